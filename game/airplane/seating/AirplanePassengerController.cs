using System.Collections;
using System.Numerics;
using Tamber.Framework;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>
/// The seats and passengers of the cabin: seats the passengers at start, turns taps into moves from seat to seat,
/// and keeps the weight on each side of the centre plane, announcing every change.
/// </summary>
public sealed partial class AirplanePassengerController : Component, IActivatable
{
    public AirplaneChair[] m_LeftChairs = [];
    public AirplaneChair[] m_RightChairs = [];

    /// <summary>Seats in one row of one side block.</summary>
    public int m_ChairsSideRowCount = 2;

    /// <summary>Metres within which two seats count as level along a sort axis.</summary>
    public float m_ChairsCloseTreshold = 0.01f;

    public AirplanePassenger[] m_Passengers = [];

    /// <summary>Its forward and right are the seats' sort axes; the centre plane passes through it.</summary>
    public Transform? m_AirplaneCenter;

    public AirplaneWeightRotater? m_AirplaneRotator;

    private AirplaneChair? m_SelectedChair;
    private readonly List<MovingPassenger> m_MovingPassengers = new();
    private readonly Dictionary<AirplaneChair, PassengerChairSeater> m_Seaters = new();
    private Plane m_CenterPlane;
    private int m_LeftWeight;
    private int m_RightWeight;
    private bool m_IsActivated = true;
    private readonly Action<PointerEventData, AirplaneChair> m_OnClickChair;

    public readonly CustomEvent<int, int> OnStartBalancingGame = new();
    public readonly CustomEvent<int, int> OnWeightChange = new();
    public readonly CustomEvent<AirplaneChair, AirplanePassenger> OnPassengerLeaveChair = new();
    public readonly CustomEvent<AirplaneChair, AirplanePassenger> OnPassengerReachChair = new();

    public AirplanePassengerController() => m_OnClickChair = OnClickChair;

    public AirplanePassenger[] Passengers => m_Passengers;

    public int LeftWeight => m_LeftWeight;

    public int RightWeight => m_RightWeight;

    public void Activate(bool isActivated) => m_IsActivated = isActivated;

    /// <summary>Balancing begins: the starting totals are announced, first as the game's start, then as a weight change.</summary>
    public void StartBalancingGameplay()
    {
        OnStartBalancingGame.Invoke(m_LeftWeight, m_RightWeight);
        OnWeightChange.Invoke(m_LeftWeight, m_RightWeight);
    }

    public void DeactivatePassengers()
    {
        foreach (var passenger in m_Passengers) passenger.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        foreach (var chair in m_LeftChairs) chair.OnClick.AddListener(m_OnClickChair);
        foreach (var chair in m_RightChairs) chair.OnClick.AddListener(m_OnClickChair);
    }

    protected override void OnDisable()
    {
        foreach (var chair in m_LeftChairs) chair.OnClick.RemoveListener(m_OnClickChair);
        foreach (var chair in m_RightChairs) chair.OnClick.RemoveListener(m_OnClickChair);
    }

    protected override void Start()
    {
        var center = AirplaneCenter;
        m_CenterPlane = new Plane(center.Right, center.Position);
        InitializeChairs();
        InitializePassengers();
        CalculateWeights();
        StartRoutine(CheckMovingPassengerWeightEffects());
    }

    private Transform AirplaneCenter => m_AirplaneCenter ?? throw new InvalidOperationException($"{Name} has no airplane centre.");

    private AirplaneWeightRotater AirplaneRotator => m_AirplaneRotator ?? throw new InvalidOperationException($"{Name} has no airplane rotater.");

    private bool IsAtLeftOfAirplane(Vector3 position) => m_CenterPlane.GetDistanceToPoint(position) < 0f;

    private void InitializePassengers()
    {
        // Every passenger may be on its way across at once, each waited on by one seater.
        m_MovingPassengers.EnsureCapacity(m_Passengers.Length);
        foreach (var passenger in m_Passengers)
        {
            passenger.OnReadyToSeatChair.ReserveListeners(1);
            SetPassenger(passenger);
            passenger.CharacterController.ResetCharacter();
            passenger.Sit();
        }
    }

    /// <summary>Seats a passenger on the nearest free chair, seen from above; ties go to the chair met first.</summary>
    private void SetPassenger(AirplanePassenger passenger)
    {
        AirplaneChair? chosen = null;
        var bestDistance = float.MaxValue;
        TrySeatPassenger(passenger, m_LeftChairs, ref chosen, ref bestDistance);
        TrySeatPassenger(passenger, m_RightChairs, ref chosen, ref bestDistance);
        if (chosen is null) return;
        chosen.LinkPassenger(passenger);
        chosen.SeatLinkedPassenger();
        passenger.Transform.LocalPosition = chosen.SeatPoint.LocalPosition;
    }

