using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Bramblefolk.UI;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The HUD badge that counts who has come aboard against what the ship carries, counting the same entries as the
/// ship does; it turns to the warning colour as the ship nears its limit.
/// </summary>
public sealed class AboardCounter : Component
{
    public PassengerController? m_PassengerController;
    public ShipMotion? m_ShipMotion;
    public Text? m_Count;

    /// <summary>How many places short of the capacity the count turns to the warning colour.</summary>
    public int m_WarningMargin = 4;

    private TextCache? m_Texts;
    private int m_Aboard;
    private readonly Action<PassengerAgent> m_OnPassengerEnteredShip;

    public AboardCounter() => m_OnPassengerEnteredShip = _ => Show(m_Aboard + 1);

    public int Aboard => m_Aboard;

    protected override void Awake()
    {
        var capacity = m_ShipMotion?.PassengerCapacity ?? 0;
        // A few more than the capacity: the count goes on past it as the ship sinks.
        m_Texts = new TextCache(capacity + 8, aboard => $"Aboard {aboard} / {capacity}");
        m_Texts.Warm();
        Show(0);
    }

    protected override void OnEnable() => m_PassengerController?.OnPassengerEnteredShip.AddListener(m_OnPassengerEnteredShip);

    protected override void OnDisable() => m_PassengerController?.OnPassengerEnteredShip.RemoveListener(m_OnPassengerEnteredShip);

    private void Show(int aboard)
    {
        m_Aboard = aboard;
        if (m_Count is null || m_Texts is null) return;
        m_Count.Value = m_Texts.Get(aboard);
        var capacity = m_ShipMotion?.PassengerCapacity ?? int.MaxValue;
        m_Count.Color = aboard > capacity - m_WarningMargin ? GamePalette.Warning : GamePalette.Ink;
    }
}
