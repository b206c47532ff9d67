using Tamber.Platform.Assets;
using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The game's mix: short effects, and the persistent layer (crowds, music) that plays under them a little
/// quieter so that effects stay clear. Scenes load them from the resource store by path.
/// </summary>
public static class GameMixerGroups
{
    public const string SfxPath = "DataAssets/Audio/SFX";
    public const string PersistentPath = "DataAssets/Audio/Persistent";

    public static void Register(ResourceStore resources)
    {
        resources.Register(SfxPath, () => Group("SFX", 1f));
        resources.Register(PersistentPath, () => Group("Persistent", 0.7f));
    }

    private static AudioMixerGroup Group(string name, float volume) => new() { Name = name, Volume = volume };
}
