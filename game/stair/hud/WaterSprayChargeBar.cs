/*
 * Copies the sprayer's charge to a slider each time the sprayer reports a change, for as long as
 * the component is enabled.
 */
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>Shows the jet's charge on a slider authored from 0 to 1.</summary>
public sealed class WaterSprayChargeBar : Component
{
    public WaterSprayer? m_WaterSprayer;
    public Slider? m_CharageBar;

    private readonly Action<float> m_OnChargeChange;

    public WaterSprayChargeBar() => m_OnChargeChange = UpdateBar;

    public void UpdateBar(float charge)
    {
        // The charge is passed on unscaled, so 0.4 sets the slider to 0.4; without a slider the
        // report is dropped.
        if (m_CharageBar is not null) m_CharageBar.Value = charge;
    }

    protected override void OnEnable() => m_WaterSprayer?.OnChargeChange.AddListener(m_OnChargeChange);

    protected override void OnDisable() => m_WaterSprayer?.OnChargeChange.RemoveListener(m_OnChargeChange);
}
