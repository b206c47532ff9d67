namespace Tamber.Framework.GenericEventSystem;

/// <summary>The event system's global switches.</summary>
public static class SystemSettings
{
    /// <summary>When true, a raise catches and logs a failing listener instead of letting it reach the raiser.</summary>
    public static bool m_CatchExceptions = true;

    private static int m_InitialEventSize = 2;

    /// <summary>Room a listener list starts with; never less than one.</summary>
    public static int InitialEventSize
    {
        get => m_InitialEventSize;
        set => m_InitialEventSize = Math.Max(1, value);
    }
}
