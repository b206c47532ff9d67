/*
 * Checks the table of named layers: lookup by name and index, building masks, and the errors for
 * bad definitions. Layers is static, so definitions outlast a test, and the two tests define
 * different indices and names.
 */
using Tamber.Platform.Physics;

namespace Tamber.Platform.Tests.Physics;

public class LayersTests
{
    [Fact]
    public void Layers_are_found_by_name_and_combined_into_masks()
    {
        Layers.Define(8, "Draggable");
        Layers.Define(9, "MatchPoint");

        Assert.Equal(0, Layers.IndexOf("Default"));
        Assert.Equal(8, Layers.IndexOf("Draggable"));
        Assert.Equal(-1, Layers.IndexOf("Nowhere"));
        Assert.Equal("MatchPoint", Layers.NameOf(9));
        Assert.Equal(string.Empty, Layers.NameOf(30));
        // A name that is not defined adds no bit and raises no error.
        var mask = Layers.MaskOf("Draggable", "MatchPoint", "Nowhere");
        Assert.Equal((1 << 8) | (1 << 9), mask.Value);
        Assert.True(mask.Contains(9));
        Assert.False(mask.Contains(0));
        // A plain int shift by 40 wraps round to 8, a bit this mask has, so the range needs its
        // own check.
        Assert.False(mask.Contains(40));
    }

    [Fact]
    public void A_name_belongs_to_one_layer_and_layers_run_from_0_to_31()
    {
        Layers.Define(10, "Ground");

        Assert.Throws<ArgumentException>(() => Layers.Define(11, "Ground"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Sky"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.NameOf(-1));
    }
}
