using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Makes every clip of the game on worker threads while the start-up scene shows, so that no level's load stops to
/// synthesize: the crowd's murmur and the yoga pad take about a tenth of a second each, several frames' worth. A load
/// that asks for a clip still being made waits for that clip alone, and every clip is the same as one made on first use.
/// </summary>
public static class SoundPreparation
{
    // In the order the levels first play them, so that on one processor the first level's clips are ready first.
    internal static readonly Func<AudioClip>[] Clips =
    [
        () => GameSounds.CrowdMurmur, () => GameSounds.Tap, () => GameSounds.WinStinger, () => GameSounds.LoseStinger,
        () => GameSounds.WaterSprayLoop, () => GameSounds.Recharge, () => StairSounds.RunnerSplash,
        () => GameSounds.BoardingRush, () => GameSounds.DrowningCry,
        () => CakeSounds.ChargeHum, () => CakeSounds.Whoosh, () => CakeSounds.Splat, () => GameSounds.Disappear,
        () => GameSounds.CalmLoop, () => GameSounds.Chime,
    ];

    private static readonly Lazy<Task> s_Preparation = new(() => Task.WhenAll(Clips.Select(clip => Task.Run(clip))));

    /// <summary>Starts making the clips, once a process; the task ends when all of them are made.</summary>
    public static Task Start() => s_Preparation.Value;
}
