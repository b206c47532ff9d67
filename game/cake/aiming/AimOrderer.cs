using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>
/// What an orderer of aims promises: it orders aims and covers and can be switched on and off. The target orderer
/// offers the same members on its own; this contract is kept for orderers to come.
/// </summary>
public abstract class AimOrderer : Component
{
    public readonly CustomEvent<Transform, Vector3, Vector3> OnOrderAim = new();
    public readonly CustomEvent OnOrderCover = new();

    public abstract bool IsOrderingActivated { get; }

    public abstract void ActivateOrdering();

    public abstract void DeactivateOrdering();
}
