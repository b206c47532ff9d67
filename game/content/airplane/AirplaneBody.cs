using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.CabinLayout;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The airplane: a hull with a roof that can fade, two blocks of seats, wings with engines, nose and tail. Everything
/// that tilts hangs under <see cref="Tilt"/>, whose origin lies on the cabin floor in the middle of the aisle.
/// </summary>
internal sealed class AirplaneBody
{
    private static readonly Color s_Hull = Color.FromBytes(244, 246, 250);
    private static readonly Color s_Belly = Color.FromBytes(196, 204, 218);
    private static readonly Color s_Stripe = Color.FromBytes(64, 140, 230);
    private static readonly Color s_Floor = Color.FromBytes(150, 126, 110);
    private static readonly Color s_Carpet = Color.FromBytes(178, 64, 72);
    private static readonly Color s_Window = Color.FromBytes(52, 72, 104);
    private static readonly Color s_Wing = Color.FromBytes(214, 220, 232);
    private static readonly Color s_Engine = Color.FromBytes(120, 128, 144);
    private static readonly Color s_Intake = Color.FromBytes(36, 40, 52);
    private static readonly Color[] s_SeatColors = [Color.FromBytes(46, 92, 170), Color.FromBytes(232, 120, 48)];
    private static readonly Color s_Headrest = Color.FromBytes(236, 236, 228);

    private AirplaneBody(SceneObject root, Transform tilt)
    {
        Root = root;
        Tilt = tilt;
    }

    /// <summary>What the loss hides and the explosion shakes.</summary>
    public SceneObject Root { get; }

    /// <summary>The transform that tilts; its up axis is the cabin floor's normal.</summary>
    public Transform Tilt { get; }

    /// <summary>Its right axis is the normal of the plane that divides left from right.</summary>
    public Transform Center { get; private set; } = null!;

    public MeshRenderer Roof { get; private set; } = null!;

    public AirplaneChair[] LeftChairs { get; private set; } = [];

    public AirplaneChair[] RightChairs { get; private set; } = [];

    /// <summary>The light of every seat, left block then right, each in the order its block was built; off until wanted.</summary>
    public SceneObject[] FreeSeatLights => [.. m_FreeSeatLights];

    private readonly List<SceneObject> m_FreeSeatLights = new();

    /// <summary>The engine that blows up, inactive until then.</summary>
    public SceneObject EngineExplosion { get; private set; } = null!;

    public static AirplaneBody Build(Vector3 position)
    {
        var root = new SceneObject("Airplane");
        root.Transform.Position = position;
        var body = new AirplaneBody(root, new SceneObject("Tilt", root.Transform).Transform);
        body.Center = Point("Center", root.Transform, Vector3.Zero);
        body.BuildHull();
        body.LeftChairs = body.BuildSeatBlock(-1);
        body.RightChairs = body.BuildSeatBlock(1);
        body.BuildWing(-1);
        // The engine on the side the opening's camera looks at.
        body.EngineExplosion = BuildEngineExplosion(body.BuildWing(1));
        return body;
    }

