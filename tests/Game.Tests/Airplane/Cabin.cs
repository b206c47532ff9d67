/*
 * Builds a miniature airplane level on a headless engine, so that tests can drive seating, tilting
 * and judging through the real components. The constructor lays a floor, hangs the seats under the
 * plane, places the passengers and wires timer, controller, rotater and win manager together on
 * one object. Tests then run a couple of frames to let the passengers sit, tap seats, let the
 * engine run and read the exposed components. Disposing the cabin disposes its engine.
 */
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Framework.Timers;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Airplane;

/// <summary>
/// A small airplane for the seating and judging rules: seats where a test puts them, real walking passengers on a
/// flat floor, and the passenger controller, tilt, judge and timer wired as the level wires them.
/// </summary>
public sealed class Cabin : IDisposable
{
    /// <summary>
    /// The walkable square reaches from -4 to 4 on X and Z, so seats and starting places given by a
    /// test have to lie inside it for a passenger to walk between them.
    /// </summary>
    private const float FloorHalfSize = 4f;

    /// <summary>
    /// Positions are world positions, taken while the plane is still level. Names follow the array
    /// order: the second left seat is "L1", the first passenger "P0".
    /// </summary>
    public Cabin(Vector3[] left, Vector3[] right, (int Weight, Vector3 At)[] passengers, float timeLimit = 30f, int winThreshold = 10)
    {
        Engine = new HeadlessEngine();
        var floor = new NavigationMeshBuilder().AddPolygon(NavigationAreas.Walkable,
            new Vector3(-FloorHalfSize, 0f, -FloorHalfSize), new Vector3(FloorHalfSize, 0f, -FloorHalfSize),
            new Vector3(FloorHalfSize, 0f, FloorHalfSize), new Vector3(-FloorHalfSize, 0f, FloorHalfSize)).Build();
        new SceneObject("Floor").AddComponent<NavigationSurface>().Mesh = floor;
        new SceneObject("Outlines").AddComponent<OutlineManager>().m_DontDestroyOnLoad = false;
        // Center and Plane stay at the origin, so x = 0 divides left from right and a tilt turns
        // the seats about the Z axis through the origin. Plane must exist before the first seat is
        // made, because Chair parents to it.
        Center = new SceneObject("Center").Transform;
        Plane = new SceneObject("Plane").Transform;
        Left = left.Select((at, i) => Chair($"L{i}", at)).ToArray();
        Right = right.Select((at, i) => Chair($"R{i}", at)).ToArray();
        Passengers = passengers.Select((p, i) => Passenger($"P{i}", p.Weight, p.At)).ToArray();

        // Wired before it wakes, as a loading scene would have it.
        var gameplay = new SceneObject("Gameplay");
        gameplay.SetActive(false);
        Timer = gameplay.AddComponent<NormalTimer>();
        Timer.m_Duration = timeLimit;
        Controller = gameplay.AddComponent<AirplanePassengerController>();
        Rotater = gameplay.AddComponent<AirplaneWeightRotater>();
        WinManager = gameplay.AddComponent<AirplaneWinManager>();
        // The controller gets copies of the seat arrays, so its sorting leaves Left and Right in
        // the order the test gave. The passenger array is shared.
        Controller.m_LeftChairs = Left.ToArray();
        Controller.m_RightChairs = Right.ToArray();
        Controller.m_Passengers = Passengers;
        Controller.m_AirplaneCenter = Center;
        Controller.m_AirplaneRotator = Rotater;
        Rotater.m_Plane = Plane;
        Rotater.m_PassengerController = Controller;
        Rotater.m_WinManager = WinManager;
        WinManager.m_Timer = Timer;
        WinManager.m_PassengerController = Controller;
        WinManager.m_WinWeightTreshold = winThreshold;
        // These are the modules the win manager switches off once the level is decided. Controller
        // off means taps are ignored; Timer off means the time cannot run out afterwards.
        WinManager.m_GameModules = [Controller, Timer];
        gameplay.SetActive(true);
    }

    public HeadlessEngine Engine { get; }

    public Transform Center { get; }

    public Transform Plane { get; }

    /// <summary>The seats in the order they were made; the controller sorts its own arrays.</summary>
    public AirplaneChair[] Left { get; }

    public AirplaneChair[] Right { get; }

    public AirplanePassenger[] Passengers { get; }

    public NormalTimer Timer { get; }

    public AirplanePassengerController Controller { get; }

    public AirplaneWeightRotater Rotater { get; }

    public AirplaneWinManager WinManager { get; }

    /// <summary>Seats at one distance across the airplane, at these depths along it.</summary>
    public static Vector3[] Row(float x, params float[] depths) => depths.Select(z => new Vector3(x, 0f, z)).ToArray();

    /// <summary>
    /// Calls the click handler directly, with no ray cast, so a seat hidden from the camera can be
    /// tapped too.
    /// </summary>
    public static void Tap(AirplaneChair chair) => chair.OnPointerClick(new PointerEventData());

    /// <summary>
    /// A seat holds its passenger from the moment the passenger is sent there, so this also finds
    /// the seat of someone still walking. Single throws if the passenger has no seat or two.
    /// </summary>
    public AirplaneChair ChairOf(AirplanePassenger passenger) => Left.Concat(Right).Single(chair => chair.Passenger == passenger);

    /// <summary>Runs until the passenger has walked to its seat and been seated there.</summary>
    public void RunUntilSeated(AirplaneChair chair) => Engine.RunUntil(() => chair.IsPassengerSeated, 15f, $"{chair.Name} seated");

    private AirplaneChair Chair(string name, Vector3 at)
    {
        // Parented to the plane so that the seat moves with every tilt; the seat point gets no
        // offset and lies at the seat's own origin.
        var chair = new SceneObject(name, Plane).AddComponent<AirplaneChair>();
        chair.Transform.Position = at;
        chair.m_SeatPoint = new SceneObject("Seat point", chair.Transform).Transform;
        return chair;
    }

    /// <summary>
    /// Prepares a template and returns the instance made from it, so the fields must be set before
    /// Instantiate. The weight also seeds the random colours, which keeps a passenger's look the
    /// same from run to run.
    /// </summary>
    private AirplanePassenger Passenger(string name, int weight, Vector3 at)
    {
        var look = new CharacterLook(name, HumanoidBody.Male, HumanoidColors.Random(new GameRandom(weight)));
        var template = CharacterTemplates.Walking<SeatingAnimationStrategy>(look);
        template.Root.AddComponent<Outline>();
        var passenger = template.Root.AddComponent<AirplanePassenger>();
        passenger.m_PassengerName = name;
        passenger.m_Weight = weight;
        passenger.m_CharacterController = template.Controller;
        return Engine.Instantiate(passenger, at, Quaternion.Identity);
    }

    public void Dispose() => Engine.Dispose();
}
