using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>
/// One seat of the cabin. A tap on its collider is announced; a passenger linked to it but not yet seated is on
/// its way here, so the seat counts as reserved.
/// </summary>
public sealed class AirplaneChair : Component, IPointerClickHandler
{
    /// <summary>Where, and facing which way, a passenger sits.</summary>
    public Transform? m_SeatPoint;

    private bool m_IsPassengerSeated;

    public readonly CustomEvent<PointerEventData, AirplaneChair> OnClick = new();

    public Transform SeatPoint => m_SeatPoint ?? throw new InvalidOperationException($"Chair {Name} has no seat point.");

    public bool IsPassengerSeated => m_IsPassengerSeated;

    public AirplanePassenger? Passenger { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke(eventData, this);

    /// <summary>The linked passenger becomes part of the seat where it stands, so it tilts with the airplane.</summary>
    public void SeatLinkedPassenger()
    {
        if (Passenger is null) return;
        Passenger.SetFooting(false);
        Passenger.Transform.SetParent(Transform, worldPositionStays: true);
        m_IsPassengerSeated = true;
    }

    /// <summary>The passenger leaves the seat for a walk, back on the walkable mesh.</summary>
    public void ReleasePassenger()
    {
        var passenger = Passenger!;
        passenger.Transform.SetParent(null, worldPositionStays: true);
        passenger.SetFooting(true);
        Passenger = null;
        m_IsPassengerSeated = false;
    }

    public void LinkPassenger(AirplanePassenger passenger) => Passenger = passenger;
}
