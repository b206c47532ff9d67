/*
 * Listens to the seats' clicks while enabled and plays one pooled sound per tap, whether the seat
 * is free or taken; without a clip it stays silent.
 */
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Framework.Audio;
using Tamber.Platform.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Content;

/// <summary>A short click for every tap on a seat, so that a tap is heard to land.</summary>
public sealed class SeatTapSound : Component
{
    /// <summary>
    /// Fill this before the component is enabled and keep it unchanged until disabled, since both
    /// passes walk the current array.
    /// </summary>
    public AirplaneChair[] m_Chairs = [];
    public AudioClip? m_Clip;
    public AudioMixerGroup? m_MixerGroup;

    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private readonly Action<PointerEventData, AirplaneChair> m_OnTap;

    public SeatTapSound() => m_OnTap = OnTap;

    protected override void OnEnable()
    {
        foreach (var chair in m_Chairs) chair.OnClick.AddListener(m_OnTap);
    }

    protected override void OnDisable()
    {
        foreach (var chair in m_Chairs) chair.OnClick.RemoveListener(m_OnTap);
    }

    private void OnTap(PointerEventData eventData, AirplaneChair chair)
    {
        if (m_Clip is not null) AudioSourcePool.Instance.PlaySound(m_Clip, m_MixerGroup);
    }
}
