/*
 * Every frame the group is asked whether a pop-up is due; if so, the current emoji goes to a
 * random free passenger and the wait restarts. Starting hands over the seated list and draws a new
 * rate. Stopping only prevents further pop-ups, so bubbles already up stay until they expire or
 * are hidden.
 */
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>Shows the ship's mood: from time to time one of the seated passengers pops up a bubble of the current emoji.</summary>
public sealed class EmojiPopupper : Component
{
    public BoardedGroupEmojiPopup m_BoardedEmojis = new();
    public PassengerAgent.Emoji m_Emoji = PassengerAgent.Emoji.Happy;

    public void StartPoppingUp(IReadOnlyList<PassengerController.BoardedPassenger> passengers)
    {
        m_BoardedEmojis.IsPoppingUp = true;
        m_BoardedEmojis.SetAvailablePassengers(passengers);
        m_BoardedEmojis.Initialize();
    }

    public void StopPoppingUp() => m_BoardedEmojis.IsPoppingUp = false;

    public void HideCurrentEmojis() => m_BoardedEmojis.HideActiveEmojis();

    public void SetEmoji(PassengerAgent.Emoji emoji) => m_Emoji = emoji;

    protected override void Awake()
    {
        // Must come before Initialize, which reads the bound clock and random numbers.
        m_BoardedEmojis.Bind(Engine);
        m_BoardedEmojis.Initialize();
    }

    protected override void Update()
    {
        if (!m_BoardedEmojis.IsTimeToPopup) return;
        m_BoardedEmojis.ControlledPopupEmoji(m_Emoji);
        // Restarts the wait even when the bubble limit blocked the pop-up, so the next try comes
        // an interval later, not next frame.
        m_BoardedEmojis.UpdateTime();
    }
}
