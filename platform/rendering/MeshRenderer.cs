using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Rendering;

/// <summary>Shows a mesh with a material at its scene object's pose, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    /// <summary>The material as authored, possibly shown by many renderers.</summary>
    public Material? SharedMaterial;

    private Material? m_OwnMaterial;

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so that fading one object does not fade
    /// every object made from the same template.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (m_OwnMaterial is null && SharedMaterial is not null) m_OwnMaterial = new Material(SharedMaterial);
            return m_OwnMaterial;
        }
        set => m_OwnMaterial = value;
    }

    /// <summary>What is drawn: the own material once there is one, else the shared one.</summary>
    public Material? DrawnMaterial => m_OwnMaterial ?? SharedMaterial;

    /// <summary>The mesh's bounds in world space (a box around the transformed mesh box).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            var local = Mesh.Bounds;
            var matrix = Transform.LocalToWorldMatrix;
            var bounds = new Bounds(Vector3.Transform(local.Center, matrix), Vector3.Zero);
            for (var corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * local.Extents;
                bounds.Encapsulate(Vector3.Transform(local.Center + offset, matrix));
            }
            return bounds;
        }
    }

    protected override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
