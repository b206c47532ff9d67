using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Tests.Yoga;

/// <summary>
/// A small headless stage for the pose parts: a camera looking along +Z at a move plane through the origin, a
/// pattern manager, and joints with match points, each with a pattern point of its own identity. The joints drive
/// an IK without bones, so the effectors are plain values to read.
/// </summary>
internal sealed class PoseBench : IDisposable
{
    public const float PointRadius = 0.1f;

    private static readonly EffectorKind[] s_Kinds = Enum.GetValues<EffectorKind>();

    public PoseBench()
    {
        YogaLayers.Register();
        Engine = new HeadlessEngine();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        Manager = new SceneObject("Pattern manager").AddComponent<PatternManager>();
        IK = new SceneObject("Figure").AddComponent<FullBodyIK>();
        var plane = new SceneObject("Move plane");
        MovePlane = plane.AddComponent<BoxCollider>();
        MovePlane.Size = new Vector3(10f, 10f, 0.02f);
        MovePlane.IsTrigger = true;
    }

    public HeadlessEngine Engine { get; }

    public PatternManager Manager { get; }

    public FullBodyIK IK { get; }

    public BoxCollider MovePlane { get; }

    public List<DraggableBipedBodyJoint> Joints { get; } = [];

    public List<PatternMatchPoint> PatternPoints { get; } = [];

    /// <summary>A joint at <paramref name="at"/> and its pattern point at <paramref name="target"/>, of a new identity unless one is given.</summary>
    public DraggableBipedBodyJoint AddJoint(Vector3 at, Vector3 target, MatchPointId? id = null)
    {
        id ??= new MatchPointId();
        var kind = s_Kinds[Joints.Count % s_Kinds.Length];
        // Set up asleep, as a scene's objects are before they wake.
        var jointObject = new SceneObject($"{kind} joint", IK.Transform);
        jointObject.SetActive(false);
        jointObject.Transform.Position = at;
        Sphere(jointObject);
        var joint = jointObject.AddComponent<DraggableBipedBodyJoint>();
        joint.m_Effector = kind;
        joint.m_MovePlane = MovePlane;

        var pointObject = new SceneObject("Match point", jointObject.Transform);
        Sphere(pointObject);
        var point = pointObject.AddComponent<JointMatchPoint>();
        point.m_Id = id;
        joint.m_JointPoint = point;

        var patternObject = new SceneObject($"{kind} pattern point");
        patternObject.Transform.Position = target;
        Sphere(patternObject);
        var pattern = patternObject.AddComponent<PatternMatchPoint>();
        pattern.m_Id = id;

        jointObject.SetActive(true);
        Joints.Add(joint);
        PatternPoints.Add(pattern);
        return joint;
    }

    /// <summary>Puts a joint's match point on its pattern point, or on any point.</summary>
    public void MoveOnto(DraggableBipedBodyJoint joint, Vector3 point) => joint.Transform.Position = point;

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => Engine.Dispose();

    private static void Sphere(SceneObject sceneObject)
    {
        sceneObject.AddComponent<SphereCollider>().Radius = PointRadius;
        sceneObject.AddComponent<RigidBody>();
    }
}
