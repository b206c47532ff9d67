using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// Walks its scene object over the navigation mesh to a destination. A destination set in one frame gets its
/// path in the navigation step of the next frame; until then the path is pending. The agent keeps to the
/// mesh, speeds up and brakes with its acceleration, stops at its stopping distance, turns its transform
/// towards where it walks (unless told not to), and keeps a little apart from other agents.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>How far from the mesh an agent may stand and still be put on it.</summary>
    public const float PlacementSearchDistance = NavigationMesh.StartSearchDistance;

    // An agent a little above or below its polygon still stands on it.
    private const float HeightTolerance = 1f;

    // Closer than this to its stopping point an agent has arrived; rounding must not make it creep on.
    private const float ArrivalTolerance = 1e-3f;

    [Authored] private float m_Speed = 3.5f;
    [Authored] private float m_AngularSpeed = 120f;
    [Authored] private float m_Acceleration = 8f;
    [Authored] private float m_StoppingDistance;
    [Authored] private float m_Radius = 0.5f;
    [Authored] private int m_AreaMask = NavigationAreas.AllAreas;
    [Authored] private bool m_AutoBraking = true;
    [Authored] private bool m_UpdateRotation = true;
    [Authored] private bool m_KeepApart = true;

    private readonly PathFollower m_Follower = new();
    private readonly NavigationPath m_Found = new();
    private NavigationSystem? m_System;
    private NavigationMesh? m_Mesh;
    private Vector3 m_Position;
    private Vector3 m_Destination;
    private int m_RequestFrame = -1;
    private float m_CurrentSpeed;
    private float m_Remaining;
    private Vector3 m_Velocity;
    private Vector3 m_DesiredVelocity;
    private bool m_IsStopped;
    private bool m_Arrived;
    private bool m_WarnedRefusal;

    // A standing agent looks for the polygon under the very same point frame after frame.
    private FoundPoint m_LastFound;

    /// <summary>Top walking speed, metres per second.</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = System.Math.Max(0f, value);
    }

    /// <summary>Degrees per second the agent turns its transform towards where it walks.</summary>
    public float AngularSpeed
    {
        get => m_AngularSpeed;
        set => m_AngularSpeed = System.Math.Max(0f, value);
    }

    /// <summary>Metres per second squared, for speeding up and braking.</summary>
    public float Acceleration
    {
        get => m_Acceleration;
        set => m_Acceleration = System.Math.Max(0f, value);
    }

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance
    {
        get => m_StoppingDistance;
        set => m_StoppingDistance = System.Math.Max(0f, value);
    }

    /// <summary>How much room the agent takes; other agents keep about this far off.</summary>
    public float Radius
    {
        get => m_Radius;
        set => m_Radius = System.Math.Max(0f, value);
    }

    /// <summary>The navigation areas the agent may walk on, one bit per area.</summary>
    public int AreaMask
    {
        get => m_AreaMask;
        set => m_AreaMask = value;
    }

    /// <summary>Slow down before the end of the path, so as to stop there rather than run over it.</summary>
    public bool AutoBraking
    {
        get => m_AutoBraking;
        set => m_AutoBraking = value;
    }

    /// <summary>Whether the agent turns its transform itself; characters that turn themselves switch it off.</summary>
    public bool UpdateRotation
    {
        get => m_UpdateRotation;
        set => m_UpdateRotation = value;
    }

    /// <summary>Whether walking, the agent is pushed off others it would overlap.</summary>
    public bool KeepApart
    {
        get => m_KeepApart;
        set => m_KeepApart = value;
    }

    /// <summary>A stopped agent halts at once and keeps its path; clearing the mark walks on from standstill.</summary>
    public bool IsStopped
    {
        get => m_IsStopped;
        set
        {
            m_IsStopped = value;
            if (value)
            {
                m_CurrentSpeed = 0f;
                m_Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>A destination was set and its path has not been computed yet.</summary>
    public bool PathPending => m_RequestFrame >= 0;

    /// <summary>The agent has a path to walk (or has walked), until it is reset or the agent is disabled.</summary>
    public bool HasPath => m_Follower.HasPath;

    public NavigationPathStatus PathStatus => m_Follower.HasPath ? m_Follower.Path.Status : NavigationPathStatus.Invalid;

    /// <summary>The corners of the current path.</summary>
    public IReadOnlyList<Vector3> PathCorners => m_Follower.Path.Corners;

    /// <summary>Where the agent is going: its path's end once it has one, else the destination asked for.</summary>
    public Vector3 Destination => m_Follower.HasPath && !PathPending ? m_Follower.Path.End : m_Destination;

    /// <summary>The length of the way left along the path; infinity while there is no path.</summary>
    public float RemainingDistance => m_Follower.HasPath ? m_Remaining : float.PositiveInfinity;

    /// <summary>The corner the agent heads for now.</summary>
    public Vector3 SteeringTarget => m_Follower.HasPath ? m_Follower.SteeringTarget : m_Position;

    /// <summary>
    /// The velocity the agent would walk at towards its next corner at full speed; it points along the path
    /// even while the agent is stopped, so that a character can turn to face its way first.
    /// </summary>
    public Vector3 DesiredVelocity => m_DesiredVelocity;

    /// <summary>The velocity the agent walks at now.</summary>
    public Vector3 Velocity => m_Velocity;

    /// <summary>Whether the agent stands on a navigation mesh it can walk.</summary>
    public bool IsOnNavigationMesh => Locate(Transform.Position, out _);

    /// <summary>
    /// Asks for a path to <paramref name="destination"/>; it arrives in the navigation step of the next frame.
    /// A destination off the mesh leads to the nearest point of it; one that cannot be reached, to the
    /// closest reachable point. False, with a warning, and nothing asked, when the agent is disabled or off every mesh.
    /// </summary>
    public bool SetDestination(Vector3 destination)
    {
        var refusal = m_System is null ? "is disabled"
            : !float.IsFinite(destination.X + destination.Y + destination.Z) ? "was given a destination that is not a point"
            : !Locate(Transform.Position, out _) ? "is not on a navigation mesh"
            : null;
        if (refusal is not null)
        {
            // Once per enabling: an agent asked every frame must not flood the log.
            if (!m_WarnedRefusal)
            {
                m_WarnedRefusal = true;
                Log.Warning($"Navigation agent {Name} {refusal} and cannot walk to {destination}.", this);
            }
            return false;
        }
        m_Destination = destination;
        m_RequestFrame = Clock.FrameCount;
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent stands where it is.</summary>
    public void ResetPath()
    {
        m_Follower.Clear();
        m_RequestFrame = -1;
        m_Arrived = false;
        m_CurrentSpeed = 0f;
        m_Velocity = m_DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the point of the mesh nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Locate(position, out var onMesh))
        {
            return false;
        }
        ResetPath();
        m_Position = onMesh;
        Transform.Position = onMesh;
        return true;
    }

    protected override void OnEnable()
    {
        m_System = Engine.GetSystem<NavigationSystem>();
        m_System.Add(this);
        m_WarnedRefusal = false;
    }

    protected override void OnDisable()
    {
        m_System?.Remove(this);
        m_System = null;
        m_WarnedRefusal = false;
        ResetPath();
    }

    /// <summary>Whether this agent is walking and so gives way to others.</summary>
    internal bool IsWalking => m_KeepApart && m_Follower.HasPath && !m_Arrived && !m_IsStopped && m_Mesh is not null;

    internal Vector3 Position => m_Position;

    internal float CurrentSpeed => m_CurrentSpeed;

    internal NavigationMesh? Mesh => m_Mesh;

    /// <summary>How strongly others may push this agent: fading out near its end, so that it can still arrive.</summary>
    internal float Yield => MathX.Clamp01((m_Remaining - m_StoppingDistance) / System.Math.Max(2f * m_Radius, 1e-3f));

    /// <summary>Takes the path asked for in an earlier frame and walks along it for one frame.</summary>
    internal void Walk(float deltaTime, int frame)
    {
        if (!Locate(Transform.Position, out m_Position))
        {
            m_Velocity = Vector3.Zero;
            return;
        }
        if (PathPending && m_RequestFrame < frame)
        {
            m_RequestFrame = -1;
            m_Mesh!.CalculatePath(m_Position, m_Destination, m_AreaMask, m_Found);
            if (m_Found.Status == NavigationPathStatus.Invalid)
            {
                m_Follower.Clear();
            }
            else
            {
                m_Follower.Follow(m_Found);
            }
            m_Arrived = false;
        }
        if (!m_Follower.HasPath)
        {
            m_CurrentSpeed = 0f;
            m_Velocity = m_DesiredVelocity = Vector3.Zero;
            return;
        }

        m_Remaining = m_Follower.Remaining(m_Position);
        var toStop = m_Remaining - m_StoppingDistance;
        m_Arrived = toStop <= ArrivalTolerance;
        if (m_Arrived)
        {
            m_Remaining = MathF.Min(m_Remaining, m_StoppingDistance);
        }
        var direction = MathX.SafeNormalize(m_Follower.SteeringTarget - m_Position);
        m_DesiredVelocity = m_Arrived ? Vector3.Zero : direction * m_Speed;

        var wanted = m_IsStopped || m_Arrived ? 0f : m_Speed;
        if (m_AutoBraking)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * m_Acceleration * MathF.Max(toStop, 0f)));
        }
        m_CurrentSpeed = MathX.MoveTowards(m_CurrentSpeed, wanted, m_Acceleration * deltaTime);
        var distance = m_CurrentSpeed * deltaTime;
        if (m_Arrived || distance <= 0f)
        {
            m_Velocity = Vector3.Zero;
            return;
        }
        if (distance >= toStop)
        {
            // The last bit of the way: stop exactly where the stopping distance says.
            m_Position = m_Follower.Advance(m_Position, toStop);
            m_Remaining = m_StoppingDistance;
            m_Arrived = true;
        }
        else
        {
            m_Position = m_Follower.Advance(m_Position, distance);
            m_Remaining = m_Follower.Remaining(m_Position);
        }
        m_Velocity = direction * m_CurrentSpeed;
    }

    /// <summary>Another agent's crowding moved this one; it stays on the mesh.</summary>
    internal void Nudge(Vector3 offset)
    {
        if (Locate(m_Position + offset, out var onMesh))
        {
            m_Position = onMesh;
            m_Remaining = m_Follower.Remaining(m_Position);
        }
    }

    /// <summary>Writes the walked position to the transform and turns it towards the walk.</summary>
    internal void Place(float deltaTime)
    {
        if (m_Mesh is null)
        {
            return;
        }
        var transform = Transform;
        // A standing agent leaves its transform alone rather than mark the whole character moved each frame. Under a
        // parent the position is written even so, as the way back into local space need not give the same bits.
        if (transform.Parent is not null || transform.LocalPosition != m_Position)
        {
            transform.Position = m_Position;
        }
        var heading = new Vector3(m_Velocity.X, 0f, m_Velocity.Z);
        if (m_UpdateRotation && heading.LengthSquared() > 1e-6f)
        {
            transform.Rotation = MathX.RotateTowards(transform.Rotation, MathX.LookRotation(heading), m_AngularSpeed * deltaTime);
        }
    }

    /// <summary>Finds the point of a mesh this position stands on, or the nearest one close by.</summary>
    private bool Locate(Vector3 position, out Vector3 onMesh)
    {
        onMesh = position;
        if (m_System is null)
        {
            return false;
        }
        if (m_Mesh is not null && m_System.Holds(m_Mesh))
        {
            if (m_LastFound.Answers(position, m_Mesh, m_AreaMask))
            {
                onMesh = m_LastFound.OnMesh;
                return true;
            }
            var polygon = m_Mesh.FindPolygonUnder(position, HeightTolerance, m_AreaMask);
            if (polygon >= 0)
            {
                onMesh = new Vector3(position.X, m_Mesh.GetPolygon(polygon).HeightAt(position.X, position.Z), position.Z);
                m_LastFound = new FoundPoint(position, onMesh, m_Mesh, m_AreaMask);
                return true;
            }
        }
        m_Mesh = m_System.FindNearest(position, PlacementSearchDistance, m_AreaMask, out var hit);
        onMesh = m_Mesh is null ? position : hit.Position;
        return m_Mesh is not null;
    }

    /// <summary>The point of a mesh found under a position, which the same position on the same mesh and areas finds again.</summary>
    private readonly record struct FoundPoint(Vector3 From, Vector3 OnMesh, NavigationMesh? Mesh, int AreaMask)
    {
        // Bit for bit, so that the answer is exactly the one the search would give.
        public bool Answers(Vector3 position, NavigationMesh mesh, int areaMask) =>
            Mesh == mesh && AreaMask == areaMask && SameBits(position.X, From.X) && SameBits(position.Y, From.Y) && SameBits(position.Z, From.Z);

        private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    }
}
