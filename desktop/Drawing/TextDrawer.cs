/*
 * Turns a string into one textured quad per character, spaces excepted, cut from the font's atlas.
 * Draw splits the text at newlines, measures each line to align it, and DrawLine then moves a pen
 * along it. Both passes take their widths from Advance, so a line is drawn as wide as it was
 * measured. Positions are in the element's own space, so the shared QuadBatch must have its
 * Transform set before Draw is called.
 */
using System.Numerics;
using Raylib_cs;
using Tamber.Platform.UI;

namespace Tamber.Desktop.Drawing;

/// <summary>Lays out and draws UI texts glyph by glyph, so that drawing a label allocates nothing.</summary>
internal sealed class TextDrawer
{
    private const float LineSpacing = 1.2f;

    private readonly DesktopFont m_Font;
    private readonly QuadBatch m_Quads;
    /// <summary>
    /// Glyph indices for characters 0 to 255, looked up once in the constructor; Glyph asks the
    /// font afresh for characters beyond them.
    /// </summary>
    private readonly int[] m_GlyphIndex = new int[256];

    public TextDrawer(DesktopFont font, QuadBatch quads)
    {
        m_Font = font;
        m_Quads = quads;
        for (var c = 0; c < m_GlyphIndex.Length; c++) m_GlyphIndex[c] = Raylib.GetGlyphIndex(font.Font, c);
    }

    public void Draw(Text text, Rect area, Color color)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value)) return;
        var scale = text.FontSize / m_Font.BaseSize;
        var lineHeight = text.FontSize * LineSpacing;
        var lines = value.AsSpan().Count('\n') + 1;
        // The last line adds its font size without the spacing: three lines at size 20 take 20 + 2
        // * 24 = 68.
        var blockHeight = text.FontSize + (lines - 1) * lineHeight;
        // Alignment values count along rows of three, so 5 gives column 2 (right) and row 1
        // (middle).
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var top = row switch
        {
            0 => area.Max.Y,
            1 => area.Center.Y + blockHeight * 0.5f,
            _ => area.Min.Y + blockHeight,
        };
        var start = 0;
        // With <=, a trailing newline still yields its empty last line, matching the count in
        // lines: "a\n" runs at start 0 and 2.
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0) end = value.Length;
            var line = value.AsSpan(start, end - start);
            var width = Measure(line, scale);
            var left = column switch
            {
                0 => area.Min.X,
                1 => area.Center.X - width * 0.5f,
                _ => area.Max.X - width,
            };
            DrawLine(line, new Vector2(left, top), scale, color);
            top -= lineHeight;
            start = end + 1;
        }
    }

    private float Measure(ReadOnlySpan<char> line, float scale)
    {
        var width = 0f;
        foreach (var c in line) width += Advance(Glyph(c), scale);
        return width;
    }

    private unsafe void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float scale, Color color)
    {
        var font = m_Font.Font;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        var padding = font.GlyphPadding;
        var x = topLeft.X;
        foreach (var c in line)
        {
            var index = Glyph(c);
            if (c != ' ')
            {
                var glyph = font.Glyphs[index];
                var source = font.Recs[index];
                var size = new Vector2(source.Width + 2 * padding, source.Height + 2 * padding) * scale;
                // OffsetY is measured down from the line's top while y runs up, hence the
                // subtraction; the padding widens quad and source alike.
                var glyphTop = topLeft.Y - (glyph.OffsetY - padding) * scale;
                var area = new Rect(new Vector2(x + (glyph.OffsetX - padding) * scale, glyphTop - size.Y), size);
                var uvTopLeft = new Vector2(source.X - padding, source.Y - padding) / atlas;
                var uvBottomRight = new Vector2(source.X + source.Width + padding, source.Y + source.Height + padding) / atlas;
                m_Quads.Draw(area, new Vector2(uvTopLeft.X, uvBottomRight.Y), new Vector2(uvBottomRight.X, uvTopLeft.Y), color, font.Texture.Id);
            }
            x += Advance(index, scale);
        }
    }

    private int Glyph(char c) => c < m_GlyphIndex.Length ? m_GlyphIndex[c] : Raylib.GetGlyphIndex(m_Font.Font, c);

    private unsafe float Advance(int index, float scale)
    {
        var font = m_Font.Font;
        var advance = font.Glyphs[index].AdvanceX;
        // A glyph without an advance moves the pen by its atlas width instead.
        return ((advance == 0 ? font.Recs[index].Width : advance) + m_Font.Spacing) * scale;
    }
}
