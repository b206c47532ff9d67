namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The loudness shape of one sound event: a linear rise over <paramref name="Attack"/> seconds, an optional
/// exponential decay (seconds to fall to about a third), and a linear fall over the last <paramref name="Release"/>
/// seconds, so that nothing starts or stops with a click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Release, float Decay = 0f)
{
    public static Envelope Pluck(float decay) => new(0.003f, 0.01f, decay);

    public float At(float time, float duration)
    {
        var rise = Attack > 0f ? MathF.Min(1f, time / Attack) : 1f;
        var fall = Release > 0f ? MathF.Min(1f, (duration - time) / Release) : 1f;
        var decay = Decay > 0f ? MathF.Exp(-time / Decay) : 1f;
        return MathF.Max(0f, rise * fall * decay);
    }
}
