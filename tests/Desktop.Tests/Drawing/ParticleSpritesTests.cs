/*
 * Checks the generated particle pictures, first pixel by pixel through ParticleSprites.Shape and
 * then as the finished strip that ParticleSprites.Create lays out. The strip test ties together
 * the span of a look, its place in the strip and its enum value.
 */
using Tamber.Desktop.Drawing;
using Tamber.Platform.Particles;

namespace Bramblefolk.Desktop.Tests.Drawing;

[Collection(InProcess.Name)]
public class ParticleSpritesTests
{
    private const int Middle = ParticleSprites.CellSize / 2;
    private const int Last = ParticleSprites.CellSize - 1;

    [Theory]
    [InlineData(ParticleLook.Soft)]
    [InlineData(ParticleLook.Disc)]
    [InlineData(ParticleLook.Star)]
    public void Every_look_is_solid_at_its_heart_and_clear_in_the_corners_so_squares_never_show(ParticleLook look)
    {
        Assert.True(ParticleSprites.Shape(look, Middle, Middle).Alpha > 0.9f);
        foreach (var (x, y) in new[] { (0, 0), (Last, 0), (0, Last), (Last, Last) })
        {
            Assert.Equal(0f, ParticleSprites.Shape(look, x, y).Alpha);
        }
    }

    [Fact]
    public void The_star_has_its_top_point_up_and_a_clear_notch_below()
    {
        // Rows count upwards: Last - 3 is near the top edge and row 3 equally near the bottom, so
        // a star drawn upside down fails both checks.
        Assert.True(ParticleSprites.Shape(ParticleLook.Star, Middle, Last - 3).Alpha > 0.5f, "top point");
        Assert.Equal(0f, ParticleSprites.Shape(ParticleLook.Star, Middle, 3).Alpha);
    }

    [Fact]
    public void The_strip_lays_the_looks_side_by_side_each_in_its_own_span()
    {
        var strip = ParticleSprites.Create();
        Assert.Equal(ParticleSprites.CellSize * ParticleSprites.LookCount, strip.Width);

        var (left, right) = ParticleSprites.Span(ParticleLook.Disc);
        // The middle of the span, scaled from a fraction of the strip to a pixel column. Whole
        // division by the cell size then gives the cell's index, which must equal the look's enum
        // value.
        var x = (int)((left + right) / 2f * strip.Width);
        Assert.Equal(ParticleLook.Disc, (ParticleLook)(x / ParticleSprites.CellSize));
        Assert.Equal(1f, strip.GetPixel(x, Middle).A);
        Assert.Equal(0f, strip.GetPixel((int)(left * strip.Width), 0).A);
    }
}
