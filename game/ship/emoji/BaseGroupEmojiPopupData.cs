using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Time;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// When a group of passengers pops up its next bubble, and whose it is: at a steady rate drawn between the two
/// rates, one free passenger of the group at random, with at most <see cref="m_MaxActiveEmoji"/> bubbles at once.
/// </summary>
[Serializable]
public abstract class BaseGroupEmojiPopupData
{
    /// <summary>Pop-ups per second.</summary>
    public float m_PopupMinRate = 1f;

    /// <summary>Pop-ups per second.</summary>
    public float m_PopupMaxRate = 3f;

    public int m_MaxActiveEmoji = 5;

    private float m_PoppedUpTime;
    private float m_PopupRate;
    protected readonly List<PassengerAgent> m_ActiveEmojiPassengers = new();

    private GameClock? m_Clock;
    private GameRandom? m_Random;

    public float PopupMinRate => m_PopupMinRate;

    public float PopupMaxRate => m_PopupMaxRate;

    public bool IsPoppingUp { get; set; }

    public abstract int PassengersCount { get; }

    public int AvailablePassengersCount => PassengersCount - m_ActiveEmojiPassengers.Count;

    public bool IsTimeToPopup => IsPoppingUp && AvailablePassengersCount > 0 && Now - m_PoppedUpTime > 1f / m_PopupRate;

    /// <summary>The rate drawn at the last <see cref="Initialize"/>.</summary>
    public float PopupRate => m_PopupRate;

    public abstract PassengerAgent? GetAvailablePassenger(int passengerIndex);

    /// <summary>The clock and the random numbers of the engine the group plays in; its owner gives them on creation.</summary>
    public void Bind(Engine engine)
    {
        m_Clock = engine.Clock;
        m_Random = engine.Random;
    }

    public void Initialize()
    {
        m_PoppedUpTime = Now;
        m_PopupRate = Random.Range(m_PopupMinRate, m_PopupMaxRate);
        m_ActiveEmojiPassengers.EnsureCapacity(m_MaxActiveEmoji);
    }

    public void UpdateTime() => m_PoppedUpTime = Now;

    public void ControlledPopupEmoji(PassengerAgent.Emoji emoji)
    {
        var available = AvailablePassengersCount;
        if (available <= 0 || m_ActiveEmojiPassengers.Count >= m_MaxActiveEmoji) return;
        if (GetAvailablePassenger(Random.Range(0, available)) is not { } passenger) return;
        m_ActiveEmojiPassengers.Add(passenger);
        passenger.ShowEmoji(emoji, this);
    }

    public void OnPassengerHideEmoji(PassengerAgent passenger) => m_ActiveEmojiPassengers.Remove(passenger);

    /// <summary>Closes every bubble; each passenger leaves the active list once its bubble has closed.</summary>
    public void HideActiveEmojis()
    {
        // From the end: a bubble that never opened closes at once and takes its passenger off the list.
        for (var i = m_ActiveEmojiPassengers.Count - 1; i >= 0; i--)
        {
            if (i < m_ActiveEmojiPassengers.Count) m_ActiveEmojiPassengers[i].HideEmoji();
        }
    }

    private float Now => Clock.Time;

    private GameClock Clock => m_Clock ?? throw new InvalidOperationException("The emoji group is bound to an engine by the component that owns it.");

    private GameRandom Random => m_Random ?? throw new InvalidOperationException("The emoji group is bound to an engine by the component that owns it.");
}
