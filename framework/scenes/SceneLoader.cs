using System.Collections;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.Singletons;
using Tamber.Platform.Logging;
using Tamber.Platform.Scenes;

namespace Tamber.Framework.SceneLoading;

/// <summary>
/// Loads one scene at a time, replacing the open one, at once or asynchronously with progress, and keeps track
/// of the previous, current and loading scene. A request while a load is in flight is dropped, not queued.
/// </summary>
public sealed class SceneLoader : ScriptableSingleton<SceneLoader, SceneLoader.PathPlugin>, IMultipleEvent
{
    public enum LoadMode
    {
        Synchronous = 0,
        Asynchronous = 1,
        Synchronous_NoDeactivation = 2,
        Asynchronous_NoDeactivation = 3,
    }

    public sealed class PathPlugin : AssetPathPlugin
    {
        public override string Path => "sceneLoader";
    }

    /// <summary>Where the platform's progress stops while activation is held back.</summary>
    public const float MaxInActiveLoadingProgress = 0.9f;

    public readonly CustomEvent<SceneReference> OnLoadingStart = new();
    public readonly CustomEvent<SceneReference> OnBeforeEnd = new();

    /// <summary>Carries no scene when the platform loaded one the loader did not ask for.</summary>
    public readonly CustomEvent<SceneReference?> OnLoadingEnd = new();

    public readonly CustomEvent<SceneReference, float> OnLoadingProgress = new();
    public readonly CustomEvent<SceneReference> OnUnloadingStart = new();
    public readonly CustomEvent<SceneReference> OnUnloadingEnd = new();

    public LoadMode m_DefaultLoadMode = LoadMode.Asynchronous;

    private SceneReference? m_PreviousScene;
    private SceneReference? m_CurrentScene;
    private SceneReference? m_LoadingScene;

    public SceneReference? PreviousScene => m_PreviousScene;

    public SceneReference? CurrentScene => m_CurrentScene;

    public SceneReference? LoadingScene => m_LoadingScene;

    public override void Initialize()
    {
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Engine.Scenes.SceneUnloaded += OnSceneUnLoaded;
    }

    /// <summary>A reference's mode in the loader's terms; <see cref="SceneReference.LoadMode.Default"/> is <see cref="m_DefaultLoadMode"/>.</summary>
    public LoadMode ResolveLoadMode(SceneReference.LoadMode mode) => mode switch
    {
        SceneReference.LoadMode.Synchronous => LoadMode.Synchronous,
        SceneReference.LoadMode.Asynchronous => LoadMode.Asynchronous,
        SceneReference.LoadMode.Synchronous_NoDeactivation => LoadMode.Synchronous_NoDeactivation,
        SceneReference.LoadMode.ASynchronous_NoDeactivation => LoadMode.Asynchronous_NoDeactivation,
        _ => m_DefaultLoadMode,
    };

    public bool IsSceneValid(SceneReference? sceneReference) =>
        sceneReference is not null && sceneReference.BuildIndex >= 0 && sceneReference.BuildIndex < Engine.Scenes.SceneCountInBuild;

    public void Load(SceneReference? sceneReference, LoadMode mode)
    {
        if (sceneReference is null)
        {
            Log.Error("A scene load was requested without a SceneReference. Nothing is loaded.");
            return;
        }
        if (!IsSceneValid(sceneReference))
        {
            Log.Error($"Build index {sceneReference.BuildIndex} of SceneReference {sceneReference.Name} does not exist in build settings. It can not be loaded");
            return;
        }
        if (m_LoadingScene is not null)
        {
            Log.Error($"Another scene {m_LoadingScene.BuildIndex} is loading. Scene Loading system does not support loading scenes simultaneously currently.The requested scene {sceneReference.BuildIndex} can not be loaded right now. Load it when the current loading scene is loaded completely.");
            return;
        }
        m_LoadingScene = sceneReference;
        if (m_CurrentScene is not null)
        {
            Log.Info("Unloading start: " + m_CurrentScene.Name);
            m_CurrentScene.OnUnloadingStart.Invoke();
            OnUnloadingStart.Invoke(m_CurrentScene);
        }
        sceneReference.OnLoadingStart.Invoke();
        OnLoadingStart.Invoke(sceneReference);
        switch (mode)
        {
            // The platform always replaces the open scene, so there is none to keep active beside the new one:
            // the no-deactivation modes load as the plain ones, and the loaded notification ends the load.
            case LoadMode.Asynchronous:
            case LoadMode.Asynchronous_NoDeactivation:
                Proxy!.StartRoutine(LoadAsync());
                break;
            default:
                Engine.Scenes.LoadScene(sceneReference.BuildIndex);
                sceneReference.OnBeforeLoadingEnd.Invoke();
                OnBeforeEnd.Invoke(sceneReference);
                break;
        }
    }

    /// <summary>Loads the loading scene with its activation held back until the before-end events have been raised.</summary>
    public IEnumerator LoadAsync()
    {
        var loading = m_LoadingScene!;
        var operation = Engine.Scenes.LoadSceneAsync(loading.BuildIndex)!;
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            loading.RaiseOnLoadProgress(operation.Progress);
            OnLoadingProgress.Invoke(loading, operation.Progress);
            yield return null;
            if (operation.Progress >= MaxInActiveLoadingProgress)
            {
                loading.OnBeforeLoadingEnd.Invoke();
                OnBeforeEnd.Invoke(loading);
                break;
            }
        }
        yield return null;
        operation.AllowSceneActivation = true;
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (m_LoadingScene is not null && scene.BuildIndex == m_LoadingScene.BuildIndex)
        {
            m_LoadingScene.OnLoadingEnd.Invoke();
            m_PreviousScene = m_CurrentScene;
            m_CurrentScene = m_LoadingScene;
        }
        OnLoadingEnd.Invoke(m_LoadingScene);
        m_LoadingScene = null;
    }

    public void OnSceneUnLoaded(Scene scene)
    {
        if (m_CurrentScene is null || scene.BuildIndex != m_CurrentScene.BuildIndex) return;
        var unloaded = m_CurrentScene;
        Log.Info("Unloading end: " + unloaded.Name);
        unloaded.OnUnloadingEnd.Invoke();
        OnUnloadingEnd.Invoke(unloaded);
        m_CurrentScene = null;
    }

    public void AddEvents(EventList list)
    {
        list.Add(OnLoadingStart);
        list.Add(OnBeforeEnd);
        list.Add(OnLoadingEnd);
        list.Add(OnLoadingProgress);
        list.Add(OnUnloadingStart);
        list.Add(OnUnloadingEnd);
    }
}
