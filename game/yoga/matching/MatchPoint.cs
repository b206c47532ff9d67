using System.Numerics;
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

    // The facing last given and what it was given under: a pattern point faces the same way under the same parent
    // step after step, and setting that again would only mark the point and its ring as moved.
    private bool m_IsFaced;
    private Quaternion m_FacedRotation;
    private Quaternion m_FacedUnder;
    private Quaternion m_FacedLocally;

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
        if (m_Direction is null) return;
        var rotation = MathX.LookRotation(m_Direction.Forward, MathX.Up);
        var under = Transform.Parent?.Rotation ?? Quaternion.Identity;
        if (m_IsFaced && rotation == m_FacedRotation && under == m_FacedUnder && Transform.LocalRotation == m_FacedLocally) return;
        Transform.Rotation = rotation;
        (m_IsFaced, m_FacedRotation, m_FacedUnder, m_FacedLocally) = (true, rotation, under, Transform.LocalRotation);
    }
}
