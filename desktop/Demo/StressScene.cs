/*
 * Builds a fixed load whose layout, colours and speeds all follow from loop indices, so each build
 * gives the same scene and measurements can be compared. A grid of turning shapes fills the world,
 * and rows of panels with moving bars fill the HUD. Spinner and FillLoop keep it changing
 * afterwards.
 */
using System.Numerics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Scenes;
using Tamber.Platform.UI;
using static Tamber.Desktop.Demo.DemoObjects;

namespace Tamber.Desktop.Demo;

/// <summary>
/// The drawing load the game must carry at 60 frames a second: 200 lit meshes, a tenth of them see-through and all
/// turning, under 50 UI elements of which 12 bars change every frame.
/// </summary>
internal sealed class StressScene : SceneDefinition
{
    public const int Meshes = 200;
    public const int Rows = 12;

    private static readonly PrimitiveShape[] s_Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder];

    public override string Name => "Stress";

    public override void Build(SceneBuildContext context)
    {
        Camera(new Vector3(0f, 14f, -16f), new Vector3(0f, 0f, 6f), 55f);
        Sun();
        Shape("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 6f), new Vector3(2f, 1f, 3f), new Color(0.45f, 0.7f, 0.4f));
        // The ground counts as one mesh, so 199 shapes make up the 200.
        for (var i = 0; i < Meshes - 1; i++)
        {
            // Ten columns to a row: i = 37 is column 7, row 3, placed at x 4.0 and z -0.4.
            var (column, row) = (i % 10, i / 10);
            // Column 3 is half transparent, 20 meshes in all. The factors keep red, green and blue
            // between 0.3 and 0.93.
            var color = new Color(0.3f + 0.07f * column, 0.35f + 0.03f * row, 0.9f - 0.06f * column, i % 10 == 3 ? 0.5f : 1f);
            var shape = Shape($"Mesh {i}", s_Shapes[i % s_Shapes.Length], new Vector3(column * 1.6f - 7.2f, 0.6f, row * 1.2f - 4f), new Vector3(0.8f), color);
            // Speeds run from 20 to 104 degrees a second, repeating after 13 shapes.
            shape.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 20f + 7f * (i % 13);
        }

        var hud = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f)).Transform;
        var rounded = SpriteShapes.RoundedRectangle(64, 64, 24);
        Label(hud, "Stress", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 100f), 80f, Color.White);
        Panel(hud, "Badge", SpriteShapes.Circle(64), new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(100f, 100f), new Color(1f, 0.45f, 0.4f));
        // Each row adds four elements: panel, label, track and fill. Twelve rows make 48, and the
        // title and badge bring it to 50.
        for (var row = 0; row < Rows; row++)
        {
            var anchor = new Vector2(row % 2 == 0 ? 0f : 1f, 1f);
            // The whole-number division comes first, so rows 4 and 5 share the height -470, one at
            // each side.
            var position = new Vector2(row % 2 == 0 ? 30f : -30f, -170f - row / 2 * 150f);
            Panel(hud, $"Panel {row}", rounded, anchor, position, new Vector2(500f, 130f), new Color(0.1f, 0.12f, 0.2f, 0.6f));
            Label(hud, $"Row {row}", anchor, position + new Vector2(0f, -10f), new Vector2(500f, 60f), 44f, Color.White);
            var bar = Bar(hud, $"Bar {row}", rounded, anchor, position + new Vector2(0f, -80f), new Vector2(500f, 30f), new Color(1f, 0.8f, 0.25f));
            var loop = bar.SceneObject.AddComponent<FillLoop>();
            loop.Bar = bar;
            // Puts each bar a quarter second ahead of the one before, so they show different
            // shares of the 4-second loop.
            loop.Offset = row * 0.25f;
        }
    }
}
