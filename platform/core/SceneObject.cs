using System.Diagnostics.CodeAnalysis;
using Tamber.Platform.Scenes;

namespace Tamber.Platform.Core;

/// <summary>
/// A node of the scene graph: a name, a layer, an active flag, a transform and components. Objects made outside
/// any scene are templates: they receive no lifecycle calls until a copy of them is made.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> m_Components = new();
    private readonly Engine m_Engine;
    private bool m_ActiveSelf = true;
    private int m_Layer;

    /// <summary>Creates an object at the root of the engine's active scene (the scene being built, during a load).</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, null, null, Engine.Current.Scenes.ActiveScene)
    {
    }

    /// <summary>
    /// Creates an object as the last child of <paramref name="parent"/> (in its scene or template), or at the root
    /// of the active scene; <paramref name="ownTransform"/> gives it a transform of a subclass, such as a rect.
    /// </summary>
    public SceneObject(string name, Transform? parent, Transform? ownTransform = null)
        : this(name, ownTransform, parent, parent is null ? Engine.Current.Scenes.ActiveScene : parent.SceneObject.Scene)
    {
    }

    private SceneObject(string name, Transform? transform, Transform? parent, Scene? scene)
    {
        m_Engine = parent?.SceneObject.Engine ?? Engine.Current;
        Name = name;
        Transform = transform ?? new Transform();
        Transform.AttachTo(this);
        m_Components.Add(Transform);
        Scene = scene;
        if (parent is null) scene?.AddRoot(this);
        else
        {
            Transform.AttachToParent(parent);
            m_Layer = parent.SceneObject.m_Layer;
        }
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Makes a template: it lives outside every scene until copied with <see cref="Engine.Instantiate(SceneObject, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name, Transform? transform = null) => new(name, transform, null, null);

    public string Name { get; set; }

    public Engine Engine => m_Engine;

    public Transform Transform { get; }

    /// <summary>The scene holding this object; absent for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene is null;

    public int Layer
    {
        get => m_Layer;
        set => m_Layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    /// <summary>Kept out of the hierarchy view of tools; the object itself behaves as any other.</summary>
    public bool HideInHierarchy { get; set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False from the moment destruction is asked for.</summary>
    public bool IsAlive => !DestroyRequested;

    internal bool DestroyRequested { get; set; }

    internal IReadOnlyList<Component> Components => m_Components;

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active) return;
        m_ActiveSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        AddWithoutLifecycle(component);
        if (ActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    internal void AddWithoutLifecycle(Component component)
    {
        component.AttachTo(this);
        m_Components.Add(component);
    }

    internal void RemoveComponent(Component component) => m_Components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match && !m_Components[i].Destroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    private void AppendComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match && !m_Components[i].Destroyed) results.Add(match);
        }
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        AppendComponentsInChildren(results, includeInactive);
    }

    internal void AppendComponentsInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        AppendComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.AppendComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!m_ActiveSelf || Scene is null || !Scene.IsLoaded || DestroyRequested) return false;
        var parent = Transform.Parent;
        return parent is null || parent.SceneObject.ActiveInHierarchy;
    }

    /// <summary>
    /// Brings the hierarchy's active state up to date after a change of flag, parent or scene, running enable
    /// steps parent first and disable steps parent first, as the engine always has.
    /// </summary>
    internal void RefreshActivation()
    {
        var active = ComputeActiveInHierarchy();
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        // Copy of the count: components added by a step of this pass get their own steps when added.
        var count = m_Components.Count;
        for (var i = 0; i < count && i < m_Components.Count; i++)
        {
            var component = m_Components[i];
            if (component.DestroyRequested) continue;
            if (active) Lifecycle.Activate(component);
            else Lifecycle.Deactivate(component);
            if (ActiveInHierarchy != active) return; // a step flipped the object again and handled the rest
        }
        // A child that a step moved to another parent was brought up to date by that move; one still here gets its turn.
        using var children = Transform.SnapshotChildren();
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Parent == Transform) children[i].SceneObject.RefreshActivation();
        }
    }

    /// <summary>Moves this object and its descendants into another scene (or out of all, into template space).</summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    internal void MarkDestroyRequested()
    {
        DestroyRequested = true;
        for (var i = 0; i < m_Components.Count; i++) m_Components[i].DestroyRequested = true;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkDestroyRequested();
    }

    public override string ToString() => Name;
}
