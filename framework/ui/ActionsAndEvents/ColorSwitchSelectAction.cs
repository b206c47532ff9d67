using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>One graphic and the colours it takes while its tab is selected and while it is not.</summary>
[Serializable]
public sealed class ColorSwitchInfo
{
    public Graphic? m_Graphic;
    public Color m_SelectedColor = Color.White;
    public Color m_DeselectedColor = Color.White;
}

public class ColorSwitchSelectAction : SwitchSelectAction<ColorSwitchInfo>
{
    protected override void Restyle(ColorSwitchInfo info, bool isSelected)
    {
        if (info.m_Graphic is not null) info.m_Graphic.Color = isSelected ? info.m_SelectedColor : info.m_DeselectedColor;
    }
}
