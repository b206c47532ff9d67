using Tamber.Platform.Core;
using Tamber.Platform.Scenes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// A level's stand-in player. Every level carries its bot switched off; <see cref="AutoplayLevels"/> switches it on
/// in each level that loads, and the bot then plays through the screen like a finger.
/// </summary>
public abstract class LevelBot : Component
{
    /// <summary>Switches the bot of every level that loads on, from now on.</summary>
    public static void AutoplayLevels(Engine engine) => engine.Scenes.SceneLoaded += (_, _) => EnableBots(engine);

    public static void EnableBots(Engine engine)
    {
        foreach (var bot in engine.FindObjectsOfType<LevelBot>(includeInactive: true)) bot.Enabled = true;
    }
}
