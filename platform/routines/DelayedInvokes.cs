/*
 * Schedule resolves a method name to a MethodInfo by reflection and queues an entry with its due
 * time, and Run invokes the entries that have come due. Cancelling marks an entry and leaves it in
 * the list, so the list keeps its order and indexes while invoked methods schedule or cancel
 * calls. Run drops the marked entries once its pass is over.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Routines;

/// <summary>
/// Calls a component's parameterless method by name after a delay of game time. An unknown name is logged and
/// dropped at scheduling time rather than failing later.
/// </summary>
public sealed class DelayedInvokes
{
    /// <summary>
    /// Holds null for names that were not found, so a repeated bad name skips the reflection
    /// search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();

    private readonly Engine m_Engine;
    private readonly List<Entry> m_Entries = new();

    internal DelayedInvokes(Engine engine) => m_Engine = engine;

    private sealed class Entry(Component owner, string name, MethodInfo method, float dueAt)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public float DueAt { get; } = dueAt;
        public bool Cancelled { get; set; }
    }

    internal void Schedule(Component owner, string methodName, float delay)
    {
        var method = Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Method '{methodName}' cannot be called by name: {owner.GetType().Name} has no such parameterless method.", owner);
            return;
        }
        // A negative delay counts as zero: at time 10, a delay of -2 gives a due time of 10.
        m_Entries.Add(new Entry(owner, methodName, method, m_Engine.Clock.Time + System.Math.Max(0f, delay)));
    }

    private static MethodInfo? Find(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type,
        string methodName)
    {
        if (s_Methods.TryGetValue((type, methodName), out var method)) return method;
        // Private methods declared on a base class are not found, since reflection leaves them out
        // for a derived type.
        method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return s_Methods.GetOrAdd((type, methodName), method);
    }

    /// <summary>
    /// A null name cancels every pending call of the owner.
    /// </summary>
    internal void Cancel(Component owner, string? methodName)
    {
        for (var i = 0; i < m_Entries.Count; i++)
        {
            var entry = m_Entries[i];
            if (entry.Owner == owner && (methodName is null || entry.Name == methodName)) entry.Cancelled = true;
        }
    }

    internal bool IsScheduled(Component owner, string methodName)
    {
        for (var i = 0; i < m_Entries.Count; i++)
        {
            var entry = m_Entries[i];
            if (!entry.Cancelled && entry.Owner == owner && entry.Name == methodName) return true;
        }
        return false;
    }

    internal void Run()
    {
        if (m_Entries.Count == 0) return;
        var now = m_Engine.Clock.Time;
        // Calls added by the invoked methods lie past this count and wait for the next Run, even
        // with zero delay.
        var count = m_Entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = m_Entries[i];
            if (entry.Cancelled || entry.DueAt > now) continue;
            // Marked before the call, so the method sees itself as no longer scheduled and can
            // schedule itself again.
            entry.Cancelled = true;
            if (!entry.Owner.IsAlive) continue;
            try
            {
                entry.Method.Invoke(entry.Owner, null);
            }
            catch (TargetInvocationException exception)
            {
                // Reflection wraps what the method threw; the inner exception is logged and the
                // pass goes on.
                Log.Exception(exception.InnerException ?? exception, entry.Owner);
            }
        }
        m_Entries.RemoveAll(static e => e.Cancelled);
    }
}
