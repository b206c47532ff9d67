/*
 * Compares Easing.Evaluate with a table of known values for the easing equations. Table feeds the
 * theory one row per equation, and the second test makes sure that a new Ease member cannot be
 * added without a row of its own.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class EasingTests
{
    // Reference values of the standard equations at a quarter, a half and three quarters of the time.
    public static TheoryData<Ease, float, float, float> Table => new()
    {
        { Ease.Linear, 0.25000f, 0.50000f, 0.75000f },
        { Ease.InSine, 0.07612f, 0.29289f, 0.61732f },
        { Ease.OutSine, 0.38268f, 0.70711f, 0.92388f },
        { Ease.InOutSine, 0.14645f, 0.50000f, 0.85355f },
        { Ease.InQuad, 0.06250f, 0.25000f, 0.56250f },
        { Ease.OutQuad, 0.43750f, 0.75000f, 0.93750f },
        { Ease.InOutQuad, 0.12500f, 0.50000f, 0.87500f },
        { Ease.InCubic, 0.01562f, 0.12500f, 0.42188f },
        { Ease.OutCubic, 0.57812f, 0.87500f, 0.98438f },
        { Ease.InOutCubic, 0.06250f, 0.50000f, 0.93750f },
        { Ease.InQuart, 0.00391f, 0.06250f, 0.31641f },
        { Ease.OutQuart, 0.68359f, 0.93750f, 0.99609f },
        { Ease.InOutQuart, 0.03125f, 0.50000f, 0.96875f },
        { Ease.InQuint, 0.00098f, 0.03125f, 0.23730f },
        { Ease.OutQuint, 0.76270f, 0.96875f, 0.99902f },
        { Ease.InOutQuint, 0.01562f, 0.50000f, 0.98438f },
        { Ease.InExpo, 0.00552f, 0.03125f, 0.17678f },
        { Ease.OutExpo, 0.82322f, 0.96875f, 0.99448f },
        { Ease.InOutExpo, 0.01562f, 0.50000f, 0.98438f },
        { Ease.InCirc, 0.03175f, 0.13397f, 0.33856f },
        { Ease.OutCirc, 0.66144f, 0.86603f, 0.96825f },
        { Ease.InOutCirc, 0.06699f, 0.50000f, 0.93301f },
        { Ease.InBack, -0.06414f, -0.08770f, 0.18259f },
        { Ease.OutBack, 0.81741f, 1.08770f, 1.06414f },
        { Ease.InOutBack, -0.09968f, 0.50000f, 1.09968f },
        { Ease.InElastic, -0.00552f, -0.01563f, 0.08839f },
        { Ease.OutElastic, 0.91161f, 1.01562f, 1.00552f },
        { Ease.InOutElastic, 0.01197f, 0.50000f, 0.98803f },
        { Ease.InBounce, 0.02734f, 0.23438f, 0.52734f },
        { Ease.OutBounce, 0.47266f, 0.76562f, 0.97266f },
        { Ease.InOutBounce, 0.11719f, 0.50000f, 0.88281f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_equation_runs_from_zero_to_one_through_its_reference_values(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The ends are held to five places, which the bare formula for InExpo would miss: 2 to the
        // power -10 is 0.00098, not 0. The inner points use four places because the table itself
        // is rounded to five.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void The_table_covers_every_equation()
    {
        var listed = Table.Select(row => (Ease)row[0]).ToHashSet();
        // Unset is left out because it is no equation: a tween with it takes the default easing
        // from the settings.
        var all = Enum.GetValues<Ease>().Where(ease => ease != Ease.Unset);
        Assert.All(all, ease => Assert.Contains(ease, listed));
    }
}
