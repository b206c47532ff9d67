using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Scenes;

/// <summary>
/// The build's scene list and scene loading in single mode. A load replaces every object not marked to survive
/// loads; the unloaded notification comes first, then the new scene's objects wake up, then the loaded one.
/// </summary>
public sealed class SceneManager
{
    private const float ProgressPerFrame = 0.3f;

    private readonly Engine m_Engine;
    private readonly List<SceneDefinition> m_BuildList = new();
    private readonly Scene m_Persistent;
    private Scene m_Current;
    private Scene? m_Building;
    private int m_PendingIndex = -1;
    private SceneLoadOperation? m_Async;

    internal SceneManager(Engine engine, IEnumerable<SceneDefinition> buildList)
    {
        m_Engine = engine;
        m_BuildList.AddRange(buildList);
        m_Persistent = new Scene("SurvivesLoads", -1) { IsLoaded = true };
        m_Current = new Scene("Untitled", -1) { IsLoaded = true };
    }

    public int SceneCountInBuild => m_BuildList.Count;

    public IReadOnlyList<SceneDefinition> BuildList => m_BuildList;

    /// <summary>The open scene.</summary>
    public Scene CurrentScene => m_Current;

    /// <summary>Where new objects go: the scene being built during a load, else the open scene.</summary>
    public Scene ActiveScene => m_Building ?? m_Current;

    /// <summary>The scene that holds objects marked to survive loads.</summary>
    public Scene PersistentScene => m_Persistent;

    public bool IsLoading => m_PendingIndex >= 0 || m_Async is not null;

    /// <summary>
    /// While set, an asynchronous load waits at its held progress even once its activation is allowed, so that a
    /// transition can finish covering the screen before the old scene goes.
    /// </summary>
    public bool HoldActivation { get; set; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public void AddToBuild(SceneDefinition definition) => m_BuildList.Add(definition);

    public bool IsValidBuildIndex(int buildIndex) => buildIndex >= 0 && buildIndex < m_BuildList.Count;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!CheckIndex(buildIndex)) return;
        m_PendingIndex = buildIndex;
    }

    /// <summary>Loads the scene now; for hosts and tests between frames.</summary>
    public void LoadSceneImmediately(int buildIndex)
    {
        if (CheckIndex(buildIndex)) Replace(buildIndex);
    }

    /// <summary>Starts an asynchronous load; returns absent for an unknown build index.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!CheckIndex(buildIndex)) return null;
        m_Async = new SceneLoadOperation(buildIndex);
        return m_Async;
    }

    private bool CheckIndex(int buildIndex)
    {
        if (IsValidBuildIndex(buildIndex)) return true;
        Log.Error($"Scene with build index {buildIndex} cannot be loaded: the build has {m_BuildList.Count} scenes.");
        return false;
    }

    /// <summary>Moves a root object into the scene of objects that survive loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Transform.Root.SceneObject;
        if (root.Scene is null || root.Scene == m_Persistent) return;
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(m_Persistent);
        m_Persistent.AddRoot(root);
    }

    /// <summary>End-of-frame work: pending loads and the progress of an asynchronous one.</summary>
    internal void EndOfFrame()
    {
        if (m_PendingIndex >= 0)
        {
            var index = m_PendingIndex;
            m_PendingIndex = -1;
            Replace(index);
        }
        if (m_Async is null) return;
        var operation = m_Async;
        if (operation.Progress < SceneLoadOperation.HeldProgress)
        {
            operation.Progress = System.Math.Min(SceneLoadOperation.HeldProgress, operation.Progress + ProgressPerFrame);
            return;
        }
        if (!operation.AllowSceneActivation || HoldActivation) return;
        m_Async = null;
        Replace(operation.BuildIndex);
        operation.Complete();
    }

    private void Replace(int buildIndex)
    {
        var old = m_Current;
        m_Engine.DestroySceneNow(old);
        m_Engine.Preferences.Save();
        if (old.BuildIndex >= 0) SceneUnloaded?.Invoke(old);

        var definition = m_BuildList[buildIndex];
        var scene = new Scene(definition.Name, buildIndex);
        m_Building = scene;
        m_Current = scene;
        try
        {
            definition.Build(new SceneBuildContext(m_Engine, scene));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            m_Building = null;
        }
        scene.IsLoaded = true;
        // Object by object, in hierarchy order, over the roots as built: a creation step may move a root out to
        // survive loads (it still wakes here) or make a new one (already awake).
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshActivation();
        SceneLoaded?.Invoke(scene, LoadSceneMode.Single);
    }
}
