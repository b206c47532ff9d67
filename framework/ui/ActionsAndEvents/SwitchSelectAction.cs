using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>
/// Restyles every entry of its list, in order, whichever tab raised the event: the argument is not looked at.
/// </summary>
public abstract class SwitchSelectAction<TInfo> : SelectAction where TInfo : class
{
    public TInfo?[]? m_SwitchInfos = [];

    public override void Select(RectTransform selected) => Restyle(isSelected: true);

    public override void Deselect(RectTransform deselected) => Restyle(isSelected: false);

    protected abstract void Restyle(TInfo info, bool isSelected);

    private void Restyle(bool isSelected)
    {
        if (m_SwitchInfos is null) return;
        foreach (var info in m_SwitchInfos)
        {
            if (info is not null) Restyle(info, isSelected);
        }
    }
}
