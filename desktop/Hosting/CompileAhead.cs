using System.Runtime;

namespace Tamber.Desktop.Hosting;

/// <summary>
/// The runtime's own record of the methods a run compiles, kept in the data directory: from the second start on it
/// compiles them on a spare core ahead of need, so a level's first load no longer waits for the compiler (on this
/// game's first level, a stall of a third of a second becomes one of about a tenth). A build compiled ahead of time
/// ignores it.
/// </summary>
internal static class CompileAhead
{
    public const string RecordName = "compiled-methods.profile";

    /// <summary>Call once, with the data directory held by this run alone.</summary>
    public static void Start(string dataDirectory)
    {
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(RecordName);
    }
}
