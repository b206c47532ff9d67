using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Bramblefolk.LevelSystem;

/// <summary>Sends the player from the start-up scene to the level they are on.</summary>
public sealed class InitialLevelLoader : Component
{
    public LevelManager? m_LevelManager;

    protected override void Start()
    {
        if (m_LevelManager is null) Log.Error($"{Name} has no level manager, so no level is loaded.", this);
        else m_LevelManager.LoadCurrentLevel();
    }
}
