using System.Numerics;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>Scales the tab that raised the event: up when selected, back when deselected.</summary>
public class ScaleSelectAction : SelectAction
{
    public Vector3 m_SelectScale = Vector3.One;

    public Vector3 m_DeselectScale = Vector3.One;

    public override void Select(RectTransform selected) => selected.LocalScale = m_SelectScale;

    public override void Deselect(RectTransform deselected) => deselected.LocalScale = m_DeselectScale;
}
