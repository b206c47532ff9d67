namespace Tamber.Platform.Tweening;

/// <summary>
/// What a tween calls back. Most tweens have no callback at all, so these live apart from the state that every frame
/// reads: a running tween then fits in fewer cache lines. A recycled tween keeps its emptied set for the next use.
/// </summary>
internal sealed class TweenCallbacks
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

    public void Clear()
    {
        OnStart = OnPlay = OnPause = OnUpdate = OnRewind = OnComplete = OnStepComplete = OnKill = null;
        OnWaypointChange = null;
    }
}
