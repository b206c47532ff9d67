using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Singletons;

/// <summary>
/// A component of which one instance is reachable through <see cref="Instance"/>: the first to wake in a scene,
/// one found in the loaded scenes, a copy of its template in "Vorlets", or, failing all of those, a bare one.
/// Later instances remove themselves. Subclasses do their start-up in <see cref="AwakeInitialize"/>.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    private const string VorletsFolder = "Vorlets";

    private static T? m_Instance;

    /// <summary>Detach to the scene root and survive scene loads once this is the instance.</summary>
    public bool m_DontDestroyOnLoad = true;

    private bool m_IsInitialized;

    /// <summary>The single instance, found or made on first use.</summary>
    public static T Instance
    {
        get
        {
            if (IsAlive) return m_Instance!;
            m_Instance = SingletonSearch.FindActive<T>(Engine.Current) ?? CreateSingleton();
            m_Instance.InitializeSingleton();
            return m_Instance;
        }
    }

    /// <summary>True while a registered instance exists; reading it never makes one.</summary>
    public static new bool IsAlive => SingletonSearch.IsLive(m_Instance);

    /// <summary>Copies the template from "Vorlets" if there is one, else makes a bare object; its creation step registers it.</summary>
    public static T CreateSingleton()
    {
        var engine = Engine.Current;
        var made = CopyVorlet(engine);
        if (made is not null) return made;
        made = new SceneObject(typeof(T).Name).AddComponent<T>();
        Log.Warning("The singleton was not instantiated by a vorlet. It was created from scratch which may not have vairables with desired values.");
        return made;
    }

    private static T? CopyVorlet(Engine engine)
    {
        var vorlets = engine.Resources.LoadAll<T>(VorletsFolder);
        if (vorlets.Count == 0) return null;
        try
        {
            var vorlet = vorlets[0];
            var copy = engine.Instantiate(vorlet, vorlet.Transform.Position, vorlet.Transform.Rotation);
            Log.Info("The singleton was instantiated by vorlet in Vorlets folder.");
            return copy;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    /// <summary>Runs once per object: detaches it to survive loads if asked, then the subclass's start-up.</summary>
    public void InitializeSingleton()
    {
        if (m_IsInitialized) return;
        m_IsInitialized = true;
        if (m_DontDestroyOnLoad)
        {
            Transform.SetParent(null, worldPositionStays: true);
            Engine.KeepAcrossLoads(SceneObject);
        }
        AwakeInitialize();
    }

    /// <summary>Start-up of the instance, in place of the creation step.</summary>
    protected virtual void AwakeInitialize()
    {
    }

    /// <summary>Called at the end of the destruction step.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected sealed override void Awake()
    {
        if (!IsAlive)
        {
            m_Instance = (T)this;
            InitializeSingleton();
            return;
        }
        if (ReferenceEquals(m_Instance, this)) return;
        Log.Warning($"Singleton of type {typeof(T).Name} already exists. This {Name} is redundant and will be destroyed");
        Engine.Destroy(SceneObject);
    }

    protected sealed override void OnDestroy()
    {
        Log.Info($"Singleton {Name} was destroyed");
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
        OnDestroyed();
    }
}
