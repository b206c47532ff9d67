using Tamber.Platform.Core;

namespace Tamber.Platform.Assets;

/// <summary>
/// A designer-authored shared object that outlives scenes. It is enabled when first loaded from the resource store
/// (or made in memory) and disabled when unloaded or at quit.
/// </summary>
public abstract class DataAsset
{
    private Engine? m_Engine;

    protected DataAsset() => Name = GetType().Name;

    public string Name { get; set; }

    /// <summary>Kept loaded when unused assets are unloaded.</summary>
    public bool NeverUnload { get; set; }

    public bool IsEnabled { get; private set; }

    /// <summary>False once the asset was destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public Engine Engine => m_Engine ?? Engine.Current;

    /// <summary>Makes an in-memory asset, enabled at once.</summary>
    public static T Create<T>() where T : DataAsset, new()
    {
        var asset = new T();
        asset.Enable(Engine.Current);
        return asset;
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Enable(Engine engine)
    {
        if (IsEnabled || !IsAlive) return;
        m_Engine = engine;
        IsEnabled = true;
        OnEnable();
    }

    internal void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        OnDisable();
    }

    /// <summary>Disables the asset and ends it for good.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        Disable();
        IsAlive = false;
        OnDestroy();
    }

    public override string ToString() => Name;
}
