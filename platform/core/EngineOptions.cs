using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Core;

public sealed class EngineOptions
{
    /// <summary>Seed of the gameplay random source; absent for a different game every run.</summary>
    public int? Seed { get; init; }

    /// <summary>Where preferences live; absent keeps them in memory.</summary>
    public IPreferenceStore? Preferences { get; init; }

    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();
}
