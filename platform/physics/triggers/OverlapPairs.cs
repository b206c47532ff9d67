namespace Tamber.Platform.Physics;

/// <summary>
/// The pairs that overlap, step after step: a pair seen for the first time has begun, a pair no longer seen
/// has ended. Each pair is kept once, whichever side saw it.
/// </summary>
internal sealed class OverlapPairs<T> where T : class
{
    private readonly Dictionary<long, (T First, T Second)> m_Current = new();
    private readonly HashSet<long> m_Seen = new();
    private readonly List<long> m_Ended = new();

    public void BeginStep() => m_Seen.Clear();

    /// <summary>Notes that the two overlap in this step; true when they did not in the step before.</summary>
    public bool See(T first, int firstId, T second, int secondId)
    {
        var key = Key(firstId, secondId);
        if (!m_Seen.Add(key))
        {
            return false;
        }
        return m_Current.TryAdd(key, (first, second));
    }

    /// <summary>Hands over the pairs that were not seen in this step and forgets them.</summary>
    public void EndStep(Action<T, T> ended)
    {
        m_Ended.Clear();
        foreach (var key in m_Current.Keys)
        {
            if (!m_Seen.Contains(key))
            {
                m_Ended.Add(key);
            }
        }
        EndAll(ended);
    }

    /// <summary>Ends every pair the given member is part of.</summary>
    public void Forget(int id, Action<T, T> ended)
    {
        m_Ended.Clear();
        foreach (var key in m_Current.Keys)
        {
            if ((int)(key >> 32) == id || (int)key == id)
            {
                m_Ended.Add(key);
            }
        }
        EndAll(ended);
    }

    private void EndAll(Action<T, T> ended)
    {
        foreach (var key in m_Ended)
        {
            var (first, second) = m_Current[key];
            m_Current.Remove(key);
            ended(first, second);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
