using System.ComponentModel;
using Tamber.Platform.Assets;

namespace Tamber.Framework.Singletons;

/// <summary>The untyped face of a data-asset singleton: whether it wants a proxy, and the calls a proxy forwards.</summary>
public abstract class BaseScriptableSingleton : DataAsset, IBehaviour
{
    [Description("When set, a proxy component is created that forwards the per-object engine calls.")]
    public bool m_UseProxy;

    public bool UseProxy => m_UseProxy;

    public virtual void BehaviourAwake()
    {
    }

    public virtual void BehaviourStart()
    {
    }

    public virtual void BehaviourUpdate()
    {
    }

    public virtual void BehaviourFixedUpdate()
    {
    }

    public abstract void Initialize();
}
