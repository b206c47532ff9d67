using Tamber.Framework;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>
/// Judges the level once: balanced within the win threshold wins, the time running out loses. Either end switches
/// the gameplay modules off.
/// </summary>
public sealed class AirplaneWinManager : Component, IMultipleEvent
{
    public NormalTimer? m_Timer;

    public bool m_LoseOnTimeOut = true;

    public AirplanePassengerController? m_PassengerController;

    /// <summary>Whether an imbalance of at least <see cref="m_LoseWeightTreshold"/> loses at once.</summary>
    public bool m_LoseOnUnstabled;

    public int m_LoseWeightTreshold = 100;

    public int m_WinWeightTreshold = 10;

    /// <summary>Components that implement <see cref="IActivatable"/>: switched off when the level ends.</summary>
    public Component[] m_GameModules = [];

    private bool m_IsLost;
    private bool m_IsWon;

    /// <summary>Carries the left and right totals.</summary>
    public readonly CustomEvent<int, int> OnWin = new();

    /// <summary>Carries the left and right totals.</summary>
    public readonly CustomEvent<int, int> OnLose = new();

    public int WinWeightTreshold => m_WinWeightTreshold;

    /// <summary>Won or lost: the level's outcome never changes after that.</summary>
    public bool IsDecided => m_IsWon || m_IsLost;

    public void AddEvents(EventList list)
    {
        list.Add(OnWin);
        list.Add(OnLose);
    }

    protected override void OnEnable()
    {
        m_Timer?.OnEndTimer.AddListener(OnTimeOut);
        m_PassengerController?.OnWeightChange.AddListener(OnWeightChange);
    }

    protected override void OnDisable()
    {
        m_Timer?.OnEndTimer.RemoveListener(OnTimeOut);
        m_PassengerController?.OnWeightChange.RemoveListener(OnWeightChange);
    }

    public void OnWeightChange(int leftWeight, int rightWeight)
    {
        var difference = Math.Abs(leftWeight - rightWeight);
        if (difference <= m_WinWeightTreshold) Win(leftWeight, rightWeight);
        else if (m_LoseOnUnstabled && difference >= m_LoseWeightTreshold) Lose(leftWeight, rightWeight);
    }

    public void OnTimeOut(float elapsedTime)
    {
        if (m_LoseOnTimeOut && m_PassengerController is { } controller) Lose(controller.LeftWeight, controller.RightWeight);
    }

    // A won level stays won and a lost one lost, whatever the modules still running report.
    private void Win(int leftWeight, int rightWeight)
    {
        if (IsDecided) return;
        m_IsWon = true;
        DeactivateModules();
        OnWin.Invoke(leftWeight, rightWeight);
    }

    private void Lose(int leftWeight, int rightWeight)
    {
        if (IsDecided) return;
        m_IsLost = true;
        DeactivateModules();
        m_PassengerController?.DeactivatePassengers();
        OnLose.Invoke(leftWeight, rightWeight);
    }

    private void DeactivateModules()
    {
        foreach (var module in m_GameModules)
        {
            if (module is not null) ((IActivatable)module).Activate(false);
        }
    }
}
