using System.Numerics;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The pier and the sea around it: a boardwalk that comes in from behind the camera, the pier where the crowd waits,
/// the gangway to the berth, the walkable mesh over all three and the berth's deck, and the crowd's spots.
/// </summary>
internal sealed class ShipHarbour
{
    /// <summary>Half the width of the boardwalk, the gangway and the pier's middle strip, which line up.</summary>
    private const float LaneHalfWidth = 0.8f;

    private const float PierHalfWidth = 5.5f;
    private const float PierBack = -6f;
    private const float BoardwalkEnd = -11f;
    private const float SeaLevel = -0.7f;

    private static readonly Color s_Sea = Color.FromBytes(40, 120, 180);
    private static readonly Color s_Planks = Color.FromBytes(170, 124, 80);
    private static readonly Color s_PlanksDark = Color.FromBytes(128, 90, 58);
    private static readonly Color s_Post = Color.FromBytes(96, 70, 50);
    private static readonly Color s_Gangway = Color.FromBytes(205, 160, 105);

    public PassengersPlace Spawn { get; private init; } = null!;

    public PassengersPlace Waiting { get; private init; } = null!;

    public PassengersPlace Boarding { get; private init; } = null!;

    public static ShipHarbour Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = GamePalette.Sky;
        camera.FieldOfView = 52f;
        camera.Transform.Position = new Vector3(0f, 10f, -9.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2.3f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(55f, -30f, 0f);

        var harbour = new SceneObject("Harbour").Transform;
        Shape("Sea", harbour, PrimitiveShape.Box, new Vector3(0f, SeaLevel - 0.05f, 20f), new Vector3(220f, 0.1f, 120f), s_Sea);
        BuildPier(harbour);
        new SceneObject("Walkable").AddComponent<NavigationSurface>().Mesh = Walkable();

        var places = new SceneObject("Places").Transform;
        return new ShipHarbour
        {
            Spawn = Place("Spawn area", places, 0.4f, Spots(new Vector3(-0.4f, 0f, BoardwalkEnd + 1f), new Vector3(0.4f, 0f, BoardwalkEnd + 1f))),
            Waiting = Place("Waiting spots", places, 0.25f, WaitingSpots()),
            Boarding = Place("Boarding spots", places, 0.12f, BoardingSpots()),
        };
    }

    private static void BuildPier(Transform harbour)
    {
        var pier = new SceneObject("Pier", harbour).Transform;
        Shape("Pier deck", pier, PrimitiveShape.Box, new Vector3(0f, -0.1f, 0.5f * PierBack), new Vector3(2f * PierHalfWidth, 0.2f, -PierBack), s_Planks);
        Shape("Boardwalk", pier, PrimitiveShape.Box, new Vector3(0f, -0.1f, 0.5f * (BoardwalkEnd + PierBack)),
            new Vector3(2f * LaneHalfWidth + 0.6f, 0.2f, PierBack - BoardwalkEnd), s_Planks);
        for (var x = -PierHalfWidth + 0.6f; x < PierHalfWidth; x += 1.2f)
        {
            Shape("Plank joint", pier, PrimitiveShape.Box, new Vector3(x, 0.005f, 0.5f * PierBack), new Vector3(0.04f, 0.01f, -PierBack), s_PlanksDark);
        }
        foreach (var x in new[] { -PierHalfWidth + 0.2f, PierHalfWidth - 0.2f })
        {
            for (var z = -0.3f; z > BoardwalkEnd; z -= 2.8f)
            {
                if (z < PierBack && MathF.Abs(x) > 2f) continue;
                Shape("Post", pier, PrimitiveShape.Cylinder, new Vector3(z < PierBack ? MathF.Sign(x) * (LaneHalfWidth + 0.3f) : x, -0.5f, z),
                    new Vector3(0.35f, 0.8f, 0.35f), s_Post);
            }
        }
        Shape("Bollard left", pier, PrimitiveShape.Cylinder, new Vector3(-2.2f, 0.2f, -0.3f), new Vector3(0.3f, 0.2f, 0.3f), Color.FromBytes(50, 50, 56));
        Shape("Bollard right", pier, PrimitiveShape.Cylinder, new Vector3(2.2f, 0.2f, -0.3f), new Vector3(0.3f, 0.2f, 0.3f), Color.FromBytes(50, 50, 56));
        Shape("Gangway", pier, PrimitiveShape.Box, new Vector3(0f, 0.02f, 0.5f * ShipBody.DeckNear), new Vector3(2f * LaneHalfWidth, 0.06f, ShipBody.DeckNear + 0.2f),
            s_Gangway);
        Shape("Gangway rail left", pier, PrimitiveShape.Box, new Vector3(-LaneHalfWidth, 0.45f, 0.5f * ShipBody.DeckNear), new Vector3(0.06f, 0.06f, ShipBody.DeckNear),
            Color.White);
        Shape("Gangway rail right", pier, PrimitiveShape.Box, new Vector3(LaneHalfWidth, 0.45f, 0.5f * ShipBody.DeckNear), new Vector3(0.06f, 0.06f, ShipBody.DeckNear),
            Color.White);
    }

