/*
 * Builds a small world for the ship tests and wires the pool, controller, popupper and ship motion
 * to each other. The constructor's order matters: the engine comes first, assets are registered
 * before one is loaded, and the gameplay object is activated after its fields are set. Tests then
 * reach the parts through the properties, gather passengers with Crowd, board them with Enter and
 * advance the engine themselves. The Pier owns the engine, so it must be disposed.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Framework.Audio;
using Tamber.Platform.Core;
using Tamber.Platform.Navigation;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Tests.Ship;

/// <summary>
/// A flat pier for the boarding rules: the level's passenger kinds, spawn, waiting and boarding spots where a test
/// wants them, a ship that counts and sinks, and the ship's trigger, which a test raises for the passenger it names.
/// </summary>
public sealed class Pier : IDisposable
{
    /// <summary>
    /// The floor runs from -30 to 30 in x and z, which holds the default places and the ship's
    /// route from x = 20 to x = -20.
    /// </summary>
    private const float FloorHalfSize = 30f;

    public Pier(int waitingSpots = 24, int boardingSpots = 30, int capacity = 20, int happyCapacity = 10, int seed = 3)
    {
        Engine = new HeadlessEngine(seed: seed);
        GameBuild.RegisterAssets(Engine.Resources);
        // The pool of audio sources is loaded by path, which works only after the registration
        // above.
        Engine.Instantiate(Engine.Resources.Load<AudioSourcePool>(SharedVorlets.AudioSourcePoolPath)!);
        new SceneObject("Floor").AddComponent<NavigationSurface>().Mesh = new NavigationMeshBuilder().AddPolygon(NavigationAreas.Walkable,
            new Vector3(-FloorHalfSize, 0f, -FloorHalfSize), new Vector3(FloorHalfSize, 0f, -FloorHalfSize),
            new Vector3(FloorHalfSize, 0f, FloorHalfSize), new Vector3(-FloorHalfSize, 0f, FloorHalfSize)).Build();
        Spawn = Place("Spawn", 0.2f, [new Vector3(0f, 0f, -12f)]);
        // 24 spots fill two rows of ten at z = -8 and -6.8 and leave four in a third at -5.6.
        Waiting = Place("Waiting", 0.2f, Grid(waitingSpots, -8f));
        Boarding = Place("Boarding", 0.1f, Grid(boardingSpots, 6f));
        Trigger = new SceneObject("Inside").AddComponent<ShipInsideTrigger>();
        ShipPoint = new SceneObject("Ship point").Transform;

        // Wired before it wakes, as a loading scene would have it.
        var gameplay = new SceneObject("Gameplay");
        gameplay.SetActive(false);
        Pool = gameplay.AddComponent<PassengerPool>();
        Pool.m_Vorlets = ShipPassengers.Templates();
        // The pool makes this many of each kind when it wakes.
        Pool.m_InitialFill = 2;
        Emojis = gameplay.AddComponent<EmojiPopupper>();
        Controller = gameplay.AddComponent<PassengerController>();
        Motion = gameplay.AddComponent<ShipMotion>();
        Controller.m_PassengerPool = Pool;
        Controller.m_SpawnPlace = Spawn;
        Controller.m_WaitingPlace = Waiting;
        Controller.m_BoardingPlace = Boarding;
        Controller.m_ShipInsideTrigger = Trigger;
        Controller.m_ShipMotion = Motion;
        Controller.m_EmojiPopupper = Emojis;
        Controller.m_HappyCapacity = happyCapacity;
        Hull = new SceneObject("Hull", ShipPoint).Transform;
        Controller.m_Ship = Hull;
        Motion.m_PassengerController = Controller;
        Motion.m_PassengerCapacity = capacity;
        Motion.m_ShipPoint = ShipPoint;
        Motion.m_Ship = Hull;
        // Start, Port and Outside have no parent and stay fixed in the world. Afloat, Heavy and
        // Sunk hang under the ship point, as the hull does, so their depths remain relative to it
        // wherever it goes.
        Motion.m_MoveStartPoint = Point("Start", null, new Vector3(20f, 0f, 0f));
        Motion.m_DrownStartPoint = Point("Afloat", ShipPoint, Vector3.Zero);
        Motion.m_PortMoveIn = Move(Point("Port", null, Vector3.Zero), 2f);
        Motion.m_PortMoveOut = Move(Point("Outside", null, new Vector3(-20f, 0f, 0f)), 2f);
        Motion.m_GettingHeavyMove = Move(Point("Heavy", ShipPoint, new Vector3(0f, -0.5f, 0f)), 1f);
        Motion.m_DrowningMove = Move(Point("Sunk", ShipPoint, new Vector3(0f, -6f, 0f)), 2f);
        // Activation wakes the four components together, so a field they read on waking has to be
        // set above this line.
        gameplay.SetActive(true);
    }

    public HeadlessEngine Engine { get; }

    public PassengersPlace Spawn { get; }

    public PassengersPlace Waiting { get; }

    public PassengersPlace Boarding { get; }

    public ShipInsideTrigger Trigger { get; }

    public Transform ShipPoint { get; }

    public Transform Hull { get; }

    public PassengerPool Pool { get; }

    public EmojiPopupper Emojis { get; }

    public PassengerController Controller { get; }

    public ShipMotion Motion { get; }

    /// <summary>Spawns passengers until <paramref name="count"/> stand on the pier.</summary>
    public List<PassengerAgent> Crowd(int count)
    {
        Controller.StartSpawning();
        // The count also serves as the time limit, one second per passenger. Reaching more than
        // the count is accepted, so the result may be longer.
        Engine.RunUntil(() => Controller.PierPassengers.Count >= count, count, $"{count} on the pier");
        Controller.StopSpawning();
        // A copy, so passengers who later leave the pier stay in the caller's list.
        return [.. Controller.PierPassengers];
    }

    /// <summary>The passenger steps into the ship's trigger.</summary>
    public void Enter(PassengerAgent passenger) => Trigger.OnPassengerEnter.Invoke(passenger);

    public static ShipMotion.MoveData Move(Transform end, float duration, Ease ease = Ease.Linear) =>
        new() { m_EndPoint = end, m_Duration = duration, m_Ease = ease };

    public void Dispose() => Engine.Dispose();

    private static Transform Point(string name, Transform? parent, Vector3 position)
    {
        var point = new SceneObject(name, parent).Transform;
        // The position is relative to the parent, or to the world when there is none.
        point.LocalPosition = position;
        return point;
    }

    private static IEnumerable<Vector3> Grid(int count, float z)
    {
        // Rows hold ten spots, 1.2 apart. For i = 13 the column is 3 and the row 1, giving x = -6
        // + 3.6 = -2.4 and z + 1.2.
        for (var i = 0; i < count; i++) yield return new Vector3(-6f + 1.2f * (i % 10), 0f, z + 1.2f * (i / 10));
    }

    private static PassengersPlace Place(string name, float scatter, IEnumerable<Vector3> spots)
    {
        var place = new SceneObject(name).AddComponent<PassengersPlace>();
        place.m_PositionOffset = scatter;
        foreach (var spot in spots) place.m_Positions.Add(new PassengerPosition { m_Point = Point("Spot", place.Transform, spot) });
        return place;
    }
}
