using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Bramblefolk.Content;

/// <summary>Lets the level's wiring switch the target orderer on when play begins and off when the level is decided.</summary>
public sealed class OrderingSwitch : MultipleEventHandlerComponent
{
    public TargetSelectOrderer? m_AimOrderer;

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(ActivateOrdering));
        list.Add(new CustomAction(DeactivateOrdering));
    }

    public void ActivateOrdering() => m_AimOrderer?.ActivateOrdering();

    public void DeactivateOrdering() => m_AimOrderer?.DeactivateOrdering();
}
