using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Assets;

/// <summary>
/// Data assets and templates by path ("DataAssets/sceneLoader", "Vorlets/AudioSourcePool"). Content registers a
/// factory per path; the asset is made and enabled the first time anything loads it, so start-up pays only for
/// what it uses.
/// </summary>
public sealed class ResourceStore
{
    private readonly Engine m_Engine;
    private readonly List<Slot> m_Slots = new();
    private readonly Dictionary<string, Slot> m_ByPath = new(StringComparer.Ordinal);

    internal ResourceStore(Engine engine) => m_Engine = engine;

    private sealed class Slot(string path, Func<object> factory)
    {
        public string Path { get; } = path;
        public Func<object> Factory { get; } = factory;
        public object? Loaded { get; set; }
    }

    /// <summary>Registers what loading <paramref name="path"/> gives; the factory runs once, on first load.</summary>
    public void Register(string path, Func<object> factory)
    {
        var normalized = Normalize(path);
        if (m_ByPath.ContainsKey(normalized)) throw new InvalidOperationException($"A resource is already registered at '{normalized}'.");
        var slot = new Slot(normalized, factory);
        m_Slots.Add(slot);
        m_ByPath.Add(normalized, slot);
    }

    public void Register(string path, object asset) => Register(path, () => asset);

    public bool Contains(string path) => m_ByPath.ContainsKey(Normalize(path));

    /// <summary>The asset at the path if it is a <typeparamref name="T"/> (for templates: the template's component), else absent.</summary>
    public T? Load<T>(string path) where T : class =>
        m_ByPath.TryGetValue(Normalize(path), out var slot) ? As<T>(Resolve(slot)) : null;

    /// <summary>Every <typeparamref name="T"/> in the folder and its subfolders, in registration order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        prefix = prefix.Length == 0 ? prefix : prefix + "/";
        var found = new List<T>();
        foreach (var slot in m_Slots)
        {
            if (!slot.Path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (As<T>(Resolve(slot)) is { } match) found.Add(match);
        }
        return found;
    }

    /// <summary>Disables a loaded data asset; the next load enables it again.</summary>
    public void Unload(DataAsset asset)
    {
        foreach (var slot in m_Slots)
        {
            if (!ReferenceEquals(slot.Loaded, asset)) continue;
            asset.Disable();
            slot.Loaded = null;
        }
    }

    /// <summary>Disables every loaded data asset not marked to stay; run at quit with <paramref name="includeKept"/>.</summary>
    public void UnloadAll(bool includeKept)
    {
        foreach (var slot in m_Slots)
        {
            if (slot.Loaded is not DataAsset asset || (asset.NeverUnload && !includeKept)) continue;
            asset.Disable();
            slot.Loaded = null;
        }
    }

    private object? Resolve(Slot slot)
    {
        if (slot.Loaded is not null) return slot.Loaded;
        try
        {
            var made = slot.Factory();
            slot.Loaded = made;
            if (made is DataAsset asset)
            {
                if (asset.Name == asset.GetType().Name) asset.Name = System.IO.Path.GetFileName(slot.Path);
                asset.Enable(m_Engine);
            }
            return made;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    private static T? As<T>(object? loaded) where T : class => loaded switch
    {
        T match => match,
        SceneObject template => template.GetComponent<T>(),
        _ => null,
    };

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
