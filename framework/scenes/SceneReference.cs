using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Assets;

namespace Tamber.Framework.SceneLoading;

/// <summary>
/// Names one scene of the build, by its build index, and carries the events of its loading and unloading so
/// that designers can react to them. Every load goes through the <see cref="SceneLoader"/>.
/// </summary>
public sealed class SceneReference : DataAsset, IMultipleEvent, IMultipleEventHandler
{
    public enum LoadMode
    {
        Default = 0,
        Synchronous = 1,
        Asynchronous = 2,
        Synchronous_NoDeactivation = 3,
        ASynchronous_NoDeactivation = 4,
    }

    public int m_BuildIndex = -1;
    public LoadMode m_LoadMode = LoadMode.Default;

    /// <summary>A load of this scene was accepted.</summary>
    public readonly CustomEvent OnLoadingStart = new();

    /// <summary>The scene is about to become active.</summary>
    public readonly CustomEvent OnBeforeLoadingEnd = new();

    public readonly CustomEvent OnLoadingEnd = new();

    /// <summary>Progress of an asynchronous load, 0 to 0.9 while activation is held back.</summary>
    public readonly CustomEvent<float> OnProgress = new();

    /// <summary>This scene is about to be replaced.</summary>
    public readonly CustomEvent OnUnloadingStart = new();

    public readonly CustomEvent OnUnloadingEnd = new();

    private readonly DestroyHooks m_OnDestroy = new();

    public int BuildIndex => m_BuildIndex;

    public LoadMode LoadingMode => m_LoadMode;

    /// <summary>Loads this scene with its own mode (<see cref="LoadMode.Default"/>: the loader's).</summary>
    public void LoadScene()
    {
        if (SceneLoader.Instance is not { } loader) return;
        loader.Load(this, loader.ResolveLoadMode(m_LoadMode));
    }

    public void RaiseOnLoadProgress(float progress) => OnProgress.Invoke(progress);

    public void AddEvents(EventList list)
    {
        list.Add(OnLoadingStart);
        list.Add(OnBeforeLoadingEnd);
        list.Add(OnLoadingEnd);
        list.Add(OnProgress);
        list.Add(OnUnloadingStart);
        list.Add(OnUnloadingEnd);
    }

    public void AddActions(ActionList list) => list.Add(new CustomAction(LoadScene));

    public void AddOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Add(hook);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> hook) => m_OnDestroy.Remove(hook);

    // Scenes that wired themselves to this asset must let go when it is unloaded.
    protected override void OnDisable() => m_OnDestroy.Invoke(this);
}
