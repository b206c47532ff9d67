using Tamber.Platform.Core;

namespace Tamber.Framework.Singletons;

/// <summary>A hidden component that hands its engine calls on to a data asset, which gets none of its own.</summary>
public sealed class BehaviourProxy : Component
{
    internal IBehaviour? m_Parent;

    public IBehaviour? Parent => m_Parent;

    protected override void Awake() => m_Parent?.BehaviourAwake();

    protected override void Start() => m_Parent?.BehaviourStart();

    protected override void Update() => m_Parent?.BehaviourUpdate();

    protected override void FixedUpdate() => m_Parent?.BehaviourFixedUpdate();
}
