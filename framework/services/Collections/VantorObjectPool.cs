using Tamber.Platform.Core;

namespace Tamber.Framework.Collections;

/// <summary>
/// A pool of engine objects (scene objects or components) made by copying a template ("vorlet") to the scene
/// root. Items handed out take <see cref="m_InitialName"/>, so copies do not carry the engine's copy names.
/// </summary>
public class VantorObjectPool<T> : BaseObjectPool<T> where T : class
{
    public const string MissingVorletMessage = "The Vantor Object Pool's vorlet is null! Assign a vorlet and continue again.";

    protected readonly T? m_Vorlet;
    protected readonly string m_InitialName;
    protected bool m_WorldTransformStays;

    public VantorObjectPool(int capacity, T? vorlet, string? initialName)
        : base(capacity)
    {
        m_Vorlet = vorlet;
        m_InitialName = initialName ?? string.Empty;
    }

    public VantorObjectPool(IEnumerable<T> initialItems, T? vorlet, string? initialName)
        : base(initialItems)
    {
        m_Vorlet = vorlet;
        m_InitialName = initialName ?? string.Empty;
    }

    /// <summary>Whether copies and re-parented items keep their world pose.</summary>
    public bool WorldTransformStays
    {
        get => m_WorldTransformStays;
        set => m_WorldTransformStays = value;
    }

    protected override T CreateObject()
    {
        if (m_Vorlet is null) throw new InvalidOperationException(MissingVorletMessage);
        var vorlet = SceneObjectOf(m_Vorlet);
        var engine = vorlet.Engine;
        var (position, rotation) = (vorlet.Transform.Position, vorlet.Transform.Rotation);
        object copy = m_Vorlet is Component component
            ? m_WorldTransformStays ? engine.Instantiate(component, position, rotation) : engine.Instantiate(component)
            : m_WorldTransformStays ? engine.Instantiate(vorlet, position, rotation) : engine.Instantiate(vorlet);
        return (T)copy;
    }

    protected override void DoOnGetObject(T item)
    {
        if (m_InitialName.Length > 0) SceneObjectOf(item).Name = m_InitialName;
    }

    protected static SceneObject SceneObjectOf(T item) => item switch
    {
        Component component => component.SceneObject,
        SceneObject sceneObject => sceneObject,
        _ => throw new InvalidOperationException($"{typeof(T).Name} is not an engine object that can be copied."),
    };
}
