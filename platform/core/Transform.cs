using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object in its parent's space. World values are cached and recomputed
/// only after a change above or at this node.
/// </summary>
public class Transform : Component
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Transform? m_Parent;
    private List<Transform>? m_Children;

    // Everything derived is kept from the last time it was asked for until what it comes from changes: the local
    // matrix until the local values change, the world matrix (with its inverse and the world scale) until this node
    // or one above it moves, and the world rotation until one of them turns. A bone under a moved one then costs one
    // matrix product, and a carried body keeps the rotations of all it carries.
    private bool m_LocalDirty = true;
    private Matrix4x4 m_LocalMatrix = Matrix4x4.Identity;
    private bool m_WorldDirty = true;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private bool m_RotationDirty = true;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    private Vector3 m_WorldScale = Vector3.One;
    private bool m_HasWorldToLocal;
    private Matrix4x4 m_WorldToLocal = Matrix4x4.Identity;

    public Transform? Parent => m_Parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public int ChildCount => m_Children?.Count ?? 0;

    internal ChildSnapshot SnapshotChildren() => new(m_Children);

    public Transform GetChild(int index) =>
        m_Children is not null && index >= 0 && index < m_Children.Count ? m_Children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A direct child by name, or absent.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (m_Children![i].SceneObject.Name == name) return m_Children[i];
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.m_Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            m_LocalPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            m_LocalRotation = Quaternion.Normalize(value);
            Turned();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            m_LocalScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(m_LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return m_LocalToWorld.Translation;
        }
        set => LocalPosition = m_Parent is null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureRotation();
            return m_WorldRotation;
        }
        set => LocalRotation = m_Parent is null ? value : Quaternion.Inverse(m_Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The world scale, exact for scaling that does not mix with rotation.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return m_WorldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, MathX.Up);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(MathX.Up, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return m_LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (!m_HasWorldToLocal)
            {
                m_WorldToLocal = Matrix4x4.Invert(m_LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                m_HasWorldToLocal = true;
            }
            return m_WorldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        m_LocalPosition = position;
        m_LocalRotation = Quaternion.Normalize(rotation);
        Turned();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Turns a local direction into world space, unaffected by scale.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns a local vector into world space, with rotation and scale.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, MathX.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() > MathX.Epsilon) Rotation = MathX.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates by Euler angles in degrees, about local axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = MathX.Euler(eulerDegrees);
        if (worldSpace) Rotation = delta * Rotation;
        else LocalRotation = m_LocalRotation * delta;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var delta = MathX.AngleAxis(degrees, axis);
        if (worldSpace) Rotation = delta * Rotation;
        else LocalRotation = m_LocalRotation * delta;
    }

    public void Translate(Vector3 translation, bool worldSpace = false) =>
        Position += worldSpace ? translation : TransformDirection(translation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_Parent) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var previousParent = m_Parent;
        Detach();
        var sceneObject = SceneObject;
        if (parent is null)
        {
            var scene = sceneObject.Scene ?? sceneObject.Engine.Scenes.ActiveScene;
            if (sceneObject.Scene != scene) sceneObject.SetSceneRecursive(scene);
            scene.AddRoot(sceneObject);
        }
        else
        {
            AttachToParent(parent);
            if (sceneObject.Scene != parent.SceneObject.Scene) sceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        }
        if (worldPositionStays)
        {
            m_LocalPosition = m_Parent is null ? position : m_Parent.InverseTransformPoint(position);
            m_LocalRotation = m_Parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(m_Parent.Rotation) * rotation);
            var parentScale = m_Parent?.LossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        Turned();
        OnParentChanged(previousParent, worldPositionStays);
        sceneObject.RefreshActivation();
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < MathX.Epsilon ? value : value / by;

    public int GetSiblingIndex()
    {
        if (m_Parent is not null) return m_Parent.m_Children!.IndexOf(this);
        return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (m_Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var siblings = m_Parent.m_Children!;
        siblings.Remove(this);
        siblings.Insert(System.Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Copies the pose a template copy must start from; subclasses add their own layout data.</summary>
    protected internal virtual void CopyFrom(Transform source)
    {
        m_LocalPosition = source.m_LocalPosition;
        m_LocalRotation = source.m_LocalRotation;
        m_LocalScale = source.m_LocalScale;
        Turned();
    }

    /// <summary>Moves a root in template space under <paramref name="parent"/>, or to the root of <paramref name="scene"/>.</summary>
    internal void PlaceFromTemplate(Transform? parent, Scenes.Scene scene)
    {
        var sceneObject = SceneObject;
        if (parent is null)
        {
            sceneObject.SetSceneRecursive(scene);
            scene.AddRoot(sceneObject);
        }
        else
        {
            AttachToParent(parent);
            sceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        }
        Turned();
        OnParentChanged(null, worldPositionStays: false);
    }

    /// <summary>
    /// After a move to another parent; <paramref name="worldPositionStays"/> tells whether the world pose was kept
    /// (else the local pose was). Subclasses with layout relative to the parent, such as rects, adjust here.
    /// </summary>
    protected virtual void OnParentChanged(Transform? previousParent, bool worldPositionStays)
    {
    }

    internal void AttachToParent(Transform parent)
    {
        m_Parent = parent;
        (parent.m_Children ??= new List<Transform>()).Add(this);
        Turned();
    }

    /// <summary>Takes this transform out of its parent's children, or out of its scene's roots.</summary>
    internal void Detach()
    {
        if (m_Parent is not null)
        {
            m_Parent.m_Children!.Remove(this);
            m_Parent = null;
        }
        else SceneObject.Scene?.RemoveRoot(SceneObject);
    }

    /// <summary>The local position or scale changed: the world matrices of this subtree, but none of its rotations.</summary>
    private void Moved()
    {
        m_LocalDirty = true;
        if (!m_WorldDirty) MarkSubtreeMoved(); // else the whole subtree is dirty already
    }

    /// <summary>The local rotation changed, or the parent: every world value of this subtree.</summary>
    private void Turned()
    {
        m_LocalDirty = true;
        if (!m_WorldDirty || !m_RotationDirty) MarkSubtreeTurned();
    }

    private void MarkSubtreeMoved()
    {
        m_WorldDirty = true;
        if (m_Children is null) return;
        foreach (var child in CollectionsMarshal.AsSpan(m_Children))
        {
            if (!child.m_WorldDirty) child.MarkSubtreeMoved();
        }
    }

    private void MarkSubtreeTurned()
    {
        m_WorldDirty = true;
        m_RotationDirty = true;
        if (m_Children is null) return;
        foreach (var child in CollectionsMarshal.AsSpan(m_Children))
        {
            if (!child.m_WorldDirty || !child.m_RotationDirty) child.MarkSubtreeTurned();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureWorld()
    {
        if (m_WorldDirty) ComputeWorld();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureRotation()
    {
        if (m_RotationDirty) ComputeRotation();
    }

    private void ComputeWorld()
    {
        if (m_LocalDirty) ComputeLocal();
        var parent = m_Parent;
        if (parent is null)
        {
            m_LocalToWorld = m_LocalMatrix;
            m_WorldScale = m_LocalScale;
        }
        else
        {
            parent.EnsureWorld();
            m_LocalToWorld = m_LocalMatrix * parent.m_LocalToWorld;
            m_WorldScale = parent.m_WorldScale * m_LocalScale;
        }
        m_HasWorldToLocal = false;
        m_WorldDirty = false;
    }

    /// <summary>
    /// Laid out directly, rows of the rotation scaled and the position below them: the same numbers as scale,
    /// rotation and translation matrices multiplied, without the two products.
    /// </summary>
    private void ComputeLocal()
    {
        var local = Matrix4x4.CreateFromQuaternion(m_LocalRotation);
        if (m_LocalScale != Vector3.One)
        {
            var (x, y, z) = (m_LocalScale.X, m_LocalScale.Y, m_LocalScale.Z);
            (local.M11, local.M12, local.M13) = (local.M11 * x, local.M12 * x, local.M13 * x);
            (local.M21, local.M22, local.M23) = (local.M21 * y, local.M22 * y, local.M23 * y);
            (local.M31, local.M32, local.M33) = (local.M31 * z, local.M32 * z, local.M33 * z);
        }
        local.Translation = m_LocalPosition;
        m_LocalMatrix = local;
        m_LocalDirty = false;
    }

    private void ComputeRotation()
    {
        var parent = m_Parent;
        if (parent is null)
        {
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            parent.EnsureRotation();
            m_WorldRotation = Quaternion.Normalize(parent.m_WorldRotation * m_LocalRotation);
        }
        m_RotationDirty = false;
    }
}
