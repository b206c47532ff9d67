namespace Tamber.Platform.Tweening;

/// <summary>The tween behind a <see cref="DelayedCall"/>: it waits its duration and then calls back through its completion callback.</summary>
internal sealed class DelayedCallTimer : Tween
{
    /// <summary>How many calls this timer has served before the current one: a handle to an earlier call reaches nothing.</summary>
    public int Use { get; private set; }

    private protected override void Render(double previous, double position, SeekMode mode)
    {
    }

    private protected override void OnReset() => Use++;
}
