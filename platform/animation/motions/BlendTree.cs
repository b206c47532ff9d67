namespace Tamber.Platform.Animation;

/// <summary>
/// Blends its children by one float parameter: each child sits at a threshold, and a value between two
/// thresholds mixes those two. Children play in step, so their cycles line up while they blend.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(Motion Motion, float Threshold)> m_Children = new();

    private ParameterLookup m_Value;

    public BlendTree(string parameter)
    {
        Parameter = parameter;
        m_Value = new ParameterLookup(parameter);
    }

    public string Parameter { get; }

    public override bool IsLooping => m_Children.Exists(c => c.Motion.IsLooping);

    public BlendTree AddChild(Motion motion, float threshold)
    {
        var index = m_Children.FindIndex(c => c.Threshold > threshold);
        m_Children.Insert(index < 0 ? m_Children.Count : index, (motion, threshold));
        return this;
    }

    public override float GetLength(MotionContext context)
    {
        var (low, high, weight) = Segment(context);
        var lowLength = m_Children[low].Motion.GetLength(context);
        return weight <= 0f ? lowLength : lowLength + (m_Children[high].Motion.GetLength(context) - lowLength) * weight;
    }

    public override void Sample(MotionContext context, float phase, Pose pose)
    {
        var (low, high, weight) = Segment(context);
        m_Children[low].Motion.Sample(context, phase, pose);
        if (weight <= 0f) return;
        var other = context.RentPose();
        m_Children[high].Motion.Sample(context, phase, other);
        pose.BlendTowards(other, weight, context.LayerBones);
        context.ReturnPose(other);
    }

    /// <summary>The two neighbouring children around the parameter's value, and how far towards the second it lies.</summary>
    private (int Low, int High, float Weight) Segment(MotionContext context)
    {
        if (m_Children.Count == 0) throw new InvalidOperationException($"Blend tree on \"{Parameter}\" has no children.");
        var value = m_Value.Read(context);
        if (value <= m_Children[0].Threshold) return (0, 0, 0f);
        for (var i = 1; i < m_Children.Count; i++)
        {
            if (value > m_Children[i].Threshold) continue;
            var below = m_Children[i - 1].Threshold;
            var weight = (value - below) / (m_Children[i].Threshold - below);
            return weight >= 1f ? (i, i, 0f) : (i - 1, i, weight);
        }
        return (m_Children.Count - 1, m_Children.Count - 1, 0f);
    }

    internal override IEnumerable<string> Parameters() =>
        m_Children.SelectMany(c => c.Motion.Parameters()).Prepend(Parameter);
}
