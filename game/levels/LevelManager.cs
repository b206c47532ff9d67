using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Assets;
using Tamber.Platform.Logging;

namespace Tamber.Bramblefolk.LevelSystem;

/// <summary>
/// The designer-ordered list of level scenes and the persisted index of the one the player is on. Play goes on
/// with the first level after the last, and the stored index always says where.
/// </summary>
public sealed class LevelManager : DataAsset, IMultipleEventHandler
{
    public IntResource? m_LevelIndex;
    public SceneReference[] m_Levels = Array.Empty<SceneReference>();

    private readonly DestroyHooks m_OnDestroy = new();

    /// <summary>The one-based number of the current level.</summary>
    public int CurrentLevelNumber
    {
        get
        {
            NormalizeLevelIndex();
            return Index + 1;
        }
    }

    /// <summary>The current level's scene; absent, after an error, when there are no levels.</summary>
    public SceneReference? CurrentLevel
    {
        get
        {
            if (!HasLevels()) return null;
            Normalize();
            return m_Levels[Index];
        }
    }

    private int Index => m_LevelIndex?.GetValue() ?? 0;

    /// <summary>Brings the index into the level list and saves it.</summary>
    public void NormalizeLevelIndex()
    {
        if (HasLevels()) Normalize();
    }

    public void LoadCurrentLevel() => CurrentLevel?.LoadScene();

    /// <summary>Moves to the next level, wrapping after the last, and saves; the open scene stays.</summary>
    public void IncreaseLevel()
    {
        if (!HasLevels()) return;
        m_LevelIndex!.SetValue(m_LevelIndex.GetValue() + 1);
        Normalize();
        m_LevelIndex.Save();
    }

    public void GotoNextLevel()
    {
        IncreaseLevel();
        LoadCurrentLevel();
    }

    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(LoadCurrentLevel));
        list.Add(new CustomAction(IncreaseLevel));
        list.Add(new CustomAction(GotoNextLevel));
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Add(hook);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Remove(hook);

    protected override void OnDisable() => m_OnDestroy.Invoke(this);

    // A negative index, which only a damaged store can hold, wraps from the end like any other.
    private void Normalize()
    {
        var count = m_Levels.Length;
        m_LevelIndex!.SetValue((m_LevelIndex.GetValue() % count + count) % count);
        m_LevelIndex.Save();
    }

    private bool HasLevels()
    {
        if (m_LevelIndex is null) Log.Error($"The level manager {Name} has no level index resource, so it cannot tell which level is current.");
        else if (m_Levels.Length == 0) Log.Error($"The level manager {Name} has no levels to play.");
        else return true;
        return false;
    }
}
