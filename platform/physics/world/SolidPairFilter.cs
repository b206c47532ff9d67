using Jitter2.Collision;

namespace Tamber.Platform.Physics;

/// <summary>Keeps triggers and layers that do not collide out of the simulation's contacts.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape { Owner: var a } || proxyB is not ColliderShape { Owner: var b })
        {
            return true;
        }
        return !a.IsTrigger && !b.IsTrigger && Layers.Collide(a.Layer, b.Layer);
    }
}
