using Tamber.Platform.Assets;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Singletons;

/// <summary>
/// A data asset of which one instance is loaded on first use, from the path its plugin names, from that path
/// inside "DataAssets", or as any asset of its type in that folder; failing all, one is made in memory.
/// </summary>
public abstract class ScriptableSingleton<T, P> : BaseScriptableSingleton
    where T : ScriptableSingleton<T, P>, new()
    where P : AssetPathPlugin, new()
{
    public const string BasePath = "DataAssets";

    private static T? m_Instance;
    private static BehaviourProxy? m_Proxy;

    private bool m_IsAlive = true;

    /// <summary>The forwarding component, made on first request while an instance is registered.</summary>
    public static BehaviourProxy? Proxy
    {
        get
        {
            CreateBehaviourProxy();
            return SingletonSearch.IsLive(m_Proxy) ? m_Proxy : null;
        }
    }

    /// <summary>True while an instance is registered and has been neither disabled nor destroyed; never loads one.</summary>
    public static new bool IsAlive => IsRegistered && m_Instance!.m_IsAlive;

    /// <summary>The instance, loaded or made on first use; none, after an error, only when it could not even be made.</summary>
    public static T? Instance
    {
        get
        {
            if (IsRegistered) return m_Instance!;
            var path = new P().Path;
            m_Instance = LoadFromResources(path) ?? CreateInMemory();
            if (m_Instance is null)
            {
                Log.Error($"There is no asset file in the specified address {path} for DataAsset manager of type {typeof(T).FullName}. The class won't be loaded.");
                return null;
            }
            if (m_Instance.m_UseProxy) CreateBehaviourProxy();
            m_Instance.Initialize();
            return m_Instance;
        }
    }

    // An instance of an engine that was shut down (a finished test, a restarted game) counts as absent.
    private static bool IsRegistered =>
        m_Instance is not null && ((DataAsset)m_Instance).IsAlive && Engine.HasCurrent && m_Instance.Engine == Engine.Current;

    private static T? LoadFromResources(string path)
    {
        var resources = Engine.Current.Resources;
        var found = resources.Load<T>(path) ?? resources.Load<T>(BasePath + "/" + path);
        if (found is not null) return found;
        var inFolder = resources.LoadAll<T>(BasePath);
        return inFolder.Count > 0 ? inFolder[0] : null;
    }

    private static T? CreateInMemory()
    {
        T created;
        try
        {
            created = Create<T>();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
        Log.Warning($"The scriptable singleton of type {typeof(T).FullName} was not found in the resources folder. It was created in the runtime which is not persistent.");
        return created;
    }

    public override void Initialize()
    {
    }

    /// <summary>Makes the hidden proxy scene object, once, for the registered instance.</summary>
    public static void CreateBehaviourProxy()
    {
        if (SingletonSearch.IsLive(m_Proxy) || !IsRegistered) return;
        var instance = m_Instance!;
        var host = new SceneObject(instance.Name + "_Proxy");
        host.SetActive(false);
        m_Proxy = host.AddComponent<BehaviourProxy>();
        m_Proxy.m_Parent = instance;
        host.HideInHierarchy = true;
        host.Engine.KeepAcrossLoads(host);
        // Linked while inactive, so the creation step that runs now already reaches the instance.
        host.SetActive(true);
    }

    /// <summary>Called when the engine disables the asset.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called when the engine destroys the asset.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected sealed override void OnDisable()
    {
        if (ReferenceEquals(m_Instance, this)) m_IsAlive = false;
        OnDisabled();
    }

    protected sealed override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_IsAlive = false;
        OnDestroyed();
    }
}
