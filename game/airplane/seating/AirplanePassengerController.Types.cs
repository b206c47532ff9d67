namespace Tamber.Bramblefolk.AirplaneMiniGame;

public sealed partial class AirplanePassengerController
{
    /// <summary>A passenger on its way across the centre plane, and the side it set off from.</summary>
    public readonly struct MovingPassenger(AirplanePassenger passenger, bool isLeftSeater)
    {
        public readonly AirplanePassenger m_Passenger = passenger;
        public readonly bool m_IsLeftSeater = isLeftSeater;
    }

    /// <summary>Seats one moving passenger on its chair once it has turned onto it; lives as long as that wait.</summary>
    public sealed class PassengerChairSeater(AirplaneChair chair, AirplanePassengerController controller)
    {
        private readonly AirplaneChair m_Chair = chair;
        private readonly AirplanePassengerController m_Controller = controller;

        public void RegisterSeatingPassenger() => m_Chair.Passenger?.OnReadyToSeatChair.AddListener(SeatPassenger);

        private void SeatPassenger()
        {
            var passenger = m_Chair.Passenger!;
            passenger.OnReadyToSeatChair.RemoveListener(SeatPassenger);
            m_Chair.SeatLinkedPassenger();
            m_Controller.OnPassengerReachChair.Invoke(m_Chair, passenger);
        }
    }
}
