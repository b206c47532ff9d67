using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Content;

/// <summary>The cake level's physics layer, named for the whole game before any level loads.</summary>
public static class CakeLayers
{
    /// <summary>What a cake may be aimed at: the guests' bodies, and nothing else.</summary>
    public const int Target = 10;

    public const string TargetName = "Target";

    public static LayerMask TargetMask => new(1 << Target);

    public static void Register() => Layers.Define(Target, TargetName);
}
