using System.Numerics;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The ferry, lying broadside to the pier with its bow to the left: the route points it sails along, the hull that
/// sinks, the model that rocks on the hull, the deck's trigger (on the hull, so it does not rock), the awning and
/// front wall that fade in port, the chain across the entry, and the funnel with its smoke.
/// </summary>
internal sealed class ShipBody
{
    /// <summary>The deck's half length (along x) and its near and far sides (z), where the ship lies in port.</summary>
    public const float DeckHalfLength = 2.8f;
    public const float DeckNear = 1.5f;
    public const float DeckFar = 6f;

    private static readonly Color s_Hull = Color.FromBytes(38, 70, 130);
    private static readonly Color s_Stripe = Color.FromBytes(240, 84, 72);
    private static readonly Color s_Deck = Color.FromBytes(196, 150, 98);
    private static readonly Color s_Rail = Color.FromBytes(250, 250, 245);
    private static readonly Color s_Awning = Color.FromBytes(250, 250, 245);
    private static readonly Color s_Funnel = Color.FromBytes(240, 190, 60);
    private static readonly Color s_Chain = Color.FromBytes(70, 70, 76);

    public Transform ShipPoint { get; private init; } = null!;

    public Transform Hull { get; private init; } = null!;

    /// <summary>Where seated passengers ride: on the rocking model, so they rock, sail and sink with it.</summary>
    public Transform Passengers { get; private init; } = null!;

    public Transform MoveStartPoint { get; private init; } = null!;

    public Transform PortPoint { get; private init; } = null!;

    public Transform OutsidePoint { get; private init; } = null!;

    public Transform DrownStartPoint { get; private init; } = null!;

    public Transform HeavyPoint { get; private init; } = null!;

    public Transform SunkPoint { get; private init; } = null!;

    public AuthoredTween Rocking { get; private init; } = null!;

    public ShipInsideTrigger Inside { get; private init; } = null!;

    public MeshRenderer[] Fadables { get; private init; } = [];

    public SceneObject EntryChain { get; private init; } = null!;

    public ParticleSystem Smoke { get; private init; } = null!;

