using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Keeps a passenger's body standing on the cabin floor. The walkable mesh lies level while the airplane tilts, so
/// the character's root keeps to the level mesh and its body is lifted or lowered onto the tilted floor under it.
/// </summary>
public sealed class CabinFloorFollower : Component
{
    /// <summary>A point of the cabin floor whose up axis is the floor's normal; it tilts with the airplane.</summary>
    public Transform? m_Floor;

    /// <summary>The body that is moved: the character's model, a child of the root.</summary>
    public Transform? m_Body;

    // What the body was last given: while nothing under or around it moves, placing it again would work out the same
    // local position, and most passengers sit or stand still for most of the level.
    private bool m_IsPlaced;
    private Vector3 m_PlacedAt;
    private Matrix4x4 m_PlacedUnder;
    private Vector3 m_PlacedLocally;

    // After navigation has placed the root, before the HUD reads where heads are.
    protected override void LateUpdate()
    {
        if (m_Floor is null || m_Body is null) return;
        var root = Transform.Position;
        var normal = m_Floor.Up;
        if (normal.Y < 0.1f) return;
        var origin = m_Floor.Position;
        var height = origin.Y - (normal.X * (root.X - origin.X) + normal.Z * (root.Z - origin.Z)) / normal.Y;
        var position = new Vector3(root.X, height, root.Z);
        var parent = m_Body.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        if (m_IsPlaced && position == m_PlacedAt && parent == m_PlacedUnder && m_Body.LocalPosition == m_PlacedLocally) return;
        m_Body.Position = position;
        (m_IsPlaced, m_PlacedAt, m_PlacedUnder, m_PlacedLocally) = (true, position, parent, m_Body.LocalPosition);
    }
}
