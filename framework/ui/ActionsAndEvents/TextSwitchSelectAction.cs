using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>One label and the texts it shows while its tab is selected and while it is not.</summary>
[Serializable]
public sealed class TextSwitchInfo
{
    public Text? m_Text;
    public string m_SelectedText = string.Empty;
    public string m_DeselectedText = string.Empty;
}

public class TextSwitchSelectAction : SwitchSelectAction<TextSwitchInfo>
{
    protected override void Restyle(TextSwitchInfo info, bool isSelected)
    {
        if (info.m_Text is not null) info.m_Text.Value = isSelected ? info.m_SelectedText : info.m_DeselectedText;
    }
}
