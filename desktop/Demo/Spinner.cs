using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Desktop.Demo;

/// <summary>Turns its object about the vertical axis, so the demo shows its shading change with the angle.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(MathX.Up, DegreesPerSecond * Clock.DeltaTime);
}
