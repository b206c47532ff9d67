namespace Tamber.Platform.Tweening;

/// <summary>
/// The parts of a tween that most tweens never use: callbacks, a start delay and the sequence that drives it. They
/// live apart from the state that every frame reads, so a running tween is small and its frame reads little memory.
/// Made on first use; a recycled tween keeps its emptied set for the next use.
/// </summary>
internal sealed class TweenExtras
{
    public Action? OnStart;
    public Action? OnPlay;
    public Action? OnPause;
    public Action? OnUpdate;
    public Action? OnRewind;
    public Action? OnComplete;
    public Action? OnStepComplete;
    public Action? OnKill;
    public Action<int>? OnWaypointChange;

    public Sequence? Parent;

    /// <summary>Seconds of waiting before the first loop, and how many of them have passed.</summary>
    public double Delay;
    public double ElapsedDelay;

    public void Clear()
    {
        OnStart = OnPlay = OnPause = OnUpdate = OnRewind = OnComplete = OnStepComplete = OnKill = null;
        OnWaypointChange = null;
        Parent = null;
        Delay = ElapsedDelay = 0;
    }
}
