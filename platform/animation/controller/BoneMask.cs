namespace Tamber.Platform.Animation;

/// <summary>The bones, by their index in the controller's bone list, that a layer poses.</summary>
public sealed class BoneMask
{
    private readonly bool[] m_Included;

    public BoneMask(params int[] bones)
    {
        m_Included = new bool[bones.Length == 0 ? 0 : bones.Max() + 1];
        foreach (var bone in bones)
        {
            if (bone < 0) throw new ArgumentOutOfRangeException(nameof(bones), bone, "Bone indexes start at 0.");
            m_Included[bone] = true;
        }
        Bones = Enumerable.Range(0, m_Included.Length).Where(bone => m_Included[bone]).ToArray();
    }

    public bool Contains(int bone) => bone < m_Included.Length && m_Included[bone];

    /// <summary>The masked bones in rising order, each once: what a blend over the mask walks instead of every bone.</summary>
    internal int[] Bones { get; }
}
