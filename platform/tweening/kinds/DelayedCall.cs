namespace Tamber.Platform.Tweening;

/// <summary>Waits its duration and then calls back through its completion callback.</summary>
public sealed class DelayedCall : Tween
{
    private protected override void Render(double previous, double position, SeekMode mode)
    {
    }
}
