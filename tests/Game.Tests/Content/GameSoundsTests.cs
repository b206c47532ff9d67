/*
 * Checks the game's sound clips by their samples: length, loudness, clean edges, and seamless
 * joins for loops. Clips are found by name in the game and cake sounds together. The last test
 * compares these, plus the runner's splash, with what ContentPreparation makes ahead of the
 * levels.
 */
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        // name, shortest and longest length in seconds
        { "crowd murmur", 4f, 8f },
        { "boarding rush", 2.5f, 3f },
        { "drowning cry", 2f, 3f },
        { "water spray loop", 1f, 2f },
        { "recharge", 0.5f, 1f },
        { "disappear", 0.3f, 0.6f },
        { "tap", 0.05f, 0.15f },
        { "win stinger", 1f, 2f },
        { "lose stinger", 1f, 2f },
        { "calm loop", 6f, 10f },
        { "chime", 0.5f, 1f },
        { "charge hum", CakeSounds.HumLength, CakeSounds.HumLength + 0.01f },
        { "whoosh", 0.3f, 0.6f },
        { "splat", 0.3f, 0.6f },
    };

    /// <summary>
    /// Throws when a name is missing or is used by two clips across both lists.
    /// </summary>
    private static AudioClip Clip(string name) => GameSounds.All.Concat(CakeSounds.All).Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_within_full_scale_and_fades_in_and_out_without_a_click(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        var samples = clip.Samples;

        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
        // Silence has an RMS of 0 and fails the lower bound; a full-scale sine, at about 0.71,
        // fails the upper.
        Assert.InRange(Rms(samples), 0.02f, 0.5f);
        // Loops need no quiet edges, as their end runs into their start; the murmur loops too,
        // though its name lacks the suffix.
        if (name.EndsWith("loop") || name == "crowd murmur") return;
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.05f);
    }

    [Theory]
    [InlineData("crowd murmur")]
    [InlineData("water spray loop")]
    [InlineData("calm loop")]
    public void A_looping_clip_runs_from_its_end_into_its_start_without_a_jump(string name)
    {
        var samples = Clip(name).Samples;
        // The step across the seam is no larger than the clip's ordinary steps from sample to sample.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }

    [Fact]
    public async Task Every_clip_of_the_game_is_made_ahead_of_the_levels_and_is_the_clip_they_play()
    {
        await ContentPreparation.Start();

        var prepared = ContentPreparation.Pieces.Select(piece => piece()).ToList();
        var clips = GameSounds.All.Concat(CakeSounds.All).Append(StairSounds.RunnerSplash).ToHashSet();
        // Sets ignore order and repeats, so the next line checks separately that no piece is
        // prepared twice, whether clip or not.
        Assert.Equal(clips, prepared.OfType<AudioClip>().ToHashSet());
        Assert.Equal(prepared.Count, prepared.Distinct().Count());
    }

    /// <summary>
    /// Root of the mean square, summed in double to keep rounding small over many samples: 0.3 and
    /// -0.4 give √(0.25 / 2), about 0.354.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0d;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
