using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.HumanoidBone;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The yoga class: the player's figure on its mat with its nine draggable joints, the faint ghost of the target
/// pose over it with a ring at each of its points, the teacher holding the pose beside the mat and the classmates
/// behind, copying it too. The pose is the tree: both hands over the head, the right foot against the left knee.
/// </summary>
internal sealed class YogaFigures
{
    /// <summary>How far the player's hands reach from the shoulders; the hands' rings lie at that reach above the head.</summary>
    public const float HandReach = 0.55f;

    private const float JointRadius = 0.1f;
    private const float PointRadius = 0.06f;
    private const float RingSize = 0.16f;
    private const float GhostShell = 1.14f;

    private static readonly Color s_Ring = Color.FromBytes(255, 206, 64);
    private static readonly Color s_Ghost = new(0.62f, 0.86f, 1f, 0.3f);

    /// <summary>Each of the nine points of a pose, in the order the joints are visited, with the bone it sits on.</summary>
    private static readonly (EffectorKind Kind, HumanoidBone Bone)[] s_Points =
    [
        (EffectorKind.Body, Hips), (EffectorKind.LeftShoulder, LeftUpperArm), (EffectorKind.LeftHand, LeftHand),
        (EffectorKind.RightShoulder, RightUpperArm), (EffectorKind.RightHand, RightHand), (EffectorKind.LeftThigh, LeftUpperLeg),
        (EffectorKind.LeftFoot, LeftFoot), (EffectorKind.RightThigh, RightUpperLeg), (EffectorKind.RightFoot, RightFoot),
    ];

    // Where the pose puts the points it moves, in the figure's own space; the others stay where the stance has them.
    // The hands are dragged on a sheet a little in front of the shoulders: a hand swinging at arm's length then
    // crosses the sheet just where the finger is when it comes to its ring, the arm raised a little forward.
    private const float HandSheetDepth = 0.3f;
    private const float FootSheetDepth = 0.06f;
    private static readonly Vector3 s_LeftShoulder = new(-0.2f, 1.42f, 0f);
    private static readonly float s_HandRise = MathF.Sqrt(HandReach * HandReach - HandSheetDepth * HandSheetDepth);
    private static readonly Vector3 s_LeftHandTarget =
        s_LeftShoulder + Vector3.Normalize(new Vector3(0.12f, 1f, 0f)) * s_HandRise + new Vector3(0f, 0f, HandSheetDepth);
    private static readonly Vector3 s_RightHandTarget = s_LeftHandTarget with { X = -s_LeftHandTarget.X };
    private static readonly Vector3 s_RightFootTarget = new(-0.05f, 0.5f, FootSheetDepth);

    private YogaFigures()
    {
    }

    public DraggableCharacter Player { get; private init; } = null!;

    public CharacterAnimationController PlayerAnimation { get; private init; } = null!;

    public FullBodyIK PlayerIK { get; private init; } = null!;

    public PatternCharacter Pattern { get; private init; } = null!;

    /// <summary>The teacher and the classmates: everyone who dances besides the player's figure.</summary>
    public (CharacterAnimationController Animation, FullBodyIK IK)[] Dancers { get; private init; } = [];

    /// <summary>The figure's joints in the nine-joint order.</summary>
    public DraggableBipedBodyJoint[] Joints => JointsOf(Player);

