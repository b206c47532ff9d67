using Tamber.Platform.Core;

namespace Tamber.Platform.Rendering;

/// <summary>
/// A coloured silhouette around every mesh of this object and its descendants, so a character reads clearly
/// against a busy background. Enabling the component shows it; the platform keeps only the data, the host draws it.
/// </summary>
public sealed class Outline : Component
{
    /// <summary>Colour of the silhouette; its alpha fades the outline.</summary>
    public Color OutlineColor = Color.White;

    /// <summary>Thickness of the silhouette in world units around each mesh.</summary>
    public float OutlineWidth = 0.04f;
}
