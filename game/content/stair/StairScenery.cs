/*
 * Builds the stair world from the numbers in StairLayout and hands back the parts that the level
 * has to wire. Build makes the main camera, light and navigation, then the solid blocks, then the
 * table and the gun, and last the two views, since the first-person one hangs on the nozzle. Solid
 * gives a block a collider, while the table and the gun models are made with Shape and get none
 * here. Positions under a parent are local to it, so whatever hangs on the table or the nozzle
 * moves with it.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Particles;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using static Tamber.Bramblefolk.Content.ContentShapes;
using static Tamber.Bramblefolk.Content.StairLayout;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The stair level's world: a lawn, a flight of solid steps between railings, the landing with the food table,
/// the water gun at the foot with its jet and splash, the race's start points and targets, and the two views.
/// </summary>
internal sealed class StairScenery
{
    private static readonly Color s_Lawn = Color.FromBytes(120, 186, 92);
    /// <summary>
    /// Picked by step number modulo 2, so neighbouring steps differ in shade and their edges can be
    /// told apart.
    /// </summary>
    private static readonly Color[] s_StepColors = [Color.FromBytes(226, 214, 196), Color.FromBytes(206, 192, 172)];
    private static readonly Color s_Landing = Color.FromBytes(196, 150, 110);
    private static readonly Color s_Rail = Color.FromBytes(250, 250, 252);
    private static readonly Color s_Post = Color.FromBytes(96, 110, 140);
    private static readonly Color s_Cloth = Color.FromBytes(236, 76, 84);
    private static readonly Color s_ClothTrim = Color.FromBytes(255, 252, 245);
    private static readonly Color s_TableLeg = Color.FromBytes(120, 84, 60);
    private static readonly Color s_Gun = Color.FromBytes(64, 140, 230);
    private static readonly Color s_GunTank = Color.FromBytes(255, 206, 64);
    private static readonly Color s_GunGrip = Color.FromBytes(240, 120, 48);
    private static readonly Color s_Cake = Color.FromBytes(255, 170, 196);
    private static readonly Color s_Cream = Color.FromBytes(255, 248, 236);
    private static readonly Color s_Cherry = Color.FromBytes(214, 30, 60);
    private static readonly Color s_Bun = Color.FromBytes(222, 160, 82);
    private static readonly Color s_Apple = Color.FromBytes(120, 200, 60);
    private static readonly Color s_Plate = Color.FromBytes(245, 245, 250);

    public required VirtualCamera StartCamera { get; init; }

    /// <summary>
    /// A child of the nozzle that starts inactive; the level's wiring activates it when the opening
    /// delay ends.
    /// </summary>
    public required VirtualCamera FpsCamera { get; init; }

    /// <summary>The nozzle: the jet's origin and direction; the first-person view and the gun turn with it.</summary>
    public required Transform Nozzle { get; init; }

    /// <summary>
    /// Shared by the sprayer, which is given it as its particles, and by the landing splash, which
    /// follows it as its stream.
    /// </summary>
    public required ParticleSystem Jet { get; init; }

    public required Transform Table { get; init; }

    /// <summary>
    /// An empty marker on the landing. The table itself is built at the foot, and the opening
    /// staging receives both transforms.
    /// </summary>
    public required Transform TableSpot { get; init; }

    public required SceneObject TableGun { get; init; }

    /// <summary>
    /// Parent of the cake, plates, buns and apples, so they can be moved as one, apart from the
    /// table.
    /// </summary>
    public required Transform Food { get; init; }

    public required List<Transform> StartPoints { get; init; }

    public required List<Transform> Targets { get; init; }

    public static StairScenery Build()
    {
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.ClearColor = GamePalette.Sky;
        main.FieldOfView = 60f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(52f, 210f, 0f);
        // The walkable mesh is computed from StairLayout and not from the blocks below, so moving
        // a block here does not move the runners' path.
        new SceneObject("Stair navigation").AddComponent<NavigationSurface>().Mesh = StairNavigation.Build();

        var world = new SceneObject("World").Transform;
        // Centred half a metre down and 1 m thick, which puts its upper face at height 0, where
        // the steps, the table and the start points stand.
        Solid("Lawn", world, new Vector3(0f, -0.5f, 4f), new Vector3(60f, 1f, 60f), s_Lawn);
        BuildStairs(world);
        BuildRailings(world);

        var (table, food, gun) = BuildTable(world);
        var (nozzle, jet) = BuildWaterGun(world);
        var start = View("Start camera", null, new Vector3(3.5f, 7.5f, -14f), new Vector3(0f, 2.6f, 5f), 55f, active: true);
        // A slow push in over the stairs while the banner reads.
        var push = start.SceneObject.AddComponent<TweenAnimation>();
        // Moves the camera about 2.4 m at an even speed. Its 3 seconds outlast the 2.6 of the
        // opening, so the shot is still gliding when the view changes instead of coming to a stop
        // first.
        push.animationType = TweenAnimationType.Move;
        push.endValueV3 = new Vector3(2.6f, 6.6f, -12f);
        push.duration = 3f;
        push.ease = Ease.Linear;
        // Puts the real camera in the start view's pose at once, so the picture does not begin at
        // the origin.
        main.Transform.SetPositionAndRotation(start.Transform.Position, start.Transform.Rotation);
        // Over the shoulder of the gun, so that it shows at the bottom right and the jet leaves it towards the middle.
        var fps = View("First-person camera", nozzle, new Vector3(-0.3f, 0.36f, -1.35f), null, 62f, active: false);
        // Replaces the 2 seconds set in View. It has to stay under StairLevel.ViewMoveTime, 1.3
        // seconds, for the view to settle before the race.
        fps.BlendIn = new CameraBlend(1.2f, Ease.InOutSine);

        // StartPoints and Targets need the StairLayout prefix because this class has properties of
        // the same names. The table spot and the targets carry a literal height of 5, equal to Top
        // at 20 steps of 0.25, so a change to either number must be matched there.
        return new StairScenery
        {
            StartCamera = start,
            FpsCamera = fps,
            Nozzle = nozzle,
            Jet = jet,
            Table = table,
            TableSpot = Point("Table spraying spot", world, TableOnLanding),
            TableGun = gun,
            Food = food,
            StartPoints = [.. StairLayout.StartPoints.Select((p, i) => Point($"Start point {i + 1}", world, p))],
            Targets = [.. StairLayout.Targets.Select((p, i) => Point($"Target {i + 1}", world, p))],
        };
    }

    /// <summary>Each step a solid block from the lawn up, its front edge on the runners' ramp; the landing one block more.</summary>
    private static void BuildStairs(Transform world)
    {
        var stairs = new SceneObject("Stairs", world).Transform;
        // Starts at 1 because step 0 would have no height, and stops at 19 because the landing
        // takes the place of step 20. Step 4, for example, is 1 m high and spans z 2.4 to 3.0, so
        // its front edge lies on the ramp, which also reaches 1 m at z 2.4.
        for (var step = 1; step < Steps; step++)
        {
            var height = step * Rise;
            Solid($"Step {step}", stairs, new Vector3(0f, height / 2f, (step + 0.5f) * Run), new Vector3(HalfWidth * 2f, height, Run),
                s_StepColors[step % 2]);
        }
        // Its front face stands at StairsEnd, z 12, where step 19 ends, and its top at 5 m, where
        // the ramp arrives. It is 1 m wider than the flight, half a metre on each side.
        Solid("Landing", stairs, new Vector3(0f, Top / 2f, (StairsEnd + LandingEnd) / 2f), new Vector3(HalfWidth * 2f + 1f, Top, LandingDepth), s_Landing);
    }

    /// <summary>Walls along both sides of the flight and round the landing, so no runner falls off where it could not get up.</summary>
    private static void BuildRailings(Transform world)
    {
        var railings = new SceneObject("Railings", world).Transform;
        // With a rise of 5 m over 12 m this gives about 22.6 degrees, and the length below comes
        // to exactly 13 m. Both follow the layout, so the rails keep to the ramp when the steps
        // change.
        var slope = MathF.Atan2(Top, StairsEnd) * MathX.Rad2Deg;
        var length = MathF.Sqrt(Top * Top + StairsEnd * StairsEnd);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (HalfWidth + 0.1f);
            // The angle is negated so that the far end tilts up. At half width plus 0.1, a rail
            // 0.2 thick has its inner face flush with the side of the steps.
            Solid("Flight rail", railings, new Vector3(x, Top / 2f + 0.55f, StairsEnd / 2f), new Vector3(0.2f, 1.1f, length), s_Rail, new Vector3(-slope, 0f, 0f));
            Solid("Flight base", railings, new Vector3(x, Top / 4f, StairsEnd / 2f + 0.3f), new Vector3(0.24f, Top / 2f, StairsEnd), s_Post);
            // Set further out than the flight rails to match the wider landing: centred at 3.1 m,
            // its inner face meets the landing's edge at 3 m.
            Solid("Landing rail", railings, new Vector3(side * (HalfWidth + 0.6f), Top + 0.55f, (StairsEnd + LandingEnd) / 2f),
                new Vector3(0.2f, 1.1f, LandingDepth), s_Rail);
        }
        // Its inner face is at z 16.8, while the walkable mesh ends at 16.6, so runners stop 0.2 m
        // short of it.
        Solid("Back rail", railings, new Vector3(0f, Top + 0.55f, LandingEnd - 0.1f), new Vector3(HalfWidth * 2f + 1.2f, 1.1f, 0.2f), s_Rail);
    }

    private static (Transform Table, Transform Food, SceneObject Gun) BuildTable(Transform world)
    {
        var table = Point("Food table", world, TableAtFoot);
        Shape("Top", table, PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 0.08f, 0.9f), s_Cloth);
        Shape("Trim", table, PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(2.64f, 0.16f, 0.94f), s_ClothTrim);
        foreach (var (x, z) in new[] { (-1.2f, -0.35f), (1.2f, -0.35f), (-1.2f, 0.35f), (1.2f, 0.35f) })
            Shape("Leg", table, PrimitiveShape.Box, new Vector3(x, 0.4f, z), new Vector3(0.08f, 0.8f, 0.08f), s_TableLeg);

        // The table top is 0.08 thick around 0.9, so its upper face is at 0.94. Food heights below
        // count from there, and raising the table top means raising this too.
        var food = Point("Food", table, new Vector3(0f, 0.94f, 0f));
        Shape("Cake plate", food, PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.7f, 0.01f, 0.7f), s_Plate);
        Shape("Cake", food, PrimitiveShape.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.55f, 0.15f, 0.55f), s_Cake);
        Shape("Icing", food, PrimitiveShape.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(0.57f, 0.025f, 0.57f), s_Cream);
        Shape("Cherry", food, PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.12f), s_Cherry);
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            Shape("Plate", food, PrimitiveShape.Cylinder, new Vector3(x, 0.01f, 0.05f), new Vector3(0.5f, 0.01f, 0.5f), s_Plate);
            Shape("Bun", food, PrimitiveShape.Sphere, new Vector3(x - 0.1f, 0.1f, 0.05f), new Vector3(0.22f, 0.16f, 0.22f), s_Bun);
            Shape("Apple", food, PrimitiveShape.Sphere, new Vector3(x + 0.12f, 0.1f, 0.1f), new Vector3(0.16f), s_Apple);
        }
        // Hung on the table so that it travels with it, and rolled by 90 degrees to lie on its
        // side.
        var gun = new SceneObject("Table gun", table);
        gun.Transform.LocalPosition = new Vector3(-0.6f, 0.98f, -0.2f);
        gun.Transform.LocalRotation = MathX.Euler(0f, 70f, 90f);
        GunModel(gun.Transform);
        return (table, food, gun);
    }

    /// <summary>The player's gun at the foot of the steps; its nozzle turns, and the jet leaves from its mouth.</summary>
    private static (Transform Nozzle, ParticleSystem Jet) BuildWaterGun(Transform world)
    {
        var stand = Point("Gun stand", world, NozzleAt with { Y = 0f });
        Shape("Pole", stand, PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.6f, 0.1f), s_Post);
        var nozzle = Point("Nozzle", world, NozzleAt);
        // Aims at a point 16 m ahead and 0.15 m lower, about half a degree below level and
        // straight up the middle of the stairs. This is the view's first direction too, as the
        // camera takes its rotation from the nozzle.
        nozzle.Rotation = MathX.LookRotation(new Vector3(0f, 1.3f, 9f) - NozzleAt, MathX.Up);
        // Set back and slightly down from the nozzle, so that the point the jet leaves from lies
        // towards the front of the barrel and not inside the body.
        var model = Point("Gun", nozzle, new Vector3(0f, -0.09f, -0.32f));
        model.LocalScale = new Vector3(0.7f);
        GunModel(model);
        var jet = StairEffects.Jet(nozzle);
        // Out of the jet's children, which the sprayer plays with it: the splash shows only where the jet lands.
        var landing = new SceneObject("Jet landing", world).AddComponent<StreamSplash>();
        // The splash needs the jet as its stream, so the jet is made first. Its reach equals the
        // sprayer's range.
        landing.Stream = jet;
        landing.Splash = StairEffects.Splash(landing.Transform);
        landing.Reach = StairEffects.JetReach;
        return (nozzle, jet);
    }

    /// <summary>A chunky toy water gun pointing along +Z: barrel, tank on top, grip below.</summary>
    private static void GunModel(Transform parent)
    {
        // A cylinder stands along Y, so the quarter turn about X lays it along Z; the 0.3 is
        // therefore its measure along the barrel. Both guns use these parts, and the player's is
        // shrunk to 0.7 through its parent.
        Shape("Barrel", parent, PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.12f, 0.3f, 0.12f), s_Gun, new Vector3(90f, 0f, 0f));
        Shape("Body", parent, PrimitiveShape.Box, new Vector3(0f, 0f, -0.15f), new Vector3(0.2f, 0.2f, 0.4f), s_Gun);
        Shape("Tank", parent, PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.18f), new Vector3(0.15f, 0.13f, 0.24f), s_GunTank);
        Shape("Grip", parent, PrimitiveShape.Box, new Vector3(0f, -0.17f, -0.24f), new Vector3(0.12f, 0.22f, 0.1f), s_GunGrip, new Vector3(-15f, 0f, 0f));
    }

    private static VirtualCamera View(string name, Transform? parent, Vector3 position, Vector3? lookAt, float fieldOfView, bool active)
    {
        var camera = new SceneObject(name, parent).AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.BlendIn = new CameraBlend(2f, Ease.InOutSine);
        camera.Transform.LocalPosition = position;
        // Done after the position is set, because the direction depends on where the camera
        // stands. Without a point to look at, the camera keeps its parent's rotation, which makes
        // the first-person view face along the nozzle.
        if (lookAt is { } point) camera.Transform.LookAt(point);
        camera.SceneObject.SetActive(active);
        return camera;
    }

    /// <summary>A block that shows and that falling runners land on.</summary>
    private static void Solid(string name, Transform parent, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
    {
        var block = Shape(name, parent, PrimitiveShape.Box, position, size, color, euler);
        block.SceneObject.AddComponent<BoxCollider>();
    }
}
