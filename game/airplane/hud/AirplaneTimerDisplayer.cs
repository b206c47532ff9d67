using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>The level timer as a bar and as the time left, read as minutes, seconds and hundredths.</summary>
public sealed class AirplaneTimerDisplayer : Component
{
    private const int HundredthsPerSecond = 100;

    public NormalTimer? m_Timer;
    public Image? m_ElapsedTimeFill;
    public Text? m_RemainTimeNumber;

    /// <summary>The bar fills as time passes; false empties it instead.</summary>
    public bool m_FillElapsed = true;

    // The texts are the same in every load of the level, and thousands of them: made once for the game, for the
    // longest timer yet, and shared by every later display.
    private static TextCache? s_TimeTexts;
    private static int s_TimeTextSeconds;

    private int m_PreviousRemainedTime = -1;
    private TextCache? m_TimeTexts;

    protected override void Awake()
    {
        // Hundredths can round up to 100, so each second keeps one text more than it has hundredths.
        var seconds = (int)MathF.Ceiling(m_Timer?.Duration ?? 0f) + 1;
        if (s_TimeTexts is null || s_TimeTextSeconds < seconds)
        {
            s_TimeTexts = new TextCache(seconds * (HundredthsPerSecond + 1), FormatTime);
            s_TimeTexts.Warm();
            s_TimeTextSeconds = seconds;
        }
        m_TimeTexts = s_TimeTexts;
    }

    protected override void OnEnable() => m_Timer?.OnUpdateTimer.AddListener(DisplayTime);

    protected override void OnDisable() => m_Timer?.OnUpdateTimer.RemoveListener(DisplayTime);

    public void DisplayTime(float elapsedTime)
    {
        var duration = m_Timer!.Duration;
        if (m_ElapsedTimeFill is not null) m_ElapsedTimeFill.FillAmount = m_FillElapsed ? elapsedTime / duration : 1f - elapsedTime / duration;
        var remaining = duration - elapsedTime;
        var seconds = (int)MathF.Floor(remaining);
        var hundredths = (int)MathF.Floor(remaining * HundredthsPerSecond - seconds * HundredthsPerSecond);
        if (remaining == m_PreviousRemainedTime) return;
        if (m_RemainTimeNumber is not null) m_RemainTimeNumber.Value = m_TimeTexts!.Get(seconds * (HundredthsPerSecond + 1) + hundredths);
        m_PreviousRemainedTime = (int)remaining;
    }

    private static string FormatTime(int key)
    {
        var seconds = key / (HundredthsPerSecond + 1);
        var hundredths = key % (HundredthsPerSecond + 1);
        return "00" + (seconds < 10 ? ":0" : ":") + seconds + (hundredths < 10 ? ":0" : ":") + hundredths;
    }
}
