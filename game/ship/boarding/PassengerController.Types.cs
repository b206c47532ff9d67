using System.Numerics;

namespace Tamber.Bramblefolk.ShipMiniGame;

public sealed partial class PassengerController
{
    /// <summary>A passenger seated aboard, and its body's pose under its own root from before it went aboard.</summary>
    public readonly struct BoardedPassenger(PassengerAgent passenger, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        public readonly PassengerAgent m_Passenger = passenger;
        public readonly Vector3 m_BodyPosition = bodyPosition;
        public readonly Quaternion m_BodyRotation = bodyRotation;
    }
}
