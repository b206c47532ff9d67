using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tamber.Platform.Routines;
using Tamber.Platform.Time;

namespace Tamber.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods below; per-frame methods are
/// called only on types that override them, so an empty component costs nothing per frame.
/// </summary>
/// <remarks>
/// Template copies, the search for overridden per-frame methods and calls by name read every component type's
/// constructor, fields and methods at run time; the annotation keeps them in ahead-of-time builds for this type and
/// every type derived from it.
/// </remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes ReflectedMembers = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? m_SceneObject;
    private bool m_Enabled = true;
    private bool m_EnableCalled;
    private bool m_DestroyRequested;

    public SceneObject SceneObject => m_SceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public GameClock Clock => SceneObject.Engine.Clock;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>False once destruction was asked for, even before the end of the frame carries it out.</summary>
    public bool IsAlive => m_SceneObject is not null && !DestroyRequested && m_SceneObject.IsAlive;

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (m_SceneObject is null || !m_SceneObject.ActiveInHierarchy || !Awoken) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and its enable step has run.</summary>
    public bool IsActiveAndEnabled => EnableCalled && IsAlive;

    internal bool Awoken { get; set; }
    internal bool EnableCalled
    {
        get => m_EnableCalled;
        set
        {
            m_EnableCalled = value;
            Runnable = value && !m_DestroyRequested;
        }
    }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool DestroyRequested
    {
        get => m_DestroyRequested;
        set
        {
            m_DestroyRequested = value;
            Runnable = m_EnableCalled && !value;
        }
    }

    /// <summary>Enabled and not on its way out: the one flag the per-frame passes read.</summary>
    internal bool Runnable { get; private set; }
    internal bool Destroyed { get; set; }
    internal LifecycleMethods Overrides { get; private set; }

    internal void AttachTo(SceneObject sceneObject)
    {
        m_SceneObject = sceneObject;
        Overrides = LifecycleOverrides.Of(GetType());
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Runs the first step of <paramref name="routine"/> now, then resumes it after each wait it yields.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Engine.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method of that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.DelayedInvokes.Schedule(this, methodName, delay);

    public void CancelInvoke(string methodName) => Engine.DelayedInvokes.Cancel(this, methodName);

    public void CancelInvoke() => Engine.DelayedInvokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.DelayedInvokes.IsScheduled(this, methodName);

    public override string ToString() => m_SceneObject is null ? GetType().Name : $"{m_SceneObject.Name} ({GetType().Name})";
}
