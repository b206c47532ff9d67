/*
 * Puts one authored tween into the event wiring. AddEvents and AddActions fill the caller's lists
 * with the event fields and with wrappers around the control methods, and Start hooks the events
 * onto the tween's callbacks, without which they would stay silent. Each control looks the tween
 * up anew through TweenFor, so it acts on whatever tween the authored component holds at that
 * moment, while the callbacks sit on the one tween found in Start.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Framework.TweenExtensions;

/// <summary>
/// Makes an authored tween part of the event wiring: its callbacks become events and its controls actions, so
/// designers can start, pause, rewind or jump a tween, and react to its end, without code.
/// </summary>
public sealed class TweenOccurrence : Component, IMultipleEvent, IMultipleEventHandler
{
    /// <summary>Raised by an action called before the authored component has made its tween.</summary>
    public sealed class NullTweenException : InvalidOperationException
    {
        public NullTweenException()
        {
        }

        public NullTweenException(string message)
            : base(message)
        {
        }
    }

    /// <summary>
    /// May be null: Start then wires nothing and returns quietly, but any control call throws
    /// NullTweenException, with the same message as for a tween that is not made yet.
    /// </summary>
    public AuthoredTween? m_ABSAnimation;

    private readonly DestroyHooks m_OnDestroy = new();

    /// <summary>
    /// The events exist from construction, so AddEvents can list them before Start has found a
    /// tween. Being readonly, the instance that was listed is the same one Start connects.
    /// </summary>
    public readonly CustomEvent OnStart = new();
    public readonly CustomEvent OnPlay = new();
    public readonly CustomEvent OnPause = new();
    public readonly CustomEvent OnUpdate = new();
    public readonly CustomEvent OnRewind = new();
    public readonly CustomEvent OnComplete = new();
    public readonly CustomEvent OnStepComplete = new();
    public readonly CustomEvent OnKill = new();

    /// <summary>Carries the index of the path waypoint reached.</summary>
    public readonly CustomEvent<int> OnWaypointChange = new();

    public AuthoredTween? ABSAnimation => m_ABSAnimation;

    public void Play() => TweenFor(nameof(Play)).Play();

    public void Pause() => TweenFor(nameof(Pause)).Pause();

    public void TogglePause() => TweenFor(nameof(TogglePause)).TogglePause();

    public void PlayForward() => TweenFor(nameof(PlayForward)).PlayForward();

    public void PlayBackwards() => TweenFor(nameof(PlayBackwards)).PlayBackwards();

    public void Flip() => TweenFor(nameof(Flip)).Flip();

    public void Rewind() => TweenFor(nameof(Rewind)).Rewind(includeDelay: true);

    public void RewindWithDelay() => TweenFor(nameof(RewindWithDelay)).Rewind(includeDelay: true);

    public void Restart() => TweenFor(nameof(Restart)).Restart(includeDelay: true);

    public void RestartWithDelay() => TweenFor(nameof(RestartWithDelay)).Restart(includeDelay: true);

    public void Complete() => TweenFor(nameof(Complete)).Complete();

    /// <summary>
    /// Passes false where KillAndComplete passes true, so the tween ends without being completed
    /// first.
    /// </summary>
    public void Kill() => TweenFor(nameof(Kill)).Kill(complete: false);

    public void KillAndComplete() => TweenFor(nameof(KillAndComplete)).Kill(complete: true);

    /// <summary>Jumps to <paramref name="to"/> seconds and stays paused there.</summary>
    public void Goto(float to) => TweenFor(nameof(Goto)).Goto(to, andPlay: false);

    public void GotoFullPosition(float to) => TweenFor(nameof(GotoFullPosition)).GotoFullPosition(to);

    /// <summary>Jumps to a waypoint of a path tween and stays paused there.</summary>
    public void GotoWaypoint(int waypointIndex) => TweenFor(nameof(GotoWaypoint)).GotoWaypoint(waypointIndex, andPlay: false);

    public void AddEvents(EventList list)
    {
        list.Add(OnStart);
        list.Add(OnPlay);
        list.Add(OnPause);
        list.Add(OnUpdate);
        list.Add(OnRewind);
        list.Add(OnComplete);
        list.Add(OnStepComplete);
        list.Add(OnKill);
        list.Add(OnWaypointChange);
    }

    /// <summary>
    /// Wrapping a method does not touch the tween; the lookup happens when the action runs, so this
    /// may be called before the tween exists. Goto and GotoFullPosition need a float from the
    /// wiring, GotoWaypoint an int.
    /// </summary>
    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Play));
        list.Add(new CustomAction(Pause));
        list.Add(new CustomAction(TogglePause));
        list.Add(new CustomAction(PlayForward));
        list.Add(new CustomAction(PlayBackwards));
        list.Add(new CustomAction(Flip));
        list.Add(new CustomAction(Rewind));
        list.Add(new CustomAction(RewindWithDelay));
        list.Add(new CustomAction(Restart));
        list.Add(new CustomAction(RestartWithDelay));
        list.Add(new CustomAction(Complete));
        list.Add(new CustomAction(Kill));
        list.Add(new CustomAction(KillAndComplete));
        list.Add(new CustomAction<float>(Goto));
        list.Add(new CustomAction<float>(GotoFullPosition));
        list.Add(new CustomAction<int>(GotoWaypoint));
    }

    /// <summary>
    /// The hook receives this component as its argument when OnDestroy runs.
    /// </summary>
    public void AddOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Add(hook);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Remove(hook);

    // Every component has been created by now, so the authored tween normally exists. Its earlier callbacks go.
    protected override void Start()
    {
        // Covers both an unset component and one whose tween is still missing. Nothing here tries
        // again later, so a tween made after this point raises none of the events.
        var tween = m_ABSAnimation?.Tween;
        if (tween is null) return;
        tween.OnStart(OnStart.Invoke)
            .OnPlay(OnPlay.Invoke)
            .OnPause(OnPause.Invoke)
            .OnUpdate(OnUpdate.Invoke)
            .OnRewind(OnRewind.Invoke)
            .OnComplete(OnComplete.Invoke)
            .OnStepComplete(OnStepComplete.Invoke)
            .OnKill(OnKill.Invoke)
            .OnWaypointChange(OnWaypointChange.Invoke);
    }

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);

    /// <summary>
    /// Single gate for the controls: returns the current tween or throws, never null. The caller
    /// passes its own name for the message, so Play on an object named Door without a tween reports
    /// that Play can not be called on the tween of Door.
    /// </summary>
    private Tween TweenFor(string action) => m_ABSAnimation?.Tween ?? throw new NullTweenException(
        $"The tween of {SceneObject.Name} is not created yet. You can not call {action} on it. You're may be calling it in Awake phase which the tween is created at.");
}