    public static YogaFigures Build(Engine engine, GameRandom random)
    {
        var ids = s_Points.Select(p => new MatchPointId { Name = $"{p.Kind} point" }).ToArray();
        var player = engine.Instantiate(PlayerTemplate(ids, random), Vector3.Zero, Quaternion.Identity);
        var pattern = engine.Instantiate(PatternTemplate(ids), Vector3.Zero, Quaternion.Identity);
        var capture = new SceneObject("Resting points").AddComponent<RestingPointsCapture>();
        var joints = JointsOf(player);
        var points = PointsOf(pattern);
        // The joints the pose leaves alone: the body, the shoulders, the thighs and the standing left foot.
        int[] resting = [0, 1, 3, 5, 6, 7];
        capture.m_Points = [.. resting.Select(i => points[i])];
        capture.m_Bones = [.. resting.Select(i => joints[i].Transform)];
        ((JointLerpRotationMotion)joints[8].m_JointCustomMotion!).m_EndPoint = points[8];

        var dancers = new List<(CharacterAnimationController, FullBodyIK)>();
        var teacherLook = new CharacterLook("Teacher", HumanoidBody.Female, new HumanoidColors(
            Color.FromBytes(224, 172, 105), Color.FromBytes(30, 30, 34), Color.FromBytes(26, 188, 156), Color.FromBytes(44, 62, 80), Color.FromBytes(60, 45, 40)));
        dancers.Add(Copy(engine, teacherLook, new Vector3(-1.15f, 0f, -0.5f), pattern.m_IKBody!));
        var classmates = new[] { new Vector3(1.35f, 0f, -1.9f), new Vector3(-2.5f, 0f, -2.1f), new Vector3(0.3f, 0f, -3.6f), new Vector3(-1.2f, 0f, -3.8f) };
        for (var i = 0; i < classmates.Length; i++)
        {
            var look = new CharacterLook($"Classmate {i + 1}", i % 2 == 0 ? HumanoidBody.Female : HumanoidBody.Male, HumanoidColors.Random(random));
            dancers.Add(Copy(engine, look, classmates[i], pattern.m_IKBody!));
        }

        return new YogaFigures
        {
            Player = player,
            PlayerAnimation = player.GetComponentInChildren<CharacterAnimationController>(includeInactive: true)!,
            PlayerIK = player.GetComponentInChildren<FullBodyIK>(includeInactive: true)!,
            Pattern = pattern,
            Dancers = [.. dancers],
        };
    }

    public static DraggableBipedBodyJoint[] JointsOf(DraggableCharacter c) =>
    [
        c.BodyJoint!, c.LeftShoulderJoint!, c.LeftHandJoint!, c.RightShoulderJoint!, c.RightHandJoint!,
        c.LeftThighJoint!, c.LeftFootJoint!, c.RightThighJoint!, c.RightFootJoint!,
    ];

    private static Transform[] PointsOf(PatternCharacter p) =>
    [
        p.m_BodyPoint!, p.m_LeftShoulderPoint!, p.m_LeftHandPoint!, p.m_RightShoulderPoint!, p.m_RightHandPoint!,
        p.m_LeftThighPoint!, p.m_LeftFootPoint!, p.m_RightThighPoint!, p.m_RightFootPoint!,
    ];

    /// <summary>The player's figure, sad on its mat, each joint a grabbable ball on its bone carrying its match point.</summary>
    private static DraggableCharacter PlayerTemplate(MatchPointId[] ids, GameRandom random)
    {
        var look = new CharacterLook("Player figure", HumanoidBody.Male, HumanoidColors.Random(random));
        var body = CharacterTemplates.Posed(look, HumanoidControllerKind.Yoga);
        var root = body.Root.Transform;
        Weigh(body.Rig.IK);
        var bodySheet = MovePlane(root, "Body sheet", 0f);
        var handSheet = MovePlane(root, "Hand sheet", HandSheetDepth);
        var footSheet = MovePlane(root, "Foot sheet", FootSheetDepth);
        var joints = new DraggableBipedBodyJoint[s_Points.Length];
        for (var i = 0; i < s_Points.Length; i++)
        {
            var sheet = s_Points[i].Kind switch
            {
                EffectorKind.LeftHand or EffectorKind.RightHand => handSheet,
                EffectorKind.RightFoot => footSheet,
                _ => bodySheet,
            };
            joints[i] = Joint(body.Rig, s_Points[i].Kind, s_Points[i].Bone, ids[i], sheet, root);
        }
        joints[2].m_JointCustomMotion = HandReachMotion(root, body.Rig[LeftUpperArm], "Left hand reach");
        joints[4].m_JointCustomMotion = HandReachMotion(root, body.Rig[RightUpperArm], "Right hand reach");

        var character = body.Root.AddComponent<DraggableCharacter>();
        (character.m_BodyJoint, character.m_LeftShoulderJoint, character.m_LeftHandJoint, character.m_RightShoulderJoint, character.m_RightHandJoint,
            character.m_LeftThighJoint, character.m_LeftFootJoint, character.m_RightThighJoint, character.m_RightFootJoint) =
            (joints[0], joints[1], joints[2], joints[3], joints[4], joints[5], joints[6], joints[7], joints[8]);
        var face = body.Root.AddComponent<CharacterEmotionController>();
        face.m_Character = character;
        face.m_AnimationController = body.AnimationController;
        return character;
    }

