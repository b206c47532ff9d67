using Tamber.Platform.Core;

namespace Tamber.Framework.SceneLoading;

/// <summary>Loads a scene with a chosen mode; meant for buttons and other editor-wired callbacks.</summary>
public sealed class LoadSceneByMode : Component
{
    public SceneReference? m_Scene;
    public SceneReference.LoadMode m_LoadMode = SceneReference.LoadMode.Asynchronous;

    public void Load()
    {
        if (SceneLoader.Instance is not { } loader) return;
        loader.Load(m_Scene, loader.ResolveLoadMode(m_LoadMode));
    }
}
