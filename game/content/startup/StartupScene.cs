using System.Numerics;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.Audio;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>What the game opens on: it sets the frame rate and sends the player on to the level they are on.</summary>
public sealed class StartupScene : SceneDefinition
{
    public override string Name => "Startup";

    public override void Build(SceneBuildContext context)
    {
        new SceneObject("FPSUtility").AddComponent<FPSUtility>().m_TargetFrameRate = 60;
        new SceneObject("InitialLevelLoader").AddComponent<InitialLevelLoader>().m_LevelManager =
            context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);
        // The sound pool lives across every level; made here, its sources are ready before the first tap.
        context.Engine.Instantiate(context.Resources.Load<AudioSourcePool>(SharedVorlets.AudioSourcePoolPath)!);

        // The few frames of loading show the game's name on its sky colour rather than an empty window.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = GamePalette.Sky;
        var splash = UiObjects.CreateCanvas("Splash", GamePalette.ReferenceResolution).Transform;
        var title = UiObjects.Create("Title", splash, new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 200f)).AddComponent<Text>();
        title.Value = "Bramblefolk";
        title.FontSize = 120f;
        title.Color = GamePalette.Paper;

        BuildFader(context);
    }

    /// <summary>The cover over every scene change from here on, above every level's own UI.</summary>
    private static void BuildFader(SceneBuildContext context)
    {
        var canvas = UiObjects.CreateCanvas("Scene fader", GamePalette.ReferenceResolution, sortingOrder: 1000);
        var fader = canvas.SceneObject.AddComponent<SceneFader>();
        fader.m_Cover = ContentUi.Shade(canvas.Transform, "Cover", GamePalette.Sky with { A = 0f });
    }
}
