/*
 * Checks two vector helpers against tables of inputs and expected results, comparing to five
 * decimal places.
 */
using System.Numerics;

namespace Tamber.Framework.Tests.Services.Utilities;

public sealed class VectorUtilitiesTests
{
    private const float Half = 0.70710677f;

    /// <summary>
    /// The expected value is the up axis less its part along the vector, scaled to length one. For
    /// (1, 1, 0) that is (0, 1, 0) - 0.5 * (1, 1, 0) = (-0.5, 0.5, 0), which normalizes to (-Half,
    /// Half, 0). A vertical vector leaves nothing over and a tiny one counts as having no
    /// direction, so both expect zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Perpendiculars => new()
    {
        { new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(0, 5, 0), Vector3.Zero },
        { new Vector3(0, 1, 1), new Vector3(0, Half, -Half) },
        { new Vector3(1, 1, 0), new Vector3(-Half, Half, 0) },
        { new Vector3(-1, 1, 0), new Vector3(Half, Half, 0) },
        { new Vector3(0, -1, -1), new Vector3(0, Half, -Half) },
        { new Vector3(1, 1, 1), Vector3.Normalize(new Vector3(-1, 2, -1)) },
        { new Vector3(1e-4f, 1e-4f, 1e-4f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Perpendiculars))]
    public void Upward_perpendicular_is_the_unit_up_hint_across_the_vector(Vector3 vector, Vector3 expected)
    {
        var actual = VectorUtilities.GetUpwardPrependicular(vector);

        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Z, actual.Z, 5);
        if (actual != Vector3.Zero) Assert.Equal(0f, Vector3.Dot(actual, vector), 5);
    }

    /// <summary>
    /// The distance is the offset projected on the normalized direction: offset (3, 4, 0) along (2,
    /// 0, 0) gives 3, not 6. A zero direction gives 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> Distances => new()
    {
        { Vector3.Zero, new Vector3(3, 4, 0), new Vector3(1, 0, 0), 3f },
        { Vector3.Zero, new Vector3(3, 4, 0), new Vector3(-1, 0, 0), -3f },
        { Vector3.Zero, new Vector3(3, 4, 0), new Vector3(2, 0, 0), 3f },
        { Vector3.Zero, new Vector3(3, 4, 0), Vector3.Zero, 0f },
        { new Vector3(1, 1, 1), new Vector3(1, 5, 1), new Vector3(0, 0, 1), 0f },
        { new Vector3(0, 0, 2), new Vector3(0, 0, -1), new Vector3(0, 0, 1), -3f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Directional_distance_is_signed_along_the_direction(Vector3 from, Vector3 to, Vector3 direction, float expected)
    {
        Assert.Equal(expected, VectorUtilities.DirectionalDistance(from, to, direction), 5);
    }
}
