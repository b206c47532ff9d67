using Tamber.Framework.GenericEventSystem;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

public sealed partial class AirplanePassengerController
{
    /// <summary>A passenger on its way across the centre plane, and the side it set off from.</summary>
    public readonly struct MovingPassenger(AirplanePassenger passenger, bool isLeftSeater)
    {
        public readonly AirplanePassenger m_Passenger = passenger;
        public readonly bool m_IsLeftSeater = isLeftSeater;
    }

    /// <summary>
    /// Seats the passenger moving to its chair once it has turned onto it. A chair waits for one passenger at a time,
    /// so each chair has one seater, made with the seats, and every move to it subscribes that one again.
    /// </summary>
    public sealed class PassengerChairSeater
    {
        private readonly AirplaneChair m_Chair;
        private readonly AirplanePassengerController m_Controller;
        private readonly CustomAction m_SeatPassenger;

        public PassengerChairSeater(AirplaneChair chair, AirplanePassengerController controller)
        {
            m_Chair = chair;
            m_Controller = controller;
            m_SeatPassenger = new CustomAction(SeatPassenger);
        }

        public void RegisterSeatingPassenger() => m_Chair.Passenger?.OnReadyToSeatChair.AddListener(m_SeatPassenger);

        private void SeatPassenger()
        {
            var passenger = m_Chair.Passenger!;
            passenger.OnReadyToSeatChair.RemoveListener(m_SeatPassenger);
            m_Chair.SeatLinkedPassenger();
            m_Controller.OnPassengerReachChair.Invoke(m_Chair, passenger);
        }
    }
}
