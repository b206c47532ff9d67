namespace Tamber.Platform.Rendering;

/// <summary>
/// A picture made by the game's code, pixel by pixel. Pixel (0, 0) is the bottom-left corner, as on screen.
/// Changes reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    private readonly byte[] m_Rgba;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        m_Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>Smooth scaling by default; pixel art wants <see cref="TextureFilter.Point"/>.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Grows with every <see cref="Apply"/>, so a drawer knows when to upload the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Four bytes per pixel (red, green, blue, alpha), rows from the bottom up.</summary>
    public ReadOnlySpan<byte> Rgba => m_Rgba;

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        m_Rgba[i] = ToByte(color.R);
        m_Rgba[i + 1] = ToByte(color.G);
        m_Rgba[i + 2] = ToByte(color.B);
        m_Rgba[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2], m_Rgba[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) SetPixel(x, y, color);
        }
    }

    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        }
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

public enum TextureFilter
{
    Point,
    Bilinear,
}