    private static DraggableBipedBodyJoint Joint(HumanoidRig rig, EffectorKind kind, HumanoidBone bone, MatchPointId id, BoxCollider plane, Transform root)
    {
        var jointObject = new SceneObject($"{kind} joint", rig[bone]);
        jointObject.AddComponent<SphereCollider>().Radius = JointRadius;
        var joint = jointObject.AddComponent<DraggableBipedBodyJoint>();
        joint.m_BodyIK = rig.IK;
        joint.m_Effector = kind;
        joint.m_MovePlane = plane;

        var pointObject = new SceneObject("Match point", jointObject.Transform);
        pointObject.AddComponent<SphereCollider>().Radius = PointRadius;
        var point = pointObject.AddComponent<JointMatchPoint>();
        point.m_Id = id;
        point.m_Direction = root;
        joint.m_JointPoint = point;
        if (kind == EffectorKind.RightFoot) joint.m_JointCustomMotion = FootTurn(root, rig[bone]);
        return joint;
    }

    /// <summary>An upright sheet facing the camera, <paramref name="depth"/> in front of the figure, that joints are dragged on; nothing draws it and no finger presses it.</summary>
    private static BoxCollider MovePlane(Transform root, string name, float depth)
    {
        var plane = new SceneObject(name, root) { Layer = YogaLayers.MovePlane }.AddComponent<BoxCollider>();
        plane.Transform.LocalPosition = new Vector3(0f, 1.1f, depth);
        plane.Size = new Vector3(4f, 3.4f, 0.01f);
        // Not a trigger: its layer meets no other, so it is solid to nothing, and a sheet the size of the figure
        // would otherwise look for overlaps with every joint and point at every physics step.
        return plane;
    }

    /// <summary>
    /// A hand swings on its arm around the shoulder: at full reach where the finger is far, nearer with the elbow a
    /// little bent as it passes the chest, and at full reach again at the top, where its ring is.
    /// </summary>
    private static JointDistanceCurveMotion HandReachMotion(Transform root, Transform shoulder, string name)
    {
        var motion = new SceneObject(name, root).AddComponent<JointDistanceCurveMotion>();
        motion.m_RotateRoot = shoulder;
        motion.m_MaxJointDistance = HandReach;
        motion.m_MergeAxes = JointDistanceCurveMotion.MergeAxesType.Multiply;
        motion.m_DistancePerX = new JointDistanceCurveMotion.AxisMotionCurve(-HandReach, HandReach, AnimationCurve.Constant(0f, 1f, 1f));
        motion.m_DistancePerY = new JointDistanceCurveMotion.AxisMotionCurve(-HandReach, HandReach, new AnimationCurve(
            new Keyframe(0f, HandReach), new Keyframe(0.5f, HandReach * 0.9f), new Keyframe(0.85f, HandReach)));
        return motion;
    }

    /// <summary>The raised foot turns its sole towards the other knee as it comes near it.</summary>
    private static JointLerpRotationMotion FootTurn(Transform root, Transform foot)
    {
        var motion = new SceneObject("Right foot turn", root).AddComponent<JointLerpRotationMotion>();
        motion.Transform.LocalPosition = foot.Position;
        return motion;
    }