    /// <summary>
    /// The boardwalk, the pier, the gangway and the berth's deck, flat at the pier's height. Each is cut where the
    /// lane meets it, so that neighbours share whole edges. The deck is where the ship lies in port, fixed, so
    /// that spots aboard can be checked before the ship comes in.
    /// </summary>
    private static NavigationMesh Walkable()
    {
        var builder = new NavigationMeshBuilder();
        Quad(builder, -LaneHalfWidth, LaneHalfWidth, BoardwalkEnd, PierBack);
        Quad(builder, -PierHalfWidth, -LaneHalfWidth, PierBack, 0f);
        Quad(builder, -LaneHalfWidth, LaneHalfWidth, PierBack, 0f);
        Quad(builder, LaneHalfWidth, PierHalfWidth, PierBack, 0f);
        Quad(builder, -LaneHalfWidth, LaneHalfWidth, 0f, ShipBody.DeckNear);
        var deckEnd = ShipBody.DeckHalfLength - 0.2f;
        Quad(builder, -deckEnd, -LaneHalfWidth, ShipBody.DeckNear, ShipBody.DeckFar - 0.2f);
        Quad(builder, -LaneHalfWidth, LaneHalfWidth, ShipBody.DeckNear, ShipBody.DeckFar - 0.2f);
        Quad(builder, LaneHalfWidth, deckEnd, ShipBody.DeckNear, ShipBody.DeckFar - 0.2f);
        return builder.Build();
    }

    private static void Quad(NavigationMeshBuilder builder, float left, float right, float near, float far) =>
        builder.AddPolygon(NavigationAreas.Walkable, new Vector3(left, 0f, near), new Vector3(right, 0f, near), new Vector3(right, 0f, far),
            new Vector3(left, 0f, far));

    /// <summary>Three loose rows either side of the lane to the gangway, which stays clear, and one spot further out on each side.</summary>
    private static IEnumerable<Vector3> WaitingSpots()
    {
        foreach (var z in new[] { -1.2f, -2.3f, -3.4f })
        {
            foreach (var x in new[] { -3f, -1.8f, 1.8f, 3f }) yield return new Vector3(x, 0f, z);
        }
        yield return new Vector3(-4.2f, 0f, -1.8f);
        yield return new Vector3(4.2f, 0f, -1.8f);
    }

    /// <summary>Four rows of six across the deck: more spots than the ship carries, so it can be overloaded.</summary>
    private static IEnumerable<Vector3> BoardingSpots()
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                yield return new Vector3(-2.25f + 0.9f * column, 0f, ShipBody.DeckNear + 0.55f + 1.05f * row);
            }
        }
    }

    private static IEnumerable<Vector3> Spots(params Vector3[] points) => points;

    private static PassengersPlace Place(string name, Transform parent, float scatter, IEnumerable<Vector3> points)
    {
        var place = new SceneObject(name, parent).AddComponent<PassengersPlace>();
        place.m_PositionOffset = scatter;
        var index = 0;
        foreach (var point in points)
        {
            place.m_Positions.Add(new PassengerPosition { m_Point = Point($"Spot {index++}", place.Transform, point) });
        }
        return place;
    }
}
