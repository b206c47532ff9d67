using System.Numerics;
using Tamber.Platform.Assets;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Routines;
using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;
using Tamber.Platform.Time;

namespace Tamber.Platform.Core;

/// <summary>
/// The running game: clocks, scenes, resources, preferences and the facilities stepped each frame.
/// <see cref="Frame"/> is the one place that states the order of a frame.
/// </summary>
public class Engine
{
    private static Engine? s_Current;

    private readonly List<EngineSystem> m_Systems = new();
    private readonly Dictionary<Type, EngineSystem> m_SystemsByType = new();
    private readonly List<SceneObject> m_PendingDestroy = new();
    private readonly List<Component> m_PendingComponentDestroy = new();
    private readonly List<(object Target, float At)> m_TimedDestroy = new();
    private bool m_ShutDown;

    public Engine(EngineOptions options)
    {
        s_Current = this;
        Clock = new GameClock();
        Random = options.Seed is { } seed ? new GameRandom(seed) : new GameRandom();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Resources = new ResourceStore(this);
        Scenes = new SceneManager(this, options.BuildList);
        Routines = new RoutineScheduler(this);
        DelayedInvokes = new DelayedInvokes(this);
        Components = new ComponentRunner();
    }

    /// <summary>The running engine, for the few static entry points (singletons) that have no object to ask.</summary>
    public static Engine Current => s_Current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => s_Current is not null;

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public IPreferenceStore Preferences { get; }

    public ResourceStore Resources { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedInvokes DelayedInvokes { get; }

    internal ComponentRunner Components { get; }

    /// <summary>The frame rate the host should aim for; the game may change it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsShutDown => m_ShutDown;

    /// <summary>The engine's single instance of a facility, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        return m_SystemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : AddSystem(new T());
    }

    // Apart from GetSystem, whose lookup runs every frame: the closure below would be allocated on every call.
    private T AddSystem<T>(T system) where T : EngineSystem
    {
        m_SystemsByType.Add(typeof(T), system);
        // Stable by phase: systems of one phase run in the order they were first asked for.
        var index = m_Systems.FindLastIndex(s => s.Phase <= system.Phase) + 1;
        m_Systems.Insert(index, system);
        system.Attach(this);
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : EngineSystem
    {
        var found = m_SystemsByType.TryGetValue(typeof(T), out var existing);
        system = found ? (T)existing! : null!;
        return found;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Frame(float deltaTime)
    {
        s_Current = this;
        Clock.BeginFrame(deltaTime);
        RunSystems(FramePhase.Input);

        Components.RunPendingStarts();
        while (Clock.TryBeginFixedStep())
        {
            Components.FixedUpdate();
            RunSystems(FramePhase.FixedUpdate);
            RunSystems(FramePhase.Physics);
            RunSystems(FramePhase.PhysicsCallbacks);
            Routines.ResumeAfterPhysicsStep();
        }
        Clock.EndFixedSteps();

        Components.RunPendingStarts();
        Components.Update();
        RunSystems(FramePhase.Update);
        Routines.ResumeAfterFrame();
        RunSystems(FramePhase.Routines);
        DelayedInvokes.Run();
        RunSystems(FramePhase.DelayedCalls);
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Navigation);
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.InverseKinematics);
        RunSystems(FramePhase.Ragdoll);
        Components.LateUpdate();
        RunSystems(FramePhase.LateUpdate);
        RunSystems(FramePhase.CameraBrain);

        RunTimedDestroys();
        FlushDestroyed();
        Scenes.EndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        Components.DropDestroyed();
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < m_Systems.Count; i++)
        {
            var system = m_Systems[i];
            if (system.Phase != phase) continue;
            try
            {
                system.Step();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, system);
            }
        }
    }

    /// <summary>Copies a template (or any object) into the active scene or under <paramref name="parent"/>, keeping its local pose.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(original);
        copy.Transform.PlaceFromTemplate(parent, Scenes.ActiveScene);
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>Copies a template at a world pose.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(original);
        copy.Transform.PlaceFromTemplate(parent, Scenes.ActiveScene);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var index = IndexOf(original);
        var copy = Instantiate(original.SceneObject, parent);
        return (T)copy.Components[index];
    }

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var index = IndexOf(original);
        var copy = Instantiate(original.SceneObject, position, rotation, parent);
        return (T)copy.Components[index];
    }

    private static int IndexOf(Component component)
    {
        var components = component.SceneObject.Components;
        var index = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == component) return index;
            if (!components[i].DestroyRequested) index++;
        }
        throw new InvalidOperationException("The component is not on its scene object.");
    }

    /// <summary>Marks the object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.DestroyRequested) return;
        sceneObject.MarkDestroyRequested();
        m_PendingDestroy.Add(sceneObject);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.DestroyRequested) return;
        if (component is Transform)
        {
            Destroy(component.SceneObject);
            return;
        }
        component.DestroyRequested = true;
        m_PendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject sceneObject, float delay) => m_TimedDestroy.Add((sceneObject, Clock.Time + delay));

    public void Destroy(Component component, float delay) => m_TimedDestroy.Add((component, Clock.Time + delay));

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject) => Scenes.KeepAcrossLoads(sceneObject);

    /// <summary>Every component of type T in the loaded scenes, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Collect(Scenes.CurrentScene, results, includeInactive);
        Collect(Scenes.PersistentScene, results, includeInactive);
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.IsAlive) root.AppendComponentsInChildren(results, includeInactive);
        }
    }

    private void RunTimedDestroys()
    {
        if (m_TimedDestroy.Count == 0) return;
        for (var i = m_TimedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, at) = m_TimedDestroy[i];
            if (at > Clock.Time) continue;
            m_TimedDestroy.RemoveAt(i);
            if (target is SceneObject sceneObject) Destroy(sceneObject);
            else Destroy((Component)target);
        }
    }

    private void FlushDestroyed()
    {
        for (var i = 0; i < m_PendingComponentDestroy.Count; i++)
        {
            var component = m_PendingComponentDestroy[i];
            if (component.Destroyed) continue;
            Lifecycle.Destroy(component);
            component.SceneObject.RemoveComponent(component);
            Components.NoteDestroyed();
        }
        m_PendingComponentDestroy.Clear();
        // Destroy steps may ask for more destruction; those run in this same pass.
        for (var i = 0; i < m_PendingDestroy.Count; i++) DestroyNow(m_PendingDestroy[i]);
        m_PendingDestroy.Clear();
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Destroyed) return;
        sceneObject.Transform.Detach();
        DestroyTree(sceneObject);
        Components.NoteDestroyed();
    }

    private static void DestroyTree(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            if (!component.Destroyed) Lifecycle.Destroy(component);
        }
        // Every child marked with the tree goes, even one that a destroy step moved out of it: that one leaves its new place.
        using var children = sceneObject.Transform.SnapshotChildren();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            DestroyTree(child.SceneObject);
            if (child.Parent != sceneObject.Transform) child.Detach();
        }
    }

    /// <summary>Destroys every object of a scene at once, as a scene change does.</summary>
    internal void DestroySceneNow(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots)
        {
            if (!root.Transform.Destroyed) root.MarkDestroyRequested();
        }
        foreach (var root in roots) DestroyNow(root);
        m_PendingDestroy.RemoveAll(o => o.Scene == scene);
    }

    /// <summary>Saves preferences and disables every data asset; the last call of a run.</summary>
    public void Shutdown()
    {
        if (m_ShutDown) return;
        m_ShutDown = true;
        foreach (var system in m_Systems) system.Shutdown();
        Resources.UnloadAll(includeKept: true);
        Preferences.Save();
    }
}
