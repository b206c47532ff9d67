/*
 * Hides the food m_MoveDuration seconds after the competitors manager reports the first runner at
 * its target, or at once when that duration is zero or less; it listens only while enabled.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>The food is gone a little while after the first runner reaches it.</summary>
public sealed class EndFoodEatingScenario : Component
{
    public Transform? m_Food;
    public CompetitorsManager? m_CompetitorManager;
    public float m_MoveDuration = 2f;

    private readonly Action<StairCompetitor> m_OnFirstReachTarget;

    public EndFoodEatingScenario() => m_OnFirstReachTarget = EatFood;

    public void EatFood(StairCompetitor winner)
    {
        // The call is linked to this component, so the pending hide is tied to it rather than left
        // on its own in the tween engine.
        if (m_MoveDuration > 0f) Engine.GetSystem<TweenEngine>().DelayedCall(m_MoveDuration, DeactivateFood).SetLink(this);
        else DeactivateFood();
    }

    public void DeactivateFood() => m_Food?.SceneObject.SetActive(false);

    protected override void OnEnable() => m_CompetitorManager?.OnFirstReachTarget.AddListener(m_OnFirstReachTarget);

    protected override void OnDisable() => m_CompetitorManager?.OnFirstReachTarget.RemoveListener(m_OnFirstReachTarget);
}
