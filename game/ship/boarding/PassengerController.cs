using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Navigation;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// The crowd of the pier: spawns passengers into free waiting spots, sends them running for the ship while
/// boarding is on and back to their spots when it stops, seats those that made it aboard, and stops the boarding
/// by itself once the ship is overfull or has no spot left.
/// </summary>
public sealed partial class PassengerController : MultipleEventHandlerComponent, IMultipleEvent
{
    /// <summary>Metres a spot may lie from the navigation mesh and still be moved onto it.</summary>
    private const float PlaceValidationDistance = 4f;

    public PassengerPool? m_PassengerPool;
    public PassengersPlace? m_SpawnPlace;

    /// <summary>Passengers per second.</summary>
    public float m_SpawnRate = 5f;

    private bool m_IsSpawning;
    private float m_SpawnStartTime;
    public PassengersPlace? m_WaitingPlace;
    private readonly List<PassengerPosition> m_AvailableWaitPositions = new();
    public PassengersPlace? m_BoardingPlace;
    public ShipInsideTrigger? m_ShipInsideTrigger;

    /// <summary>Run speed = walk speed × this.</summary>
    public float m_AplifySpeed = 2f;

    /// <summary>From this many aboard or heading aboard the emojis turn sad.</summary>
    public int m_HappyCapacity = 10;

    public ShipMotion? m_ShipMotion;
    private bool m_IsBoarding;
    private readonly List<PassengerPosition> m_AvailableBoardPositions = new();
    private readonly Dictionary<PassengerAgent, PassengerPosition> m_BoardingPassengers = new();
    private readonly List<PassengerAgent> m_LastBoardingPassengers = new();
    private readonly List<BoardedPassenger> m_BoardedPassengers = new();
    private bool m_PassengerSpeedsStored;
    private float m_PassengerWalkSpeed;
    private float m_PassengerRunSpeed;
    private bool m_IsPassengersInRunSpeed;
    public EmojiPopupper? m_EmojiPopupper;
    private bool m_EmojiPoppingUpStarted;
    private bool m_IsInSadEmojiPhase;

    /// <summary>The navigation area the spots must lie on.</summary>
    public int m_PathLayer = NavigationAreas.Walkable;

    /// <summary>Where seated bodies ride: under the hull that sinks, so that they sail out and go down with it.</summary>
    public Transform? m_Ship;

    private readonly Dictionary<PassengerAgent, PassengerPosition> m_ActivePassengers = new();

    // The spot aboard each passenger was given once inside: it keeps it until it goes back to the pool.
    private readonly Dictionary<PassengerAgent, PassengerPosition> m_TakenBoardPositions = new();

    public readonly CustomEvent OnCompleteBoarding = new();
    public readonly CustomEvent<PassengerAgent> OnPassengerEnteredShip = new();
    public readonly CustomEvent OnStartBoarding = new();

    // One action for every passenger's arrival, so that sending one aboard wraps nothing anew.
    private readonly CustomAction<PassengerAgent> m_SeatPassengerOnShip;
    private readonly Action<PassengerAgent> m_OnPassengerEnterShip;

    public PassengerController()
    {
        m_SeatPassengerOnShip = new CustomAction<PassengerAgent>(SeatPassengerOnShip);
        m_OnPassengerEnterShip = OnPassengerEnterShip;
    }

    public bool IsBoarding => m_IsBoarding;

    public bool IsSpawning => m_IsSpawning;

    /// <summary>The passengers seated aboard, in seating order.</summary>
    public IReadOnlyList<BoardedPassenger> BoardedPassengers => m_BoardedPassengers;

    /// <summary>Passengers on the pier: waiting, or running for the ship but not inside yet.</summary>
    public IReadOnlyCollection<PassengerAgent> PierPassengers => m_ActivePassengers.Keys;

    /// <summary>Passengers inside the ship on their way to their spot aboard.</summary>
    public IReadOnlyCollection<PassengerAgent> EnteredPassengers => m_BoardingPassengers.Keys;

    public int FreeWaitPositionCount => m_AvailableWaitPositions.Count;

    public int FreeBoardPositionCount => m_AvailableBoardPositions.Count;

