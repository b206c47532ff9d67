using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RayHit
{
    internal RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>The surface's outward unit normal at the point.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the ray the point lies.</summary>
    public float Distance { get; }

    /// <summary>The collider met; none in an empty hit.</summary>
    public Collider? Collider { get; }

    public Transform? Transform => Collider?.Transform;

    public RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
