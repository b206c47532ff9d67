using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>The ship's inside, as a trigger volume: says which passenger has just stepped aboard.</summary>
public sealed class ShipInsideTrigger : Component, ITriggerHandler
{
    public readonly CustomEvent<PassengerAgent> OnPassengerEnter = new();

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PassengerAgent>() is { } passenger) OnPassengerEnter.Invoke(passenger);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
