using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Assets;
using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The game as it ships: the scenes of the build in order, the start-up scene first, and the data assets they
/// load. The level manager plays the levels in list order and wraps round to the first after the last.
/// </summary>
public static class GameBuild
{
    public const string SceneLoaderPath = "DataAssets/sceneLoader";
    public const string LevelIndexPath = "DataAssets/levelIndex";
    public const string LevelManagerPath = "DataAssets/levelManager";

    /// <summary>The storage id of the player's progress: changing it loses every player's saved level.</summary>
    public const string LevelIndexKey = "3f6b1c2e-8d4a-4c59-9e07-b1a2c3d4e5f6";

    private static readonly SceneDefinition[] s_Levels = [new AirplaneLevel(), new StairLevel(), new ShipLevel(), new CakeLevel(), new YogaLevel()];

    /// <summary>A fresh list of the build's scenes: the start-up scene, then the levels in play order.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes() => [new StartupScene(), .. s_Levels];

    public static int LevelCount => s_Levels.Length;

    /// <summary>Where the level at a build index stands in play order, as the player reads it: "Level 2 of 5".</summary>
    public static string LevelPlace(int buildIndex) => $"Level {buildIndex} of {LevelCount}";

    /// <summary>The place (from 1) of the level whose scene has this name in the play order, or 0 when the build has none.</summary>
    public static int LevelNumberOf(string sceneName) => Array.FindIndex(s_Levels, level => level.Name == sceneName) + 1;

    /// <summary>Makes the data assets loadable by path; call once per engine, before the start-up scene loads.</summary>
    public static void RegisterAssets(ResourceStore resources)
    {
        resources.Register(SceneLoaderPath, () => new SceneLoader());
        resources.Register(LevelIndexPath, () => new IntResource { Name = "levelIndex", m_Key = { m_ID = LevelIndexKey } });
        resources.Register(LevelManagerPath, () => new LevelManager
        {
            Name = "levelManager",
            m_LevelIndex = resources.Load<IntResource>(LevelIndexPath),
            m_Levels = LevelReferences(),
        });
        GameMixerGroups.Register(resources);
        SharedVorlets.Register(resources);
        CakeLayers.Register();
        YogaLayers.Register();
        StairLayers.Register();
    }

    /// <summary>Forgets the level the player reached; the next start begins at the first level.</summary>
    public static void ResetProgress(IPreferenceStore preferences)
    {
        preferences.DeleteKey(LevelIndexKey);
        preferences.Save();
    }

    /// <summary>Makes level <paramref name="levelNumber"/> (from 1) the saved progress, so that the game starts there.</summary>
    public static void StartAtLevel(IPreferenceStore preferences, int levelNumber)
    {
        preferences.SetInt(LevelIndexKey, levelNumber - 1);
        preferences.Save();
    }

    private static SceneReference[] LevelReferences()
    {
        var references = new SceneReference[s_Levels.Length];
        for (var i = 0; i < references.Length; i++)
        {
            // Build index 0 is the start-up scene.
            references[i] = new SceneReference { Name = s_Levels[i].Name, m_BuildIndex = i + 1 };
        }
        return references;
    }
}
