using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>A result panel the level's wiring brings in: <see cref="ShowPanel"/> shows it and plays its parts' appearance animations.</summary>
public class PanelShow : MultipleEventHandlerComponent
{
    public RectTransform? m_Panel;
    public TweenAnimation[]? m_Appearings;

    public void ShowPanel()
    {
        m_Panel?.SceneObject.SetActive(true);
        if (m_Appearings is null) return;
        foreach (var appearing in m_Appearings) appearing?.Tween?.Restart();
    }

    public override void AddActions(ActionList list) => list.Add(new CustomAction(ShowPanel));
}
