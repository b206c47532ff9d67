using System.Numerics;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The bright studio the class meets in: a wooden floor, a pale wall with tall windows, plants, a mat for each of
/// the class, and the camera looking at the player's figure front-on.
/// </summary>
internal static class YogaStudio
{
    /// <summary>
    /// What must stay in view at any window shape: the figure with its hands up and the teacher beside it, with room
    /// below the feet for the hint.
    /// </summary>
    private static readonly Vector3 s_FrameCentre = new(-0.5f, 0.85f, 0f);
    private static readonly Vector2 s_FrameSize = new(2.4f, 3.1f);

    private static readonly Color s_Wall = Color.FromBytes(250, 240, 226);
    private static readonly Color s_Floor = Color.FromBytes(214, 170, 118);
    private static readonly Color s_Board = Color.FromBytes(196, 150, 100);
    private static readonly Color s_Window = Color.FromBytes(176, 222, 250);
    private static readonly Color s_Frame = Color.FromBytes(255, 255, 255);
    private static readonly Color s_Pot = Color.FromBytes(205, 110, 80);
    private static readonly Color s_Leaf = Color.FromBytes(70, 160, 90);
    private static readonly Color[] s_Mats =
    [
        Color.FromBytes(155, 89, 182), Color.FromBytes(26, 188, 156), Color.FromBytes(241, 130, 90), Color.FromBytes(90, 150, 230),
        Color.FromBytes(236, 110, 160),
    ];

    public static Camera Build(YogaFigures figures)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = s_Wall;
        camera.FieldOfView = 50f;
        camera.Transform.Rotation = MathX.Euler(4f, 180f, 0f);
        // Presses go to the joints only: not to the sheet they slide on, nor to the rings in front of them.
        camera.EventMask = Layers.MaskOf(DraggableBipedBodyJoint.DraggableLayerName);
        var framing = camera.SceneObject.AddComponent<CameraFraming>();
        framing.m_Camera = camera;
        framing.m_Centre = s_FrameCentre;
        framing.m_Size = s_FrameSize;

        var sun = new SceneObject("Window light").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(40f, 160f, 0f);
        sun.Ambient = new Color(0.55f, 0.55f, 0.58f);

        var room = new SceneObject("Studio").Transform;
        Shape("Floor", room, PrimitiveShape.Box, new Vector3(0f, -0.05f, -2f), new Vector3(14f, 0.1f, 12f), s_Floor);
        for (var board = -6; board <= 6; board += 2)
        {
            Shape("Floor board", room, PrimitiveShape.Box, new Vector3(board * 0.5f, 0.001f, -2f), new Vector3(0.03f, 0.002f, 12f), s_Board);
        }
        Shape("Back wall", room, PrimitiveShape.Box, new Vector3(0f, 3f, -5.5f), new Vector3(14f, 6f, 0.2f), s_Wall);
        for (var window = -1; window <= 1; window++)
        {
            var x = window * 2.6f;
            Shape("Window frame", room, PrimitiveShape.Box, new Vector3(x, 2.3f, -5.38f), new Vector3(1.7f, 2.5f, 0.04f), s_Frame);
            Shape("Window", room, PrimitiveShape.Box, new Vector3(x, 2.3f, -5.35f), new Vector3(1.5f, 2.3f, 0.04f), s_Window);
        }
        Plant(room, new Vector3(2.4f, 0f, -4.6f), 1.1f);
        Plant(room, new Vector3(-3f, 0f, -4.4f), 0.9f);
        Plant(room, new Vector3(1.7f, 0f, 0.3f), 0.7f);

        Mat(room, figures.Player.Transform.Position, s_Mats[0]);
        for (var i = 0; i < figures.Dancers.Length; i++)
        {
            Mat(room, figures.Dancers[i].Animation.Transform.Root.Position, s_Mats[(i + 1) % s_Mats.Length]);
        }
        return camera;
    }

    private static void Mat(Transform room, Vector3 at, Color color) =>
        Shape("Mat", room, PrimitiveShape.Box, at + new Vector3(0f, 0.008f, 0f), new Vector3(0.75f, 0.016f, 1.7f), color);

    private static void Plant(Transform room, Vector3 at, float size)
    {
        var plant = Point("Plant", room, at);
        Shape("Pot", plant, PrimitiveShape.Cylinder, new Vector3(0f, 0.2f * size, 0f), new Vector3(0.36f, 0.2f, 0.36f) * size, s_Pot);
        Shape("Leaves", plant, PrimitiveShape.Sphere, new Vector3(0f, 0.7f * size, 0f), new Vector3(0.6f, 0.75f, 0.6f) * size, s_Leaf);
        Shape("Leaves", plant, PrimitiveShape.Sphere, new Vector3(0.15f, 1f * size, 0.05f), new Vector3(0.4f, 0.5f, 0.4f) * size, s_Leaf);
    }
}
