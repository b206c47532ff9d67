namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>Whether a resource loads itself when its asset is enabled and saves itself when it is disabled.</summary>
[Serializable]
public struct ResourceInitializeOptions
{
    public bool m_AutoLoad;
    public bool m_AutoSave;

    public ResourceInitializeOptions(CurrentValueStart options, bool autoLoad, bool autoSave)
    {
        m_AutoLoad = options == CurrentValueStart.SavedValue || autoLoad;
        m_AutoSave = autoSave;
    }
}
