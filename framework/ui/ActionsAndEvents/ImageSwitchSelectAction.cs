using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>One image and the pictures it shows while its tab is selected and while it is not.</summary>
[Serializable]
public sealed class ImageSwitchInfo
{
    public Image? m_Image;
    public Sprite? m_SelectedSprite;
    public Sprite? m_DeselectedSprite;
}

public class ImageSwitchSelectAction : SwitchSelectAction<ImageSwitchInfo>
{
    protected override void Restyle(ImageSwitchInfo info, bool isSelected)
    {
        if (info.m_Image is not null) info.m_Image.Sprite = isSelected ? info.m_SelectedSprite : info.m_DeselectedSprite;
    }
}
