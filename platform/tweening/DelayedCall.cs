using Tamber.Platform.Core;

namespace Tamber.Platform.Tweening;

/// <summary>
/// A call scheduled with <see cref="TweenEngine.DelayedCall"/>, as its maker holds it. Once the call is made or killed,
/// the timer behind it serves later calls, so scheduling calls in steady play allocates nothing; a handle kept past
/// that point reports its call inactive and controls nothing.
/// </summary>
public readonly struct DelayedCall
{
    private readonly DelayedCallTimer? m_Timer;
    private readonly int m_Use;

    internal DelayedCall(DelayedCallTimer timer)
    {
        m_Timer = timer;
        m_Use = timer.Use;
    }

    // The timer while it still serves this call.
    private DelayedCallTimer? Timer => m_Timer is { } timer && timer.Use == m_Use ? timer : null;

    /// <summary>True until the call has been made or killed.</summary>
    public bool IsActive => Timer?.IsActive ?? false;

    /// <summary>Cancels the call if it is still to come.</summary>
    public void Kill() => Timer?.Kill();

    /// <summary>Ties the call to a scene object: if that is destroyed first, the call is dropped without a word.</summary>
    public DelayedCall SetLink(SceneObject? sceneObject)
    {
        Timer?.SetLink(sceneObject);
        return this;
    }

    /// <summary>Ties the call to the scene object of <paramref name="component"/>.</summary>
    public DelayedCall SetLink(Component? component)
    {
        Timer?.SetLink(component);
        return this;
    }
}
