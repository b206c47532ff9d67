namespace Tamber.Framework.Singletons;

/// <summary>The per-object engine calls a data asset can receive through a <see cref="BehaviourProxy"/>.</summary>
public interface IBehaviour
{
    void BehaviourAwake();

    void BehaviourStart();

    void BehaviourUpdate();

    void BehaviourFixedUpdate();
}
