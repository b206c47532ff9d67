namespace Tamber.Platform.Animation;

/// <summary>
/// A motion through a row of key poses, easing from each to the next: a fall, a get-up, sitting down.
/// A key's pose function is given the motion's phase too, so a key can itself move (breathing while seated).
/// </summary>
public sealed class KeyframedMotion : FixedLengthMotion
{
    private readonly List<(float Phase, ProceduralMotion.PoseFunction Pose)> m_Keys = new();

    public KeyframedMotion(string name, float length, bool isLooping)
        : base(name, length, isLooping)
    {
    }

    /// <summary>Adds the pose held at <paramref name="phase"/> (0..1); keys must come in order of phase.</summary>
    public KeyframedMotion Key(float phase, ProceduralMotion.PoseFunction pose)
    {
        if (m_Keys.Count > 0 && phase <= m_Keys[^1].Phase)
            throw new ArgumentException($"Keys of \"{Name}\" must come in order of phase.", nameof(phase));
        m_Keys.Add((phase, pose));
        return this;
    }

    public override void Sample(MotionContext context, float phase, Pose pose)
    {
        if (m_Keys.Count == 0) throw new InvalidOperationException($"Motion \"{Name}\" has no keys.");
        var next = 0;
        while (next < m_Keys.Count && m_Keys[next].Phase < phase) next++;
        if (next == 0 || next == m_Keys.Count)
        {
            m_Keys[Math.Min(next, m_Keys.Count - 1)].Pose(phase, pose);
            return;
        }
        var (fromPhase, from) = m_Keys[next - 1];
        var (toPhase, to) = m_Keys[next];
        from(phase, pose);
        var target = context.RentPose();
        to(phase, target);
        pose.BlendTowards(target, SmoothStep((phase - fromPhase) / (toPhase - fromPhase)), context.LayerBones);
        context.ReturnPose(target);
    }

    // Ease in and out of every key, so a body settles into each pose instead of snapping through it.
    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
