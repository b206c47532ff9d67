using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>The tag that sits on top of a level's start banner and says where the level stands: "Level 2 of 5".</summary>
public static class LevelTag
{
    public static Text Add(Transform banner, SceneBuildContext context)
    {
        var tag = ContentUi.Panel(banner, "Level tag", new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(400f, 76f), GamePalette.Ink);
        tag.RaycastTarget = false;
        return ContentUi.Caption(tag.Transform, GameBuild.LevelPlace(context.Scene.BuildIndex), 44f, GamePalette.Paper);
    }
}
