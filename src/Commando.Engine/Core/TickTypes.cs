/*
 * Reflects over a component type's ancestry once, then answers later queries from a per-type
 * cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Commando.Engine;

/// <summary>Which component types do per-frame work: those that override <see cref="Component.Update"/> or
/// <see cref="Component.LateUpdate"/>. Thread-safe.</summary>
internal static class TickTypes
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    /// <summary>
    /// Racing threads may each run the lambda, but they reach the same answer.
    /// </summary>
    public static bool Ticks(Type type) => Known.GetOrAdd(type, static t => Overrides(t, nameof(Component.Update))
        || Overrides(t, nameof(Component.LateUpdate)));

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own virtual declaration would otherwise match for every
        // component.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            // A method declared `new` is its own base definition, so hiding Update doesn't count
            // as overriding it.
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
