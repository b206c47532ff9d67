using System.Globalization;
using Tamber.Platform.Analytics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.AirplaneMiniGame.EventTracking;

/// <summary>Reports every finished move of a passenger from one seat to another, naming both seats.</summary>
public sealed class ChairSwitchTracker : Component
{
    private const string ChairSwitchEvent = "chair_switch";
    private const string ChairNameFormat = "{0}_x{1}_y{2}";

    /// <summary>A passenger on its way, and the seat it left.</summary>
    public readonly struct MovingPassenger(AirplaneChair chair, AirplanePassenger passenger)
    {
        public readonly AirplaneChair m_Chair = chair;
        public readonly AirplanePassenger m_Passenger = passenger;
    }

    public AirplanePassengerController? m_PassengerController;

    private readonly List<MovingPassenger> m_MovingPassengers = new();

    protected override void OnEnable()
    {
        m_PassengerController?.OnPassengerLeaveChair.AddListener(TrackLeavingPassenger);
        m_PassengerController?.OnPassengerReachChair.AddListener(TrackReachingPassenger);
    }

    protected override void OnDisable()
    {
        m_PassengerController?.OnPassengerLeaveChair.RemoveListener(TrackLeavingPassenger);
        m_PassengerController?.OnPassengerReachChair.RemoveListener(TrackReachingPassenger);
    }

    public void TrackLeavingPassenger(AirplaneChair chair, AirplanePassenger passenger) => m_MovingPassengers.Add(new MovingPassenger(chair, passenger));

    public void TrackReachingPassenger(AirplaneChair chair, AirplanePassenger passenger)
    {
        var index = m_MovingPassengers.FindIndex(moving => moving.m_Passenger == passenger);
        if (index < 0) return;
        var previousChair = m_MovingPassengers[index].m_Chair;
        m_MovingPassengers.RemoveAt(index);
        TrackChairSwitch(passenger, previousChair, chair);
    }

    private void TrackChairSwitch(AirplanePassenger passenger, AirplaneChair previousChair, AirplaneChair newChair)
    {
        if (m_PassengerController is not { } controller) return;
        var previousFound = controller.GetChairNumber(previousChair, out var previousLeft, out var previousX, out var previousY);
        var newFound = controller.GetChairNumber(newChair, out var newLeft, out var newX, out var newY);
        if (!previousFound || !newFound) return;
        Engine.GetSystem<AnalyticsKit>().CustomEvent(ChairSwitchEvent,
        [
            new("passenger", passenger.PassengerName),
            new("chair_prev", GetChairName(previousLeft, previousX, previousY)),
            new("chair_new", GetChairName(newLeft, newX, newY)),
        ]);
    }

    public static string GetChairName(bool isInLeft, int xNumber, int yNumber) =>
        string.Format(CultureInfo.InvariantCulture, ChairNameFormat, isInLeft ? "leftSide" : "rightSide", xNumber, yNumber);
}
