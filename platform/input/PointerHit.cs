using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;

namespace Tamber.Platform.Input;

/// <summary>The element or collider found under the pointer.</summary>
public readonly record struct PointerHit(SceneObject? Target, float Distance, Vector3 Point, Vector3 Normal, Camera? Camera)
{
    public bool IsHit => Target is not null;
}
