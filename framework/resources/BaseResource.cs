using Tamber.Platform.Assets;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// A data asset holding persisted state under its key: it loads itself when enabled (or stores its value at
/// once if it was never stored) and saves itself when disabled.
/// </summary>
public abstract class BaseResource : DataAsset, IResource
{
    /// <summary>The storage key. Every resource draws its own when made; authored assets keep theirs.</summary>
    public UniqueID m_Key = UniqueID.NewID();

    public bool m_NeverUnload;

    public ResourceInitializeOptions m_InitializeOptions = new(CurrentValueStart.InitialValue, autoLoad: true, autoSave: true);

    public virtual bool IsStored => StorageId is { Length: > 0 } key && Preferences.HasKey(key);

    public virtual string? StorageId => m_Key.ID;

    protected IPreferenceStore Preferences => Engine.Preferences;

    protected override void OnEnable()
    {
        Initialize();
        if (m_InitializeOptions.m_AutoLoad)
        {
            if (IsStored) Load();
            else Save();
        }
        if (m_NeverUnload) NeverUnload = true;
    }

    protected override void OnDisable()
    {
        if (m_InitializeOptions.m_AutoSave) Save();
    }

    public abstract void Initialize();

    public abstract void Save();

    public abstract void Load();

    public override int GetHashCode() => StorageId?.GetHashCode() ?? 0;

    public void LogInvalidKeySaveMessage() => Log.Error(ResourceLoader.GetInvalidKeySaveMessage(this));

    public void LogInvalidKeyLoadMessage() => Log.Error(ResourceLoader.GetInvalidKeyLoadMessage(this));

    /// <summary>The key to save under, or false after logging that there is none.</summary>
    protected bool TryGetSaveKey(out string key)
    {
        key = StorageId ?? string.Empty;
        if (key.Length > 0) return true;
        LogInvalidKeySaveMessage();
        return false;
    }

    /// <summary>The key to load from, or false after logging that there is none.</summary>
    protected bool TryGetLoadKey(out string key)
    {
        key = StorageId ?? string.Empty;
        if (key.Length > 0) return true;
        LogInvalidKeyLoadMessage();
        return false;
    }

    public override string ToString() => $"{Name} ({GetType().FullName})";
}
