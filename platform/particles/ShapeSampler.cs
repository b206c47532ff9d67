using System.Numerics;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Particles;

/// <summary>Birth points and directions of a shape, in the emitter's own frame (forward is +Z).</summary>
internal static class ShapeSampler
{
    // A cone wider than this would throw particles backwards; the shape is meant for jets and plumes.
    private const float WidestConeAngle = 85f;

    public static void Sample(ParticleShape shape, float angleDegrees, float radius, GameRandom random, out Vector3 position,
        out Vector3 direction)
    {
        if (shape == ParticleShape.Sphere)
        {
            direction = random.OnUnitSphere;
            position = direction * (radius * random.Value);
            return;
        }
        // Points near the rim lean out the most, so the spray opens evenly from a round nozzle.
        var disc = random.InsideUnitCircle;
        var spread = MathF.Tan(System.Math.Clamp(angleDegrees, 0f, WidestConeAngle) * MathX.Deg2Rad);
        position = new Vector3(disc.X * radius, disc.Y * radius, 0f);
        direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
    }
}
