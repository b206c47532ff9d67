/*
 * Keeps one graphics-card copy per game texture, keyed by object identity. Get uploads on first
 * sight, re-sends the pixels when the texture's version differs from the stored one, and otherwise
 * returns the existing copy. Entries stay until Dispose, which unloads them all.
 */
using Raylib_cs;
using GameTexture = Tamber.Platform.Rendering.Texture;
using GameTextureFilter = Tamber.Platform.Rendering.TextureFilter;

namespace Tamber.Desktop.Drawing;

/// <summary>The game's procedural pictures on the graphics card, uploaded when first drawn and after each change.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<GameTexture, Entry> m_Uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(GameTexture texture)
    {
        if (!m_Uploaded.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Rows = new byte[texture.Rgba.Length], Version = -1 };
            FlipRows(texture, entry.Rows);
            unsafe
            {
                // The image only borrows the managed array, so the array must stay pinned until
                // the upload call has read it.
                fixed (byte* pixels = entry.Rows)
                {
                    var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    entry.Gpu = Raylib.LoadTextureFromImage(image);
                }
            }
            Raylib.SetTextureFilter(entry.Gpu, texture.Filter == GameTextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry.Version = texture.Version;
            m_Uploaded.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Reuses the first upload's buffer and card texture, so width and height must not have
            // changed; the filter is not set again.
            FlipRows(texture, entry.Rows);
            Raylib.UpdateTexture(entry.Gpu, entry.Rows);
            entry.Version = texture.Version;
        }
        return entry.Gpu;
    }

    // The game counts rows from the bottom, the graphics card from the top.
    private static void FlipRows(GameTexture texture, byte[] rows)
    {
        var stride = texture.Width * 4;
        for (var y = 0; y < texture.Height; y++)
        {
            // With a height of 4, source row 0 lands in row 3 and row 3 in row 0; stride is four
            // bytes per pixel.
            texture.Rgba.Slice(y * stride, stride).CopyTo(rows.AsSpan((texture.Height - 1 - y) * stride, stride));
        }
    }

    public void Dispose()
    {
        foreach (var entry in m_Uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        m_Uploaded.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public byte[] Rows = [];
        /// <summary>
        /// The game texture's version at the last upload, compared for inequality only.
        /// </summary>
        public int Version;
    }
}
