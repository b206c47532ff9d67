/*
 * Picks a character's colours from fixed palettes, with one shoe colour for everybody. Random
 * makes four draws in the order skin, hair, shirt, trousers, so the same state of the random
 * source gives the same mix; reordering the draws or changing a palette's length changes which
 * colours a given seed yields.
 */
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>The colours of one character's skin, hair and clothes.</summary>
public sealed record HumanoidColors(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    private static readonly Color[] s_Skins =
    [
        Color.FromBytes(255, 219, 172), Color.FromBytes(241, 194, 125), Color.FromBytes(224, 172, 105),
        Color.FromBytes(198, 134, 66), Color.FromBytes(141, 85, 36),
    ];

    private static readonly Color[] s_Hair =
    [
        Color.FromBytes(40, 28, 20), Color.FromBytes(92, 58, 33), Color.FromBytes(196, 150, 80), Color.FromBytes(170, 70, 35),
        Color.FromBytes(30, 30, 34),
    ];

    private static readonly Color[] s_Clothes =
    [
        Color.FromBytes(231, 76, 60), Color.FromBytes(52, 152, 219), Color.FromBytes(46, 204, 113), Color.FromBytes(241, 196, 15),
        Color.FromBytes(155, 89, 182), Color.FromBytes(230, 126, 34), Color.FromBytes(26, 188, 156), Color.FromBytes(236, 240, 241),
    ];

    private static readonly Color[] s_Trousers =
    [
        Color.FromBytes(44, 62, 80), Color.FromBytes(52, 73, 94), Color.FromBytes(86, 101, 115), Color.FromBytes(120, 85, 60),
        Color.FromBytes(40, 80, 140),
    ];

    /// <summary>A character's own mix, drawn from the game's seeded random source so a level looks the same on every run.</summary>
    public static HumanoidColors Random(GameRandom random) => new(
        Pick(s_Skins, random), Pick(s_Hair, random), Pick(s_Clothes, random), Pick(s_Trousers, random),
        Color.FromBytes(60, 45, 40));

    /// <summary>
    /// Counts on Range leaving out its upper bound: a palette of five needs an index from 0 to 4.
    /// An empty palette has no valid index.
    /// </summary>
    private static Color Pick(Color[] colors, GameRandom random) => colors[random.Range(0, colors.Length)];
}

