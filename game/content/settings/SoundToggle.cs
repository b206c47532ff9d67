using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Audio;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>The player's sound switch: mutes or unmutes the whole mix, which the mixer keeps for the next run, and says which it is.</summary>
public sealed class SoundToggle : MultipleEventHandlerComponent
{
    public Text? m_Label;
    public string m_OnText = "Sound: On";
    public string m_OffText = "Sound: Off";

    private readonly Action<bool> m_OnMuteChanged;

    public SoundToggle() => m_OnMuteChanged = _ => ShowState();

    public bool IsSoundOn => !Mixer.MasterMuted;

    public void Toggle() => Mixer.MasterMuted = !Mixer.MasterMuted;

    public override void AddActions(ActionList list) => list.Add(new CustomAction(Toggle));

    // The mixer holds the one mute state; whatever changes it (this switch, the mute key), the label follows at once.
    protected override void OnEnable()
    {
        Mixer.MuteChanged += m_OnMuteChanged;
        ShowState();
    }

    protected override void OnDisable() => Mixer.MuteChanged -= m_OnMuteChanged;

    private AudioMixer Mixer => Engine.GetSystem<AudioMixer>();

    private void ShowState()
    {
        if (m_Label is not null) m_Label.Value = IsSoundOn ? m_OnText : m_OffText;
    }
}
