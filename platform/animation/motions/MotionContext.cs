namespace Tamber.Platform.Animation;

/// <summary>What a motion may read while it samples: the animator's parameters and spare poses for blending.</summary>
public sealed class MotionContext
{
    private readonly AnimatorController m_Controller;
    private readonly float[] m_Values;
    private readonly Stack<Pose> m_SparePoses = new();

    internal MotionContext(AnimatorController controller, float[] values)
    {
        m_Controller = controller;
        m_Values = values;
    }

    public float GetFloat(string parameter)
    {
        var index = m_Controller.IndexOfParameter(parameter);
        return index < 0 ? 0f : m_Values[index];
    }

    /// <summary>A pose at rest; poses are reused, so steady play allocates none.</summary>
    public Pose RentPose()
    {
        if (!m_SparePoses.TryPop(out var pose)) return new Pose(m_Controller.Bones.Count);
        pose.Reset();
        return pose;
    }

    public void ReturnPose(Pose pose) => m_SparePoses.Push(pose);
}
