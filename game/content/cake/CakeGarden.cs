/*
 * Builds the cake level's still scenery from coloured primitive shapes, together with the camera
 * and light that show it. Build is the way in: it sets up the camera and the sun as objects of
 * their own, then makes a "Garden" root and passes it to four helpers that hang the lawn, hedge,
 * table and edges under it. The helpers keep no state and don't depend on each other's order; they
 * share the colour palette and the layout numbers. The instance that comes back carries just the
 * camera, and the scenery lives on in the scene. Each call to Build adds a whole new set of
 * objects.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The garden party: a lawn with a gravel path, the low hedge the thrower hides behind, the cake table, bunting,
/// bushes and trees round the edge, the sun, and the camera over the thrower's shoulder. The thrower stands at the
/// origin facing +Z; the guests stand beyond the hedge.
/// </summary>
internal sealed class CakeGarden
{
    /// <summary>
    /// Over the thrower's right shoulder, high enough that the view of every guest passes over the thrower's head
    /// even when it stands, and close enough that every guest stays within the aim ray's reach.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0.6f, 2.3f, -1.8f);
    /// <summary>
    /// From the camera position this runs 7.8 forward and 1.55 down, a downward tilt of about 11
    /// degrees.
    /// </summary>
    public static readonly Vector3 CameraLookAt = new(0f, 0.75f, 6f);

    /// <summary>Where the cake table stands, by the first guest.</summary>
    public static readonly Vector3 TablePosition = new(-1.9f, 0f, 4.6f);

    private static readonly Color s_Sky = Color.FromBytes(150, 206, 242);
    private static readonly Color s_Lawn = Color.FromBytes(112, 186, 84);
    private static readonly Color s_LawnStripe = Color.FromBytes(124, 198, 94);
    private static readonly Color s_Gravel = Color.FromBytes(226, 208, 170);
    /// <summary>
    /// Colours the bushes at the sides as well as the hedge body.
    /// </summary>
    private static readonly Color s_Hedge = Color.FromBytes(52, 126, 62);
    private static readonly Color s_HedgeTop = Color.FromBytes(70, 148, 74);
    private static readonly Color s_Cloth = Color.FromBytes(250, 250, 246);
    /// <summary>
    /// Also the colour of the punch bowl.
    /// </summary>
    private static readonly Color s_ClothHem = Color.FromBytes(236, 120, 150);
    /// <summary>
    /// Shared by the table legs and the bunting poles.
    /// </summary>
    private static readonly Color s_Wood = Color.FromBytes(150, 102, 64);
    private static readonly Color s_Sponge = Color.FromBytes(246, 214, 150);
    private static readonly Color s_Icing = Color.FromBytes(252, 186, 206);
    private static readonly Color s_Cherry = Color.FromBytes(214, 40, 60);
    private static readonly Color s_Trunk = Color.FromBytes(112, 78, 52);
    private static readonly Color s_Leaves = Color.FromBytes(62, 144, 70);
    private static readonly Color s_Fence = Color.FromBytes(246, 240, 228);
    private static readonly Color[] s_Flags = [Color.FromBytes(240, 84, 72), Color.FromBytes(255, 206, 64), Color.FromBytes(64, 140, 230), Color.FromBytes(76, 196, 110)];
    /// <summary>
    /// The hedge takes entries 0 and 1 directly, so at least two must remain; the bushes wrap round
    /// whatever length there is.
    /// </summary>
    private static readonly Color[] s_Flowers = [Color.FromBytes(255, 120, 160), Color.FromBytes(255, 230, 90), Color.FromBytes(250, 250, 255)];

    private CakeGarden(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    public static CakeGarden Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = s_Sky;
        camera.FieldOfView = 60f;
        camera.Transform.Position = CameraPosition;
        // Has to follow the position, since the rotation is worked out from where the camera
        // stands at this moment.
        camera.Transform.LookAt(CameraLookAt);
        var fit = camera.SceneObject.AddComponent<CameraWidthFit>();
        fit.m_Camera = camera;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);

        var garden = new SceneObject("Garden").Transform;
        BuildLawn(garden);
        BuildHedge(garden);
        BuildTable(garden);
        BuildEdges(garden);
        return new CakeGarden(camera);
    }

    private static void BuildLawn(Transform garden)
    {
        // The box is 0.1 thick and centred at -0.05, which puts the grass surface at y = 0, the
        // ground level that the other pieces stand on.
        Shape("Lawn", garden, PrimitiveShape.Box, new Vector3(0f, -0.05f, 8f), new Vector3(40f, 0.1f, 34f), s_Lawn);
        for (var i = 0; i < 6; i++)
        {
            // Stripes 2 wide every 4, from x = -10 to 10, leave equal bands of plain lawn between
            // them. Their tops lie at 0.005, just above the grass, as surfaces at one height would
            // flicker through each other.
            Shape("Lawn stripe", garden, PrimitiveShape.Box, new Vector3(-10f + i * 4f, -0.045f, 8f), new Vector3(2f, 0.1f, 34f), s_LawnStripe);
        }
        // The layers go on rising by 0.005 where they may overlap: the path's top is at 0.01 and
        // the patio's at 0.015, so the patio covers the path and the path covers the stripes.
        Shape("Path", garden, PrimitiveShape.Box, new Vector3(1.6f, -0.04f, 6.6f), new Vector3(1.1f, 0.1f, 9f), s_Gravel, new Vector3(0f, 12f, 0f));
        Shape("Patio", garden, PrimitiveShape.Cylinder, new Vector3(-0.3f, -0.035f, 8.6f), new Vector3(2.6f, 0.05f, 2.6f), s_Gravel);
    }

    /// <summary>Low enough that the crouched thrower's head just shows over it, and the standing thrower throws over it.</summary>
    private static void BuildHedge(Transform garden)
    {
        var hedge = ContentShapes.Point("Hedge", garden, new Vector3(0f, 0f, 0.75f));
        Shape("Hedge body", hedge, PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(4.2f, 0.8f, 0.55f), s_Hedge);
        for (var i = 0; i < 9; i++)
        {
            // Nine tufts from x = -2 to 2, each 0.62 wide at a spacing of 0.5, overlap into one
            // bumpy top with no gaps.
            var x = -2f + i * 0.5f;
            Shape("Hedge top", hedge, PrimitiveShape.Sphere, new Vector3(x, 0.8f, 0f), new Vector3(0.62f, 0.34f, 0.6f), s_HedgeTop);
        }
        foreach (var (x, color) in new[] { (-1.7f, s_Flowers[0]), (-1.1f, s_Flowers[1]), (1.3f, s_Flowers[1]), (1.9f, s_Flowers[0]) })
        {
            // The hedge body's near face is at z = -0.275, so at -0.28 the flowers sit half out of
            // it on the side the camera sees.
            Shape("Flower", hedge, PrimitiveShape.Sphere, new Vector3(x, 0.84f, -0.28f), new Vector3(0.09f), color);
        }
    }

    private static void BuildTable(Transform garden)
    {
        // Everything on the table is placed relative to this turned point, so it moves and turns
        // with the table.
        var table = ContentShapes.Point("Cake table", garden, TablePosition, new Vector3(0f, 20f, 0f));
        Shape("Top", table, PrimitiveShape.Box, new Vector3(0f, 0.74f, 0f), new Vector3(1.3f, 0.06f, 0.8f), s_Cloth);
        // Reaches from 0.45 up to the underside of the top at 0.71, which hides the small gap
        // above the legs, whose upper ends are at 0.7.
        Shape("Hem", table, PrimitiveShape.Box, new Vector3(0f, 0.58f, 0f), new Vector3(1.32f, 0.26f, 0.82f), s_ClothHem);
        foreach (var (x, z) in new[] { (-0.55f, -0.3f), (0.55f, -0.3f), (-0.55f, 0.3f), (0.55f, 0.3f) })
        {
            Shape("Leg", table, PrimitiveShape.Box, new Vector3(x, 0.35f, z), new Vector3(0.06f, 0.7f, 0.06f), s_Wood);
        }
        // A cylinder's Y scale is half its height: 0.89 - 0.12 = 0.77 is the table's surface. Each
        // layer above starts slightly inside the one below, as the icing does at 1.00 under the
        // cake's top of 1.01, so a change of height here means shifting the rest of the stack.
        Shape("Big cake", table, PrimitiveShape.Cylinder, new Vector3(-0.2f, 0.89f, 0f), new Vector3(0.5f, 0.12f, 0.5f), s_Sponge);
        Shape("Big cake icing", table, PrimitiveShape.Cylinder, new Vector3(-0.2f, 1.03f, 0f), new Vector3(0.52f, 0.03f, 0.52f), s_Icing);
        Shape("Upper tier", table, PrimitiveShape.Cylinder, new Vector3(-0.2f, 1.13f, 0f), new Vector3(0.32f, 0.09f, 0.32f), s_Sponge);
        Shape("Upper icing", table, PrimitiveShape.Cylinder, new Vector3(-0.2f, 1.23f, 0f), new Vector3(0.34f, 0.025f, 0.34f), s_Icing);
        Shape("Cherry", table, PrimitiveShape.Sphere, new Vector3(-0.2f, 1.29f, 0f), new Vector3(0.08f), s_Cherry);
        Shape("Punch bowl", table, PrimitiveShape.Sphere, new Vector3(0.35f, 0.85f, 0.05f), new Vector3(0.3f, 0.2f, 0.3f), s_ClothHem);
    }

    /// <summary>A fence and trees round the back, bushes at the sides, and bunting over the lawn.</summary>
    private static void BuildEdges(Transform garden)
    {
        var fence = ContentShapes.Point("Fence", garden, new Vector3(0f, 0f, 13f));
        Shape("Rail", fence, PrimitiveShape.Box, new Vector3(0f, 0.75f, 0f), new Vector3(30f, 0.1f, 0.08f), s_Fence);
        Shape("Rail", fence, PrimitiveShape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(30f, 0.1f, 0.08f), s_Fence);
        for (var i = 0; i < 31; i++)
        {
            // 31 pickets one apart run from -15 to 15, so the first and last stand on the ends of
            // the 30 long rails.
            Shape("Picket", fence, PrimitiveShape.Box, new Vector3(-15f + i, 0.5f, 0f), new Vector3(0.14f, 1f, 0.05f), s_Fence);
        }
        foreach (var (x, z, size) in new[] { (-5.5f, 14.5f, 1.3f), (-1.5f, 15.5f, 1.6f), (3f, 14.8f, 1.4f), (7f, 15f, 1.2f), (-9f, 15f, 1.5f) })
        {
            var tree = ContentShapes.Point("Tree", garden, new Vector3(x, 0f, z));
            // Centre and half height are the same, which keeps the foot on the ground at any size.
            // The trunk ends at 2.2 times the size, inside the crown, which begins at 1.6 times.
            Shape("Trunk", tree, PrimitiveShape.Cylinder, new Vector3(0f, 1.1f * size, 0f), new Vector3(0.3f, 1.1f * size, 0.3f), s_Trunk);
            Shape("Crown", tree, PrimitiveShape.Sphere, new Vector3(0f, 2.8f * size, 0f), new Vector3(2.4f * size), s_Leaves);
        }
        foreach (var (x, z) in new[] { (-3.6f, 3f), (-4.4f, 6.5f), (3.8f, 3.5f), (4.6f, 7.5f), (-3.2f, 10f), (3.4f, 10.5f) })
        {
            Shape("Bush", garden, PrimitiveShape.Sphere, new Vector3(x, 0.45f, z), new Vector3(1.5f, 1f, 1.3f), s_Hedge);
            // The colour follows from x: -3.6 gives 10.8, cut to 10, and 10 % 3 picks entry 1.
            // Without Abs, bushes on the left would give a negative index.
            Shape("Blossom", garden, PrimitiveShape.Sphere, new Vector3(x + 0.3f, 0.85f, z - 0.5f), new Vector3(0.2f), s_Flowers[(int)MathF.Abs(x * 3f) % s_Flowers.Length]);
        }
        // The ends repeat the x and z of the two poles below, which are 3 tall, so the string is
        // tied 0.1 under their tops; move them together.
        BuildBunting(garden, new Vector3(-4.5f, 2.9f, 9.5f), new Vector3(4.5f, 2.9f, 9.5f));
        Shape("Pole", garden, PrimitiveShape.Cylinder, new Vector3(-4.5f, 1.5f, 9.5f), new Vector3(0.08f, 1.5f, 0.08f), s_Wood);
        Shape("Pole", garden, PrimitiveShape.Cylinder, new Vector3(4.5f, 1.5f, 9.5f), new Vector3(0.08f, 1.5f, 0.08f), s_Wood);
    }

    private static void BuildBunting(Transform garden, Vector3 from, Vector3 to)
    {
        const int flags = 18;
        for (var i = 0; i < flags; i++)
        {
            // The half step centres the flags between the poles: over a span of 9 they hang 0.5
            // apart, the first and last 0.25 in from the ends.
            var along = (i + 0.5f) / flags;
            // No sag at the ends and 0.5 in the middle, where the flags' centres come down to
            // about 2.9 - 0.5 - 0.14 = 2.26.
            var sag = 0.5f * MathF.Sin(along * MathF.PI);
            var at = Vector3.Lerp(from, to, along) - new Vector3(0f, sag + 0.14f, 0f);
            // Turned by 45 degrees, the square hangs as a diamond, reaching about 0.18 from its
            // centre to each corner.
            Shape("Flag", garden, PrimitiveShape.Box, at, new Vector3(0.26f, 0.26f, 0.02f), s_Flags[i % s_Flags.Length], new Vector3(0f, 0f, 45f));
        }
    }
}
