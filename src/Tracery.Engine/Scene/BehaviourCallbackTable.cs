/*
 * Finds by reflection which of three parameterless per-frame methods a behaviour type overrides,
 * and caches the answer as flags. For serves cached types from the shared table and sends new ones
 * through Inspect, which asks Overrides about each name.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tracery.Engine.Scene;

/// <summary>Looks up, once per type, which per-frame steps a behaviour overrides, so the loop calls only those.</summary>
internal static class BehaviourCallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> table = new();

    /// <summary>
    /// Each value is its own bit, so a type overriding Update and FixedUpdate yields 1 | 4 = 5.
    /// </summary>
    [Flags]
    internal enum Callbacks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    internal static Callbacks For([DynamicallyAccessedMembers(Inspected)] Type type)
    {
        if (!table.TryGetValue(type, out var found))
        {
            // Racing threads may both inspect a type, but GetOrAdd keeps one result, and both
            // would be equal.
            found = table.GetOrAdd(type, Inspect(type));
        }

        return found;
    }

    private const DynamicallyAccessedMemberTypes Inspected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static Callbacks Inspect([DynamicallyAccessedMembers(Inspected)] Type type)
    {
        var found = Callbacks.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            found |= Callbacks.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            found |= Callbacks.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            found |= Callbacks.FixedUpdate;
        }

        return found;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Inspected)] Type type, string name)
    {
        // The empty parameter list skips overloads such as Update(int).
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not Behaviour.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