    /// <summary>The ghost of the target pose, posed on its nine points, each a small ring.</summary>
    private static PatternCharacter PatternTemplate(MatchPointId[] ids)
    {
        var ghostLook = new CharacterLook("Pattern figure", HumanoidBody.Male, new HumanoidColors(s_Ghost, s_Ghost, s_Ghost, s_Ghost, s_Ghost));
        var ghost = CharacterTemplates.Posed(ghostLook, HumanoidControllerKind.Yoga);
        Weigh(ghost.Rig.IK);
        Ghost(ghost.Rig);
        var root = ghost.Root.Transform;
        var ringMaterial = new Material(s_Ring, "Target ring");
        var pattern = ghost.Root.AddComponent<PatternCharacter>();
        pattern.m_IKBody = ghost.Rig.IK;
        var points = new Transform[s_Points.Length];
        for (var i = 0; i < s_Points.Length; i++)
        {
            var pointObject = new SceneObject($"{s_Points[i].Kind} point", root);
            pointObject.Transform.LocalPosition = RestOf(ghost.Rig, s_Points[i].Bone);
            pointObject.AddComponent<SphereCollider>().Radius = PointRadius;
            var point = pointObject.AddComponent<PatternMatchPoint>();
            point.m_Id = ids[i];
            point.m_Direction = root;
            var ring = new SceneObject("Ring", pointObject.Transform).AddComponent<MeshRenderer>();
            ring.Mesh = YogaMeshes.TargetRing;
            ring.SharedMaterial = ringMaterial;
            ring.Transform.LocalScale = new Vector3(RingSize);
            points[i] = pointObject.Transform;
        }
        points[2].LocalPosition = s_LeftHandTarget;
        points[4].LocalPosition = s_RightHandTarget;
        points[8].LocalPosition = s_RightFootTarget;
        var soleTowardsKnee = new SceneObject("Right foot facing", root).Transform;
        soleTowardsKnee.LocalRotation = MathX.Euler(0f, -70f, 0f);
        points[8].GetComponent<PatternMatchPoint>()!.m_Direction = soleTowardsKnee;
        (pattern.m_BodyPoint, pattern.m_LeftShoulderPoint, pattern.m_LeftHandPoint, pattern.m_RightShoulderPoint, pattern.m_RightHandPoint,
            pattern.m_LeftThighPoint, pattern.m_LeftFootPoint, pattern.m_RightThighPoint, pattern.m_RightFootPoint) =
            (points[0], points[1], points[2], points[3], points[4], points[5], points[6], points[7], points[8]);
        return pattern;
    }

    /// <summary>A figure in the class that copies the ghost's pose from where it stands.</summary>
    private static (CharacterAnimationController, FullBodyIK) Copy(Engine engine, CharacterLook look, Vector3 position, FullBodyIK model)
    {
        var body = CharacterTemplates.Posed(look, HumanoidControllerKind.Yoga);
        Weigh(body.Rig.IK);
        var copy = engine.Instantiate(body.Root, position, Quaternion.Identity);
        var ik = copy.GetComponentInChildren<FullBodyIK>(includeInactive: true)!;
        var imitator = copy.AddComponent<ImitatorCharacter>();
        imitator.m_Imitator = ik;
        imitator.m_Imitatee = model;
        return (copy.GetComponentInChildren<CharacterAnimationController>(includeInactive: true)!, ik);
    }

    /// <summary>Every effector pulls its bone all the way once placed; the feet also take their turn.</summary>
    private static void Weigh(FullBodyIK ik)
    {
        foreach (var effector in ik.Effectors)
        {
            effector.PositionWeight = 1f;
            effector.RotationWeight = effector.Kind is EffectorKind.LeftFoot or EffectorKind.RightFoot ? 1f : 0f;
        }
    }

    /// <summary>
    /// One faint see-through colour, each part a little fuller so it shells the figure it stands over, and no head:
    /// the pose is in the body, and the player's figure's face must read through nothing.
    /// </summary>
    private static void Ghost(HumanoidRig rig)
    {
        var material = new Material(s_Ghost, "Ghost");
        var renderers = new List<MeshRenderer>();
        rig.Model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var bone = Enum.Parse<HumanoidBone>(renderer.Transform.Parent!.Name);
            if (bone is Head or Neck || Array.IndexOf(HumanoidBones.Face, bone) >= 0)
            {
                renderer.SceneObject.SetActive(false);
                continue;
            }
            renderer.SharedMaterial = material;
            renderer.Transform.LocalScale *= GhostShell;
        }
    }

    private static Vector3 RestOf(HumanoidRig rig, HumanoidBone bone) => rig.Model.Transform.Parent!.InverseTransformPoint(rig[bone].Position);
}