    public static ShipBody Build()
    {
        var route = new SceneObject("Ship route").Transform;
        var start = Point("Sail-in start", route, new Vector3(30f, 0f, 1.5f), new Vector3(0f, -8f, 0f));
        var port = Point("Berth", route, Vector3.Zero);
        var outside = Point("Open sea", route, new Vector3(-32f, 0f, 4f), new Vector3(0f, 10f, 0f));
        var shipPoint = Point("Ship", route, start.LocalPosition, start.LocalEulerAngles);

        var hull = Point("Hull", shipPoint, Vector3.Zero);
        var drownStart = Point("Afloat", shipPoint, Vector3.Zero);
        var heavy = Point("Heavy", shipPoint, new Vector3(0f, -0.55f, 0f), new Vector3(3f, 0f, -4f));
        var sunk = Point("Sunk", shipPoint, new Vector3(-1f, -7f, 0.5f), new Vector3(8f, 0f, -16f));

        var model = Point("Model", hull, Vector3.Zero, new Vector3(0f, 0f, -1.2f));
        var centreZ = 0.5f * (DeckNear + DeckFar);
        var width = DeckFar - DeckNear;
        var length = 2f * DeckHalfLength;
        Shape("Hull body", model, PrimitiveShape.Box, new Vector3(0f, -0.85f, centreZ), new Vector3(length, 1.5f, width + 0.5f), s_Hull);
        Shape("Bow", model, PrimitiveShape.Box, new Vector3(-DeckHalfLength, -0.85f, centreZ), new Vector3(3.4f, 1.5f, 3.4f), s_Hull,
            new Vector3(0f, 45f, 0f));
        Shape("Stripe", model, PrimitiveShape.Box, new Vector3(0f, -0.35f, centreZ), new Vector3(length + 0.04f, 0.2f, width + 0.54f), s_Stripe);
        Shape("Deck", model, PrimitiveShape.Box, new Vector3(0f, -0.06f, centreZ), new Vector3(length, 0.12f, width + 0.3f), s_Deck);
        Shape("Bow deck", model, PrimitiveShape.Box, new Vector3(-DeckHalfLength, -0.06f, centreZ), new Vector3(3.2f, 0.12f, 3.2f), s_Deck,
            new Vector3(0f, 45f, 0f));
        Shape("Far rail", model, PrimitiveShape.Box, new Vector3(0f, 0.45f, DeckFar + 0.2f), new Vector3(length, 0.1f, 0.08f), s_Rail);
        Shape("Stern rail", model, PrimitiveShape.Box, new Vector3(DeckHalfLength + 0.05f, 0.45f, centreZ), new Vector3(0.08f, 0.1f, width + 0.4f), s_Rail);
        Shape("Near rail left", model, PrimitiveShape.Box, new Vector3(-1.8f, 0.45f, DeckNear - 0.2f), new Vector3(2f, 0.1f, 0.08f), s_Rail);
        Shape("Near rail right", model, PrimitiveShape.Box, new Vector3(1.8f, 0.45f, DeckNear - 0.2f), new Vector3(2f, 0.1f, 0.08f), s_Rail);
        var chain = Shape("Entry chain", model, PrimitiveShape.Box, new Vector3(0f, 0.4f, DeckNear - 0.2f), new Vector3(1.6f, 0.06f, 0.06f), s_Chain);

        var awning = Shape("Awning", model, PrimitiveShape.Box, new Vector3(0.3f, 2.5f, centreZ), new Vector3(length - 0.4f, 0.12f, width + 0.2f), s_Awning);
        var frontWall = Shape("Saloon front", model, PrimitiveShape.Box, new Vector3(0.3f, 1.55f, DeckNear - 0.1f), new Vector3(length - 0.4f, 1.9f, 0.1f),
            Color.FromBytes(180, 214, 236));
        var funnel = Shape("Funnel", model, PrimitiveShape.Cylinder, new Vector3(1.6f, 3.3f, centreZ + 0.8f), new Vector3(0.7f, 0.8f, 0.7f), s_Funnel);
        Shape("Funnel band", funnel.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(1.04f, 0.16f, 1.04f), Color.FromBytes(30, 30, 34));
        var smokeOutlet = Point("Smoke outlet", model, new Vector3(1.6f, 4.2f, centreZ + 0.8f), new Vector3(-90f, 0f, 0f));
        var smoke = ParticleEffects.FunnelSmoke(smokeOutlet);

        var rocking = model.SceneObject.AddComponent<TweenAnimation>();
        rocking.animationType = TweenAnimationType.LocalRotate;
        rocking.endValueV3 = new Vector3(0.8f, 0f, 1.2f);
        rocking.duration = 1.7f;
        rocking.loops = -1;
        rocking.loopType = LoopType.Yoyo;
        rocking.ease = Ease.InOutSine;
        rocking.autoPlay = false;
        rocking.autoKill = false;

        // On the hull, not the model, so that the volume stays put while the model rocks. It reaches far down, so
        // that a boarder stepping onto the deck still counts as the hull sinks under it.
        var insideObject = new SceneObject("Inside", hull);
        var inside = insideObject.AddComponent<BoxCollider>();
        inside.IsTrigger = true;
        inside.Size = new Vector3(length, 16f, width - 0.1f);
        inside.Center = new Vector3(0f, 0f, centreZ + 0.05f);
        var trigger = insideObject.AddComponent<ShipInsideTrigger>();

        return new ShipBody
        {
            ShipPoint = shipPoint,
            Hull = hull,
            Passengers = Point("Passengers", model, Vector3.Zero),
            MoveStartPoint = start,
            PortPoint = port,
            OutsidePoint = outside,
            DrownStartPoint = drownStart,
            HeavyPoint = heavy,
            SunkPoint = sunk,
            Rocking = rocking,
            Inside = trigger,
            Fadables = [awning, frontWall],
            EntryChain = chain.SceneObject,
            Smoke = smoke,
        };
    }
}
