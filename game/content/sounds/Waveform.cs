namespace Tamber.Bramblefolk.Content;

internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>Rich in harmonics: the buzz of a voice before the mouth shapes it.</summary>
    Saw,

    /// <summary>A square with rounded edges: hollow and retro without the harsh alias of a hard one.</summary>
    SoftSquare,
}

internal static class Waveforms
{
    /// <summary>The wave at <paramref name="phase"/> cycles (only the fraction counts), -1..1.</summary>
    public static float At(Waveform wave, double phase)
    {
        var t = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(t * MathF.Tau),
            Waveform.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            Waveform.Saw => 2f * t - 1f,
            _ => MathF.Tanh(4f * MathF.Sin(t * MathF.Tau)) / MathF.Tanh(4f),
        };
    }
}
