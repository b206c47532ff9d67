/*
 * Joins two passenger events into one analytics report. Leaving a seat stores the passenger with
 * that seat in a list; reaching a seat takes the entry out again and sends the passenger's name
 * with the names of both seats. An arrival with no stored departure reports nothing. Start
 * prepares the seat names of both sides, and a name not prepared there is made and kept at its
 * first use. The listeners are attached only while the component is enabled.
 */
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

    // Seat names by side and number, made with the level rather than at each switch; numbers do not depend on the
    // order the seats are sorted in, only on how many each side has.
    private readonly Dictionary<(bool IsInLeft, int X, int Y), string> m_ChairNames = new();

    // The switch's parameters, filled anew for each report; the analytics kit copies what it keeps.
    private readonly KeyValuePair<string, object>[] m_SwitchParameters = new KeyValuePair<string, object>[3];

    protected override void Start()
    {
        if (m_PassengerController is not { } controller) return;
        // Room for one entry per passenger, so the list need not grow during play while each has
        // at most one move under way.
        m_MovingPassengers.EnsureCapacity(controller.Passengers.Length);
        NameChairs(controller, controller.m_LeftChairs);
        NameChairs(controller, controller.m_RightChairs);
    }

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
        var index = IndexOfMoving(passenger);
        if (index < 0) return;
        var previousChair = m_MovingPassengers[index].m_Chair;
        // Taken out before reporting, so the move is closed even when TrackChairSwitch returns
        // without sending anything.
        m_MovingPassengers.RemoveAt(index);
        TrackChairSwitch(passenger, previousChair, chair);
    }

    private void TrackChairSwitch(AirplanePassenger passenger, AirplaneChair previousChair, AirplaneChair newChair)
    {
        if (m_PassengerController is not { } controller) return;
        var previousFound = controller.GetChairNumber(previousChair, out var previousLeft, out var previousX, out var previousY);
        var newFound = controller.GetChairNumber(newChair, out var newLeft, out var newX, out var newY);
        // Both seats need a number from the controller; if either has none, the switch goes
        // unreported rather than half named.
        if (!previousFound || !newFound) return;
        m_SwitchParameters[0] = new("passenger", passenger.PassengerName);
        m_SwitchParameters[1] = new("chair_prev", ChairName(previousLeft, previousX, previousY));
        m_SwitchParameters[2] = new("chair_new", ChairName(newLeft, newX, newY));
        Engine.GetSystem<AnalyticsKit>().CustomEvent(ChairSwitchEvent, m_SwitchParameters);
    }

    /// <summary>
    /// Searches from the oldest entry, so the earliest stored departure of a passenger is the one
    /// matched; -1 means that none is stored.
    /// </summary>
    private int IndexOfMoving(AirplanePassenger passenger)
    {
        for (var i = 0; i < m_MovingPassengers.Count; i++)
        {
            if (m_MovingPassengers[i].m_Passenger == passenger) return i;
        }
        return -1;
    }

    private void NameChairs(AirplanePassengerController controller, AirplaneChair[] chairs)
    {
        foreach (var chair in chairs)
        {
            // Called only to fill the name cache, so the returned name is dropped; a seat without
            // a number is skipped.
            if (controller.GetChairNumber(chair, out var isInLeft, out var x, out var y)) ChairName(isInLeft, x, y);
        }
    }

    /// <summary>
    /// The side is part of the key because both sides may use the same x and y numbers.
    /// </summary>
    private string ChairName(bool isInLeft, int xNumber, int yNumber)
    {
        if (!m_ChairNames.TryGetValue((isInLeft, xNumber, yNumber), out var name))
            m_ChairNames[(isInLeft, xNumber, yNumber)] = name = GetChairName(isInLeft, xNumber, yNumber);
        return name;
    }

    /// <summary>
    /// Left seat x 2, y 0 gives "leftSide_x2_y0". The invariant culture keeps the text the same
    /// whatever the device's regional settings, so reports from different devices can be grouped by
    /// seat.
    /// </summary>
    public static string GetChairName(bool isInLeft, int xNumber, int yNumber) =>
        string.Format(CultureInfo.InvariantCulture, ChairNameFormat, isInLeft ? "leftSide" : "rightSide", xNumber, yNumber);
}
