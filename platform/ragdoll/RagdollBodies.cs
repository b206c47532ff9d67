namespace Tamber.Platform.Ragdoll;

/// <summary>
/// How a ragdoll's limb bodies rest: a body that lies still goes to sleep soon, so that the simulation stops
/// solving it until something wakes it.
/// </summary>
internal static class RagdollBodies
{
    private static readonly TimeSpan s_SleepAfter = TimeSpan.FromSeconds(0.3);
    private const float SleepAngularSpeed = 0.5f;
    private const float SleepSpeed = 0.1f;

    public static void SleepSoon(IReadOnlyList<RagdollLimb> limbs)
    {
        // Indexed: a foreach over the read-only list would box its enumerator at every fall.
        for (var i = 0; i < limbs.Count; i++)
        {
            if (limbs[i].RigidBody?.Body is not { } body) continue;
            body.DeactivationTime = s_SleepAfter;
            body.DeactivationThreshold = (SleepAngularSpeed, SleepSpeed);
        }
    }
}