    private void BuildHull()
    {
        var axis = new Vector3(0f, HullAxisHeight, 0f);
        var tube = new Vector3(HullRadius, HullRadius, HullLength);
        Shape("Hull", Tilt, AirplaneMeshes.Hull, axis, tube, s_Hull);
        Roof = Shape("Roof", Tilt, AirplaneMeshes.Roof, axis, tube * new Vector3(1.001f, 1.001f, 1f), s_Hull);
        Shape("Belly", Tilt, PrimitiveShape.Box, new Vector3(0f, -0.55f, 0f), new Vector3(2.2f, 0.5f, HullLength * 0.96f), s_Belly);
        Shape("Floor", Tilt, PrimitiveShape.Box, new Vector3(0f, -0.04f, 0f), new Vector3(FloorHalfWidth * 2f, 0.08f, HullLength), s_Floor);
        Shape("Carpet", Tilt, PrimitiveShape.Box, new Vector3(0f, 0.005f, (AisleBackZ + AisleFrontZ) * 0.5f),
            new Vector3(AisleHalfWidth * 1.6f, 0.01f, AisleFrontZ - AisleBackZ), s_Carpet);
        Shape("Nose", Tilt, AirplaneMeshes.NoseDome, axis + new Vector3(0f, 0f, HullLength * 0.5f), new Vector3(HullRadius, HullRadius, 2.6f), s_Hull);
        Shape("Cockpit window", Tilt, PrimitiveShape.Box, new Vector3(0f, HullAxisHeight + 1.1f, HullLength * 0.5f + 1.55f),
            new Vector3(1.3f, 0.32f, 0.5f), s_Window, new Vector3(-38f, 0f, 0f));
        Shape("Tail", Tilt, AirplaneMeshes.NoseDome, axis - new Vector3(0f, 0f, HullLength * 0.5f), new Vector3(HullRadius, HullRadius, 3.4f), s_Hull,
            new Vector3(0f, 180f, 0f));
        Shape("Fin", Tilt, PrimitiveShape.Box, new Vector3(0f, HullAxisHeight + 2.3f, -HullLength * 0.5f - 2.2f), new Vector3(0.18f, 2.6f, 1.9f), s_Stripe,
            new Vector3(-25f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Stabiliser", Tilt, PrimitiveShape.Box, new Vector3(side * 1.6f, HullAxisHeight + 0.6f, -HullLength * 0.5f - 2.3f),
                new Vector3(2.6f, 0.12f, 1.1f), s_Wing, new Vector3(0f, side * 18f, 0f));
            var wallX = side * HullRadius * MathF.Cos(MathF.PI / 180f * 12f);
            // Stripe and windows stay on the side wall, below where the roof begins, since they do not fade with it.
            Shape("Stripe", Tilt, PrimitiveShape.Box, new Vector3(wallX * 1.005f, HullAxisHeight + 0.12f, 0f), new Vector3(0.02f, 0.12f, HullLength), s_Stripe);
            for (var i = 0; i < 9; i++)
            {
                var z = -HullLength * 0.5f + 0.5f + i * (HullLength - 1f) / 8f;
                Shape("Window", Tilt, PrimitiveShape.Capsule, new Vector3(wallX * 1.01f, HullAxisHeight + 0.45f, z), new Vector3(0.03f, 0.13f, 0.22f), s_Window);
            }
        }
    }

    /// <summary>Two seats a row, rows front to back; returns the chairs in the order they were built.</summary>
    private AirplaneChair[] BuildSeatBlock(int side)
    {
        var chairs = new List<AirplaneChair>();
        for (var row = 0; row < Rows; row++)
        {
            for (var seat = 0; seat < SeatOffsets.Length; seat++) chairs.Add(BuildChair(side, row, seat));
        }
        return chairs.ToArray();
    }

