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

    public bool IsSoundOn => !Engine.GetSystem<AudioMixer>().MasterMuted;

    public void Toggle()
    {
        var mixer = Engine.GetSystem<AudioMixer>();
        mixer.MasterMuted = !mixer.MasterMuted;
        ShowState();
    }

    public override void AddActions(ActionList list) => list.Add(new CustomAction(Toggle));

    protected override void OnEnable() => ShowState();

    private void ShowState()
    {
        if (m_Label is not null) m_Label.Value = IsSoundOn ? m_OnText : m_OffText;
    }
}
