using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>
/// The whole seconds left on the level timer: "00:13" down to "00:0" under a minute, "01:15" from a minute up.
/// The texts are made while the level loads, so the countdown allocates nothing.
/// </summary>
public sealed class TimerNumberDisplayer : Component
{
    private const int SecondsPerMinute = 60;

    public NormalTimer? m_Timer;
    public Text? m_RemainTimeNumber;

    private int m_PreviousRemainedTime = -1;
    private TextCache? m_Texts;

    private readonly Action<float> m_OnUpdateTimer;

    public TimerNumberDisplayer() => m_OnUpdateTimer = DisplayTime;

    public static string FormatRemainingTime(int seconds)
    {
        var minutes = seconds / SecondsPerMinute;
        var rest = seconds % SecondsPerMinute;
        // Under a minute the seconds stand alone, without a leading zero; with minutes they take two digits.
        if (minutes == 0) return "00:" + rest;
        return minutes.ToString("00") + ":" + rest.ToString("00");
    }

    public void DisplayTime(float elapsedTime)
    {
        var remaining = Math.Max(0, (int)MathF.Ceiling(m_Timer!.Duration - elapsedTime));
        if (remaining == m_PreviousRemainedTime) return;
        m_Texts ??= Warmed();
        if (m_RemainTimeNumber is not null) m_RemainTimeNumber.Value = m_Texts.Get(remaining);
        m_PreviousRemainedTime = remaining;
    }

    protected override void Awake()
    {
        if (m_Timer is not null) m_Texts = Warmed();
    }

    protected override void OnEnable() => m_Timer?.OnUpdateTimer.AddListener(m_OnUpdateTimer);

    protected override void OnDisable() => m_Timer?.OnUpdateTimer.RemoveListener(m_OnUpdateTimer);

    private TextCache Warmed()
    {
        var texts = new TextCache((int)MathF.Ceiling(m_Timer!.Duration) + 1, FormatRemainingTime);
        texts.Warm();
        return texts;
    }
}
