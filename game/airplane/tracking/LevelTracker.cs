/*
 * Turns the start of balancing, the win and the loss into analytics reports, each carrying the
 * level number, a time and the weights of both sides. Every report goes through Parameters, which
 * overwrites one shared array and hands that same array to the analytics kit. A start sends the
 * timer's whole duration, while both endings send the time elapsed when the event arrives, under a
 * different key.
 */
using System.Globalization;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.Timers;
using Tamber.Platform.Analytics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.AirplaneMiniGame.EventTracking;

/// <summary>Reports the level's start, completion and failure with its number, its time and the two totals.</summary>
public sealed class LevelTracker : Component
{
    public const string LevelTimeKey = "time_total";
    public const string TimePassedKey = "time_passed";
    public const string WeightLeftKey = "weight_left";
    public const string WeightRightKey = "weight_right";
    private const string LevelKey = "level";

    public NormalTimer? m_LevelTimer;
    public AirplaneWinManager? m_WinManager;
    public AirplanePassengerController? m_PassengerController;
    public LevelManager? m_LevelManager;

    // Filled anew for each report; the analytics kit copies what it keeps.
    private readonly KeyValuePair<string, object>[] m_Parameters = new KeyValuePair<string, object>[4];

    protected override void OnEnable()
    {
        m_PassengerController?.OnStartBalancingGame.AddListener(TrackLevelStart);
        m_WinManager?.OnWin.AddListener(TrackLevelComplete);
        m_WinManager?.OnLose.AddListener(TrackLevelFail);
    }

    protected override void OnDisable()
    {
        m_PassengerController?.OnStartBalancingGame.RemoveListener(TrackLevelStart);
        m_WinManager?.OnWin.RemoveListener(TrackLevelComplete);
        m_WinManager?.OnLose.RemoveListener(TrackLevelFail);
    }

    /// <summary>
    /// Without a timer the time is sent as 0, so the report still goes out with its four
    /// parameters.
    /// </summary>
    private void TrackLevelStart(int leftWeight, int rightWeight) =>
        Analytics.LevelStarted(Parameters(LevelTimeKey, m_LevelTimer?.Duration ?? 0f, leftWeight, rightWeight));

    private void TrackLevelComplete(int leftWeight, int rightWeight) =>
        Analytics.LevelCompleted(Parameters(TimePassedKey, m_LevelTimer?.ElapsedTime ?? 0f, leftWeight, rightWeight));

    private void TrackLevelFail(int leftWeight, int rightWeight) =>
        Analytics.LevelFailed(Parameters(TimePassedKey, m_LevelTimer?.ElapsedTime ?? 0f, leftWeight, rightWeight));

    private AnalyticsKit Analytics => Engine.GetSystem<AnalyticsKit>();

    /// <summary>
    /// Level and time stay numbers, while the weights are sent as text. A win on level 3 after 42.5
    /// seconds with weights 120 and 95 fills level 3, time_passed 42.5, weight_left "120" and
    /// weight_right "95".
    /// </summary>
    private KeyValuePair<string, object>[] Parameters(string timeKey, float time, int leftWeight, int rightWeight)
    {
        // A level number of 0 is also what gets sent when no level manager is set.
        m_Parameters[0] = new(LevelKey, m_LevelManager?.CurrentLevelNumber ?? 0);
        m_Parameters[1] = new(timeKey, time);
        m_Parameters[2] = new(WeightLeftKey, leftWeight.ToString(CultureInfo.InvariantCulture));
        m_Parameters[3] = new(WeightRightKey, rightWeight.ToString(CultureInfo.InvariantCulture));
        return m_Parameters;
    }
}
