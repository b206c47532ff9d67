/*
 * Holds the started and ended flags of the stair game and turns two outside signals into one
 * result. While enabled it listens to the competitors manager and the timer; whichever reports
 * first sets the ended flag, and the other is then ignored. StartGame is offered to the level's
 * wiring as an action, and the start, win and lose events are offered for it to react to. Neither
 * flag is ever cleared, so one instance serves one game.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>
/// Decides the stair game once: the first runner to reach the food loses it, the level timer running out first
/// wins it. What starts and what follows is the level's wiring of the three events.
/// </summary>
public sealed class StairGameManager : Component, IMultipleEvent, IMultipleEventHandler
{
    public CompetitorsManager? m_CompetitorMangaer;
    public NormalTimer? m_Timer;

    private bool m_IsGameStarted;
    private bool m_IsGameEnded;
    private readonly DestroyHooks m_OnDestroy = new();

    public readonly CustomEvent OnStartGame = new();
    public readonly CustomEvent OnWin = new();
    public readonly CustomEvent<StairCompetitor> OnLose = new();

    private readonly Action<StairCompetitor> m_OnFirstReachTarget;
    private readonly Action<float> m_OnTimeOut;

    public StairGameManager()
    {
        m_OnFirstReachTarget = OnFirstReachTarget;
        m_OnTimeOut = OnTimeOut;
    }

    public bool IsGameStarted => m_IsGameStarted;

    public bool IsGameEnded => m_IsGameEnded;

    public void AddEvents(EventList list)
    {
        list.Add(OnStartGame);
        list.Add(OnWin);
        list.Add(OnLose);
    }

    public void AddActions(ActionList list) => list.Add(new CustomAction(StartGame));

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Add(onDestroy);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Remove(onDestroy);

    public void StartGame()
    {
        // A second call changes nothing, so OnStartGame is raised at most once.
        if (m_IsGameStarted) return;
        m_IsGameStarted = true;
        OnStartGame.Invoke();
        Log.Info("Stair Game: Started!");
    }

    public void OnFirstReachTarget(StairCompetitor competitor)
    {
        if (m_IsGameEnded) return;
        // Set before the event goes out: a listener that causes a time-out during OnLose then
        // finds the game already decided.
        m_IsGameEnded = true;
        OnLose.Invoke(competitor);
        Log.Info("Stair Game: Lost!");
    }

    /// <summary>
    /// The elapsed time is only there to fit the timer's event; the result does not depend on it.
    /// </summary>
    public void OnTimeOut(float elapsedTime)
    {
        if (m_IsGameEnded) return;
        m_IsGameEnded = true;
        OnWin.Invoke();
        Log.Info("Stair Game: Won!");
    }

    protected override void OnEnable()
    {
        m_CompetitorMangaer?.OnFirstReachTarget.AddListener(m_OnFirstReachTarget);
        m_Timer?.OnEndTimer.AddListener(m_OnTimeOut);
    }

    protected override void OnDisable()
    {
        m_CompetitorMangaer?.OnFirstReachTarget.RemoveListener(m_OnFirstReachTarget);
        m_Timer?.OnEndTimer.RemoveListener(m_OnTimeOut);
    }

    /// <summary>
    /// Hands this handler to the callbacks collected by AddOnDestroy.
    /// </summary>
    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