    private static void TrySeatPassenger(AirplanePassenger passenger, AirplaneChair[] chairs, ref AirplaneChair? chosen, ref float bestDistance)
    {
        var position = passenger.Transform.Position;
        foreach (var chair in chairs)
        {
            if (chair.Passenger is not null) continue;
            var distance = HorizontalDistance(chair.Transform.Position, position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            chosen = chair;
        }
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private void CalculateWeights()
    {
        m_LeftWeight = GetChairsWeight(m_LeftChairs);
        m_RightWeight = GetChairsWeight(m_RightChairs);
    }

    private static int GetChairsWeight(AirplaneChair[] chairs)
    {
        var weight = 0;
        foreach (var chair in chairs) weight += chair.Passenger?.Weight ?? 0;
        return weight;
    }

    private void OnClickChair(PointerEventData eventData, AirplaneChair chair)
    {
        if (!m_IsActivated) return;
        if (chair.Passenger is { } passenger)
        {
            if (!chair.IsPassengerSeated) return;
            if (m_SelectedChair is { IsPassengerSeated: true } selected && selected.Passenger != passenger) selected.Passenger?.Sit();
            if (passenger.IsStanding)
            {
                passenger.Sit();
                if (m_SelectedChair == chair) m_SelectedChair = null;
            }
            else
            {
                passenger.Stand();
                m_SelectedChair = chair;
            }
            return;
        }
        if (m_SelectedChair is not null) MovePassengerToNewChair(chair);
    }

    private void MovePassengerToNewChair(AirplaneChair newChair)
    {
        var previous = m_SelectedChair!;
        var passenger = previous.Passenger!;
        previous.ReleasePassenger();
        m_SelectedChair = null;
        newChair.LinkPassenger(passenger);
        SeaterOf(newChair).RegisterSeatingPassenger();
        passenger.SeatPoint = newChair.SeatPoint;
        TrackMovingPassenger(passenger);
        passenger.CharacterController.Move(GetRotatedSeatPosition(passenger));
        OnPassengerLeaveChair.Invoke(previous, passenger);
    }

    /// <summary>Only a move across the centre plane will change the totals, so only such a move is watched.</summary>
    private void TrackMovingPassenger(AirplanePassenger passenger)
    {
        var isLeftNow = IsAtLeftOfAirplane(passenger.Transform.Position);
        if (IsAtLeftOfAirplane(passenger.SeatPoint!.Position) == isLeftNow) return;
        m_MovingPassengers.Add(new MovingPassenger(passenger, isLeftNow));
    }

    /// <summary>
    /// Where the seat will lie once the airplane has tilted as this move will make it tilt, so that the passenger
    /// ends up on its seat rather than where the seat was when it set off, however the airplane leans now.
    /// </summary>
    private Vector3 GetRotatedSeatPosition(AirplanePassenger passenger)
    {
        var seat = passenger.SeatPoint!.Position;
        var airplane = AirplaneRotator.Airplane;
        var origin = airplane.Position;
        var forward = airplane.Forward;
        var axisPoint = origin + MathX.Project(seat - origin, forward);

        var left = m_LeftWeight;
        var right = m_RightWeight;
        var seatIsLeft = IsAtLeftOfAirplane(seat);
        if (seatIsLeft != IsAtLeftOfAirplane(passenger.Transform.Position))
        {
            var weight = seatIsLeft ? passenger.Weight : -passenger.Weight;
            left += weight;
            right -= weight;
        }
        // The seat lies where the airplane's present tilt puts it: it has only the rest of the way to turn.
        var angle = AirplaneRotator.GetEndRotationAngle(left, right) - CurrentTilt(airplane, forward);
        return axisPoint + Vector3.Transform(seat - axisPoint, MathX.AngleAxis(angle, forward));
    }

    /// <summary>Degrees the airplane leans about its long axis, the way the tilt counts them.</summary>
    private static float CurrentTilt(Transform airplane, Vector3 forward) =>
        MathX.SignedAngle(MathX.ProjectOnPlane(MathX.Up, forward), MathX.ProjectOnPlane(airplane.Up, forward), forward);

    private IEnumerator CheckMovingPassengerWeightEffects()
    {
        while (true)
        {
            yield return null;
            CheckPassengerWeights();
        }
    }

    /// <summary>Each crossing of the centre plane moves its passenger's weight across and is announced on its own.</summary>
    private void CheckPassengerWeights()
    {
        for (var i = m_MovingPassengers.Count - 1; i >= 0; i--)
        {
            if (i >= m_MovingPassengers.Count) continue;
            var moving = m_MovingPassengers[i];
            var passenger = moving.m_Passenger;
            var isLeft = IsAtLeftOfAirplane(passenger.Transform.Position);
            if (moving.m_IsLeftSeater == isLeft) continue;
            var weight = moving.m_IsLeftSeater ? passenger.Weight : -passenger.Weight;
            m_LeftWeight -= weight;
            m_RightWeight += weight;
            m_MovingPassengers.RemoveAt(i);
            OnWeightChange.Invoke(m_LeftWeight, m_RightWeight);
        }
    }
}
