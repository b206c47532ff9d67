using System.Numerics;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.UI;

/// <summary>
/// A picture for UI images. A border (left, bottom, right, top, in pixels) keeps those edges unstretched when an
/// image draws it sliced, as for panels with rounded corners.
/// </summary>
public sealed class Sprite(Texture texture, Vector4 border = default, string? name = null)
{
    public Texture Texture { get; } = texture;

    public Vector4 Border { get; } = border;

    public string Name { get; } = name ?? texture.Name;

    public override string ToString() => Name;
}
