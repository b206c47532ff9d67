using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>A point of a pose with an identity, a trigger volume, and the facing of its direction transform.</summary>
public abstract class MatchPoint : Component
{
    public const string MatchPointLayerName = "MatchPoint";

    public MatchPointId? m_Id;
    public Transform? m_Direction;

    public MatchPointId? Id => m_Id;

    protected override void Awake()
    {
        if (GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        if (GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        var layer = Layers.IndexOf(MatchPointLayerName);
        if (layer >= 0 && SceneObject.Layer != layer) SceneObject.Layer = layer;
    }

    protected override void FixedUpdate()
    {
        if (m_Direction is not null) Transform.Rotation = MathX.LookRotation(m_Direction.Forward, MathX.Up);
    }
}
