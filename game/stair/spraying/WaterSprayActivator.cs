/*
 * Forwards presses and releases on a tap area to a WaterSprayer, listening only while the
 * component is enabled. Activate gates new presses; switching it off also ends a running jet.
 * Releases pass whatever the gate says.
 */
using Tamber.Framework;
using Tamber.Framework.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>Holding the finger on the tap area sprays; lifting it stops. Switched off, it forbids spraying for good.</summary>
public sealed class WaterSprayActivator : Component, IActivatable
{
    public WaterSprayer? m_WaterSprayer;
    public TapArea? m_TapArea;

    private bool m_IsActivated = true;

    /// <summary>
    /// Built once in the constructor, so adding and removing a listener use the same delegate
    /// instance.
    /// </summary>
    private readonly Action<PointerEventData> m_OnDown;
    private readonly Action<PointerEventData> m_OnUp;

    public WaterSprayActivator()
    {
        m_OnDown = ActivateSpraying;
        m_OnUp = DeactivateSpraying;
    }

    public bool IsActivated => m_IsActivated;

    public void Activate(bool isActivated)
    {
        m_IsActivated = isActivated;
        if (isActivated || m_WaterSprayer is null) return;
        // Withdrawing permission also halts recharging in the sprayer. Activate(true) reopens the
        // gate here but does not restore this permission.
        m_WaterSprayer.AllowToSpray = false;
        m_WaterSprayer.Activate(false);
    }

    public void ActivateSpraying(PointerEventData eventData)
    {
        if (m_IsActivated) m_WaterSprayer?.Activate(true);
    }

    public void DeactivateSpraying(PointerEventData eventData) => m_WaterSprayer?.Activate(false);

    protected override void OnEnable()
    {
        m_TapArea?.OnDown.AddListener(m_OnDown);
        m_TapArea?.OnUp.AddListener(m_OnUp);
    }

    protected override void OnDisable()
    {
        m_TapArea?.OnDown.RemoveListener(m_OnDown);
        m_TapArea?.OnUp.RemoveListener(m_OnUp);
    }
}
