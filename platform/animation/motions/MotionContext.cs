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

    /// <summary>
    /// The bones of the layer being sampled (none: all of them). The layer shows no others, so a motion that blends
    /// poses need only blend these.
    /// </summary>
    public BoneMask? LayerBones { get; internal set; }

    public float GetFloat(string parameter) => ValueAt(m_Controller.IndexOfParameter(parameter));

    internal AnimatorController Controller => m_Controller;

    /// <summary>The value of the parameter at that place in the controller's list; none (-1) reads 0.</summary>
    internal float ValueAt(int index) => index < 0 ? 0f : m_Values[index];

    /// <summary>A pose at rest; poses are reused, so steady play allocates none.</summary>
    public Pose RentPose()
    {
        if (!m_SparePoses.TryPop(out var pose)) return new Pose(m_Controller.Bones.Count);
        pose.Reset();
        return pose;
    }

    public void ReturnPose(Pose pose) => m_SparePoses.Push(pose);
}
