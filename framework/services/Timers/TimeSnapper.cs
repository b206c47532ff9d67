namespace Tamber.Framework.Timers;

/// <summary>Cuts elapsed time down to whole steps and tells when that value changes.</summary>
public static class TimeSnapper
{
    /// <summary>
    /// True, with <paramref name="prevSnappedTime"/> updated, when the elapsed time cut down to a multiple of
    /// <paramref name="snap"/> differs from it. A step of 0 or less has no multiples and never reports.
    /// </summary>
    public static bool SnapTime(float elapsedTime, float snap, ref float prevSnappedTime)
    {
        if (!(snap > 0f)) return false;
        var snapped = elapsedTime - elapsedTime % snap;
        if (!(MathF.Abs(snapped - prevSnappedTime) > float.Epsilon)) return false;
        prevSnappedTime = snapped;
        return true;
    }
}
