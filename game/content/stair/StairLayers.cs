using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The stair level's physics layer: the runners' agent capsules, which the water jet's ray looks for. The capsules
/// touch nothing, so falling limbs, steps and other runners pass through them.
/// </summary>
public static class StairLayers
{
    public const int CompetitorAgent = 13;
    public const string CompetitorAgentName = "CompetitorAgent";

    public static LayerMask CompetitorAgentMask => LayerMask.Nothing.With(CompetitorAgent);

    /// <summary>Names the layer and keeps it out of every contact; once at start-up, and safe to repeat.</summary>
    public static void Register()
    {
        Layers.Define(CompetitorAgent, CompetitorAgentName);
        for (var layer = 0; layer < Layers.Count; layer++) Layers.SetCollision(CompetitorAgent, layer, false);
    }
}
