using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Tamber.Platform.Physics;

/// <summary>
/// The simulation keeps the pairs of shapes whose boxes overlap in a hash table of at least 16384 slots, and walks every
/// slot at every step: about ten microseconds a step, the largest single cost of a step in scenes like ours, which hold
/// a few hundred pairs at most. It has no setting for the size, so a new world gets a small table instead; the table
/// grows by itself to the usual size the first time it fills. A version of the simulation that keeps its pairs some
/// other way is left as it is.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots of a new world's table: room for the pairs of a busy level before it grows.</summary>
    public const int StartSlots = 1024;

    private const string PairsField = "potentialPairs";
    private const string SlotsField = "Slots";

    /// <summary>Shrinks the empty table of a new world; false where the simulation's table is not the one known here.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(DynamicTree))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicFields, "Jitter2.Collision.PairHashSet", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The table's type and its slots are kept by the dependency above.")]
    public static bool StartSmall(World simulation)
    {
        var tree = simulation.DynamicTree;
        if (tree.HashSetInfo is not { Count: 0, TotalSize: > StartSlots }) return false;
        if (typeof(DynamicTree).GetField(PairsField, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(tree) is not { } pairs) return false;
        if (pairs.GetType().GetField(SlotsField, BindingFlags.Instance | BindingFlags.Public) is not { FieldType.IsSZArray: true } slots) return false;
        slots.SetValue(pairs, Array.CreateInstanceFromArrayType(slots.FieldType, StartSlots));
        return tree.HashSetInfo.TotalSize == StartSlots;
    }
}
