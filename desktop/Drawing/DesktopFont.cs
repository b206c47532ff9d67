using Raylib_cs;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// The one font all text is drawn with. A system font is rasterised large and mipmapped so that it stays clear when
/// the UI scales it down; without one the library's built-in pixel font serves.
/// </summary>
internal sealed class DesktopFont : IDisposable
{
    private const int RasterSize = 96;
    private readonly bool m_Owned;

    private DesktopFont(Font font, bool owned, string description)
    {
        Font = font;
        m_Owned = owned;
        Description = description;
    }

    public Font Font { get; }

    /// <summary>The height the glyphs were rasterised at; drawing sizes are relative to it.</summary>
    public float BaseSize => Font.BaseSize;

    public string Description { get; }

    /// <summary>Extra space between glyphs, in raster pixels: the pixel font's glyphs touch without it.</summary>
    public float Spacing => m_Owned ? 0f : 1f;

    public static DesktopFont Load()
    {
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new DesktopFont(font, owned: true, path);
            }
        }
        return new DesktopFont(Raylib.GetFontDefault(), owned: false, "the built-in font");
    }

    // Printable ASCII and Latin-1, enough for names, numbers and units in the western languages.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        return codepoints.ToArray();
    }

    public void Dispose()
    {
        if (m_Owned) Raylib.UnloadFont(Font);
    }
}
