namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Makes the game's content that is computed rather than loaded, every clip and the pictures painted pixel by pixel,
/// on worker threads while the start-up scene shows, so that no level's load stops to make it: the crowd's murmur
/// and the yoga pad take about a tenth of a second each, the ship's emoji faces a quarter of that. A load that asks
/// for a piece still being made waits for that piece alone, and every piece is the same as one made on first use.
/// </summary>
public static class ContentPreparation
{
    // In the order the levels first use them, so that on one processor the first level's pieces are ready first.
    internal static readonly Func<object>[] Pieces =
    [
        () => GameSounds.CrowdMurmur, () => GameSounds.Tap, () => GameSounds.WinStinger, () => GameSounds.LoseStinger,
        () => GameSounds.WaterSprayLoop, () => GameSounds.Recharge, () => StairSounds.RunnerSplash,
        () => GameSounds.BoardingRush, () => GameSounds.DrowningCry,
        () => EmojiSprites.Happy, () => EmojiSprites.Sad, () => EmojiSprites.Shocked,
        () => CakeSounds.ChargeHum, () => CakeSounds.Whoosh, () => CakeSounds.Splat, () => GameSounds.Disappear,
        () => GameSounds.CalmLoop, () => GameSounds.Chime,
    ];

    private static readonly Lazy<Task> s_Preparation = new(() => Task.WhenAll(Pieces.Select(piece => Task.Run(piece))));

    /// <summary>Starts making the content, once a process; the task ends when all of it is made.</summary>
    public static Task Start() => s_Preparation.Value;
}