    public void AddEvents(EventList list)
    {
        list.Add(OnCompleteBoarding);
        list.Add(OnPassengerEnteredShip);
    }

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(StartSpawning));
        list.Add(new CustomAction(StopSpawning));
        list.Add(new CustomAction(StartBoarding));
        list.Add(new CustomAction(StopBoarding));
        list.Add(new CustomAction(ReleaseBoardedPassengers));
        list.Add(new CustomAction(ValidatePassengerPlaces));
        list.Add(new CustomAction(IncreasePassengersSpeed));
        list.Add(new CustomAction(DecreasePassengersSpeed));
    }

    protected override void OnEnable() => m_ShipInsideTrigger?.OnPassengerEnter.AddListener(m_OnPassengerEnterShip);

    protected override void OnDisable() => m_ShipInsideTrigger?.OnPassengerEnter.RemoveListener(m_OnPassengerEnterShip);

    protected override void Start()
    {
        ValidatePassengerPlaces();
        InitializePositions();
        m_EmojiPopupper?.StartPoppingUp(m_BoardedPassengers);
    }

    protected override void Update()
    {
        if (m_IsSpawning) SpawnPassengers();
    }

    public void StartSpawning()
    {
        if (m_IsSpawning) return;
        m_IsSpawning = true;
        m_SpawnStartTime = Clock.Time - 1f / m_SpawnRate;
    }

    public void StopSpawning() => m_IsSpawning = false;

    /// <summary>Moves every spot onto the walkable mesh, dropping those too far from it.</summary>
    public void ValidatePassengerPlaces()
    {
        var areaMask = NavigationAreas.MaskOf(m_PathLayer);
        ValidatePlace(m_SpawnPlace, areaMask);
        ValidatePlace(m_WaitingPlace, areaMask);
        ValidatePlace(m_BoardingPlace, areaMask);
    }

    public void StartBoarding()
    {
        if (m_IsBoarding) return;
        m_IsBoarding = true;
        foreach (var passenger in m_ActivePassengers.Keys) MovePassengerToBoardPlace(passenger);
        OnStartBoarding.Invoke();
    }

    /// <summary>Those still on the pier walk back to their spots; those inside carry on and are seated as they arrive.</summary>
    public void StopBoarding()
    {
        if (!m_IsBoarding) return;
        m_IsBoarding = false;
        foreach (var (passenger, spot) in m_ActivePassengers)
        {
            passenger.OnReachDestination.RemoveListener(m_SeatPassengerOnShip);
            passenger.Move(spot.m_Point!.Position);
        }
        ResetBoardPositions();
    }

    public void ReleaseBoardedPassengers()
    {
        for (var i = m_BoardedPassengers.Count - 1; i >= 0; i--)
        {
            var boarded = m_BoardedPassengers[i];
            var passenger = boarded.m_Passenger;
            passenger.Body.SetParent(passenger.Transform, worldPositionStays: false);
            passenger.Body.SetLocalPositionAndRotation(boarded.m_BodyPosition, boarded.m_BodyRotation);
            passenger.SceneObject.SetActive(false);
            passenger.HideEmoji();
            m_TakenBoardPositions.Remove(passenger);
            PassengerPool.PoolObject(passenger);
        }
        m_BoardedPassengers.Clear();
        ResetBoardPositions();
    }

    public void IncreasePassengersSpeed()
    {
        m_IsPassengersInRunSpeed = true;
        SetSpeedOfEveryone(m_PassengerRunSpeed, isRunning: true);
    }

    public void DecreasePassengersSpeed()
    {
        m_IsPassengersInRunSpeed = false;
        SetSpeedOfEveryone(m_PassengerWalkSpeed, isRunning: false);
    }

    protected override void OnDestroy()
    {
        foreach (var passenger in m_ActivePassengers.Keys) passenger.OnReachDestination.RemoveListener(m_SeatPassengerOnShip);
        foreach (var passenger in m_BoardingPassengers.Keys) passenger.OnReachDestination.RemoveListener(m_SeatPassengerOnShip);
        base.OnDestroy();
    }

    private PassengerPool PassengerPool => m_PassengerPool ?? throw new InvalidOperationException($"{Name} has no passenger pool.");

    private static void ValidatePlace(PassengersPlace? place, int areaMask)
    {
        if (place is null) return;
        var positions = place.Positions;
        for (var i = positions.Count - 1; i >= 0; i--)
        {
            if (positions[i]?.m_Point is not { } point) continue;
            if (Navigation.SamplePosition(point.Position, out var hit, PlaceValidationDistance, areaMask)) point.Position = hit.Position;
            else positions.RemoveAt(i);
        }
    }

    private void InitializePositions()
    {
        m_AvailableWaitPositions.Clear();
        if (m_WaitingPlace is not null) m_AvailableWaitPositions.AddRange(m_WaitingPlace.Positions);
        ResetBoardPositions();
        MakeRoomForCrowd(m_AvailableWaitPositions.Count + m_AvailableBoardPositions.Count);
    }

    // No more passengers are about than the spots hold, so the crowd's coming and going grows no collection mid-play.
    private void MakeRoomForCrowd(int crowd)
    {
        m_ActivePassengers.EnsureCapacity(crowd);
        m_BoardingPassengers.EnsureCapacity(crowd);
        m_TakenBoardPositions.EnsureCapacity(crowd);
        m_LastBoardingPassengers.EnsureCapacity(crowd);
        m_BoardedPassengers.EnsureCapacity(crowd);
    }

    // Spots that passengers aboard hold stay theirs: a later boarder sent there would share it.
    private void ResetBoardPositions()
    {
        m_AvailableBoardPositions.Clear();
        if (m_BoardingPlace is null) return;
        foreach (var spot in m_BoardingPlace.Positions)
        {
            if (!m_TakenBoardPositions.ContainsValue(spot)) m_AvailableBoardPositions.Add(spot);
        }
    }

    private void SpawnPassengers()
    {
        var period = 1f / m_SpawnRate;
        if (Clock.Time - m_SpawnStartTime <= period) return;
        if (m_AvailableWaitPositions.Count > 0 && m_SpawnPlace is { Positions.Count: > 0 } spawnPlace) SpawnPassenger(spawnPlace);
        m_SpawnStartTime += period;
    }

    private void SpawnPassenger(PassengersPlace spawnPlace)
    {
        var random = Engine.Random;
        var spawnPoint = spawnPlace.Positions[random.Range(0, spawnPlace.Positions.Count)].m_Point!;
        var passenger = PassengerPool.GetObject();
        passenger.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        passenger.SceneObject.SetActive(true);
        passenger.ResetAnimation();
        var index = random.Range(0, m_AvailableWaitPositions.Count);
        var spot = m_AvailableWaitPositions[index];
        m_AvailableWaitPositions.RemoveAt(index);
        m_ActivePassengers.Add(passenger, spot);
        SyncPassengerSpeed(passenger);
        if (m_IsBoarding && m_AvailableBoardPositions.Count > 0) MovePassengerToBoardPlace(passenger);
        else passenger.Move(RandomPointNear(spot, m_WaitingPlace!));
    }

    private Vector3 RandomPointNear(PassengerPosition spot, PassengersPlace place)
    {
        var scatter = Engine.Random.InsideUnitCircle * place.PositionOffset;
        return spot.m_Point!.Position + new Vector3(scatter.X, 0f, scatter.Y);
    }

    private void MovePassengerToBoardPlace(PassengerAgent passenger)
    {
        if (m_AvailableBoardPositions.Count == 0) return;
        var spot = m_AvailableBoardPositions[Engine.Random.Range(0, m_AvailableBoardPositions.Count)];
        // Once only, however often boarding starts while it runs for the ship.
        passenger.OnReachDestination.RemoveListener(m_SeatPassengerOnShip);
        passenger.OnReachDestination.AddListener(m_SeatPassengerOnShip);
        passenger.Move(RandomPointNear(spot, m_BoardingPlace!));
    }

    private void OnPassengerEnterShip(PassengerAgent passenger)
    {
        if (!m_IsBoarding) return;
        // Only a passenger coming from the pier counts: one aboard that steps out of the ship and back is no new weight.
        if (!m_ActivePassengers.Remove(passenger, out var waitingSpot)) return;
        m_BoardingPassengers.Add(passenger, waitingSpot);
        if (m_AvailableBoardPositions.Count == 0 || (m_ShipMotion?.IsCapacityFull ?? false)) StopBoardingAtFullCapacity();
        else BoardPassenger(passenger);
        OnPassengerEnteredShip.Invoke(passenger);
    }

    private void StopBoardingAtFullCapacity()
    {
        StopBoarding();
        SeatLastBoardingPassengers();
        DecreasePassengersSpeed();
        foreach (var boarded in m_BoardedPassengers) boarded.m_Passenger.ShowHelpAnimation();
        if (m_EmojiPopupper is null) return;
        m_EmojiPopupper.HideCurrentEmojis();
        m_EmojiPopupper.SetEmoji(PassengerAgent.Emoji.Shocked);
    }

    private void BoardPassenger(PassengerAgent passenger)
    {
        var index = Engine.Random.Range(0, m_AvailableBoardPositions.Count);
        var spot = m_AvailableBoardPositions[index];
        m_AvailableBoardPositions.RemoveAt(index);
        m_TakenBoardPositions[passenger] = spot;
        passenger.Move(RandomPointNear(spot, m_BoardingPlace!));
        var heading = m_BoardedPassengers.Count + m_BoardingPassengers.Count + m_LastBoardingPassengers.Count;
        if (heading < m_HappyCapacity || m_IsInSadEmojiPhase) return;
        m_IsInSadEmojiPhase = true;
        if (m_EmojiPopupper is null) return;
        m_EmojiPopupper.HideCurrentEmojis();
        m_EmojiPopupper.SetEmoji(PassengerAgent.Emoji.Sad);
    }

    private void SeatPassengerOnShip(PassengerAgent passenger)
    {
        passenger.OnReachDestination.RemoveListener(m_SeatPassengerOnShip);
        if (m_BoardingPassengers.Remove(passenger, out var waitingSpot) || m_ActivePassengers.Remove(passenger, out waitingSpot))
        {
            m_AvailableWaitPositions.Add(waitingSpot);
        }
        var body = passenger.Body;
        m_BoardedPassengers.Add(new BoardedPassenger(passenger, body.LocalPosition, body.LocalRotation));
        body.SetParent(m_Ship, worldPositionStays: true);
        if (!m_EmojiPoppingUpStarted)
        {
            m_EmojiPoppingUpStarted = true;
            m_EmojiPopupper?.StartPoppingUp(m_BoardedPassengers);
        }
        if (!m_IsBoarding && m_BoardingPassengers.Count == 0) OnCompleteBoarding.Invoke();
    }

    /// <summary>Seats everybody inside where they stand; boarding is already off, so the last of them completes the boarding.</summary>
    private void SeatLastBoardingPassengers()
    {
        m_LastBoardingPassengers.AddRange(m_BoardingPassengers.Keys);
        foreach (var passenger in m_LastBoardingPassengers)
        {
            SeatPassengerOnShip(passenger);
            passenger.StopMoving();
        }
        m_LastBoardingPassengers.Clear();
    }

    private void SyncPassengerSpeed(PassengerAgent passenger)
    {
        if (!m_PassengerSpeedsStored)
        {
            m_PassengerSpeedsStored = true;
            m_PassengerWalkSpeed = passenger.MoveSpeed;
            m_PassengerRunSpeed = m_PassengerWalkSpeed * m_AplifySpeed;
        }
        if (m_IsPassengersInRunSpeed) passenger.SetMoveSpeed(m_PassengerRunSpeed, isRunning: true);
        else passenger.SetMoveSpeed(m_PassengerWalkSpeed, isRunning: false);
    }

    private void SetSpeedOfEveryone(float speed, bool isRunning)
    {
        foreach (var passenger in m_ActivePassengers.Keys) passenger.SetMoveSpeed(speed, isRunning);
        foreach (var passenger in m_BoardingPassengers.Keys) passenger.SetMoveSpeed(speed, isRunning);
        foreach (var passenger in m_LastBoardingPassengers) passenger.SetMoveSpeed(speed, isRunning);
    }
}
