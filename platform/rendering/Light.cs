using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Rendering;

/// <summary>
/// A directional light, like the sun: it shines along its forward axis from infinitely far. Its ambient colour
/// lights every surface from all sides, so that faces turned away are not black.
/// </summary>
public sealed class Light : Component
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    public Color Ambient = new(0.42f, 0.45f, 0.52f);

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