    private AirplaneChair BuildChair(int side, int row, int seat)
    {
        var name = $"{(side < 0 ? "Left" : "Right")} seat {row + 1}{(char)('A' + seat)}";
        var chair = new SceneObject(name, Tilt).AddComponent<AirplaneChair>();
        chair.Transform.LocalPosition = SeatPoint(side, row, seat);
        chair.m_SeatPoint = Point("Seat point", chair.Transform, Vector3.Zero);
        var color = s_SeatColors[row % s_SeatColors.Length];
        var frame = chair.Transform;
        Shape("Base", frame, PrimitiveShape.Box, new Vector3(0f, 0.18f, -0.2f), new Vector3(SeatWidth * 0.8f, 0.36f, 0.36f), s_Engine);
        Shape("Cushion", frame, PrimitiveShape.Box, new Vector3(0f, 0.41f, -0.2f), new Vector3(SeatWidth, 0.12f, 0.44f), color);
        Shape("Backrest", frame, PrimitiveShape.Box, new Vector3(0f, 0.85f, -SeatDepth + 0.06f), new Vector3(SeatWidth, 0.84f, 0.11f), color,
            new Vector3(-8f, 0f, 0f));
        Shape("Headrest", frame, PrimitiveShape.Box, new Vector3(0f, 1.16f, -SeatDepth + 0.1f), new Vector3(SeatWidth * 0.9f, 0.2f, 0.13f), s_Headrest,
            new Vector3(-8f, 0f, 0f));
        Shape("Armrest", frame, PrimitiveShape.Box, new Vector3(-SeatWidth * 0.5f, 0.58f, -0.22f), new Vector3(0.05f, 0.05f, 0.42f), s_Intake);
        BuildFreeSeatLight(frame);
        // The whole seat, headrest and leaning backrest included, and whoever sits in it take the tap: a tap on any
        // part of the seat that shows lands on this seat, not on the passenger sitting behind it.
        var collider = chair.SceneObject.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.66f, -0.24f);
        collider.Size = new Vector3(SeatWidth + 0.04f, 1.32f, 0.78f);
        return chair;
    }

    /// <summary>A glowing cushion and headrest cap, seen from above even where the row in front hides the cushion.</summary>
    private void BuildFreeSeatLight(Transform frame)
    {
        var light = new SceneObject("Free seat light", frame);
        Shape("Cushion light", light.Transform, PrimitiveShape.Box, new Vector3(0f, 0.48f, -0.2f), new Vector3(SeatWidth * 0.92f, 0.02f, 0.4f), GamePalette.Highlight);
        Shape("Headrest light", light.Transform, PrimitiveShape.Box, new Vector3(0f, 1.27f, -SeatDepth + 0.09f), new Vector3(SeatWidth * 0.94f, 0.03f, 0.16f),
            GamePalette.Highlight, new Vector3(-8f, 0f, 0f));
        light.SetActive(false);
        m_FreeSeatLights.Add(light);
    }

    /// <summary>A wing with its engine; returns the engine.</summary>
    private Transform BuildWing(int side)
    {
        var wing = Point(side < 0 ? "Left wing" : "Right wing", Tilt, new Vector3(side * (FloorHalfWidth + 0.1f), -0.2f, 0.3f),
            new Vector3(0f, side * -14f, 0f));
        Shape("Wing", wing, PrimitiveShape.Box, new Vector3(side * 3.1f, 0f, 0f), new Vector3(6.2f, 0.16f, 1.9f), s_Wing, new Vector3(0f, 0f, side * 4f));
        Shape("Wing tip", wing, PrimitiveShape.Box, new Vector3(side * 6.15f, 0.3f, -0.5f), new Vector3(0.1f, 0.7f, 0.8f), s_Stripe);
        var engine = Point("Engine", wing, new Vector3(side * 2.4f, -0.55f, 0.35f));
        Shape("Nacelle", engine, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), s_Engine, new Vector3(90f, 0f, 0f));
        Shape("Intake", engine, PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.81f), new Vector3(0.72f, 0.02f, 0.72f), s_Intake, new Vector3(90f, 0f, 0f));
        Shape("Pylon", engine, PrimitiveShape.Box, new Vector3(0f, 0.45f, -0.1f), new Vector3(0.12f, 0.4f, 0.9f), s_Engine);
        return engine;
    }

    /// <summary>The blast, and the smoke the broken engine trails from then on.</summary>
    private static SceneObject BuildEngineExplosion(Transform engine)
    {
        var effect = ParticleEffects.Explosion(engine);
        effect.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.4f);
        var smoke = ParticleEffects.FunnelSmoke(effect.Transform);
        smoke.Transform.LocalRotation = Tamber.Platform.Mathematics.MathX.Euler(0f, 180f, 0f);
        effect.SceneObject.SetActive(false);
        effect.Prepare();
        return effect.SceneObject;
    }
}
