/*
 * Finds by reflection which engine calls a behaviour's runtime type overrides, and caches the
 * flags so that later lookups for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Splashway.Engine.Core;

/// <summary>Which <see cref="BehaviourCalls"/> each behaviour type overrides, found once per type (worlds on several threads share it).</summary>
internal static class BehaviourCallTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCalls> Known = new();

    /// <summary>
    /// Racing threads may both compute a type's flags; they depend on the type alone, so either
    /// result serves.
    /// </summary>
    public static BehaviourCalls Of(Behaviour b) => Known.GetOrAdd(b.GetType(), static t =>
        (Overrides(t, nameof(Behaviour.FixedUpdate), Type.EmptyTypes) ? BehaviourCalls.FixedUpdate : 0)
        | (Overrides(t, nameof(Behaviour.Update), Type.EmptyTypes) ? BehaviourCalls.Update : 0)
        | (Overrides(t, nameof(Behaviour.LateUpdate), Type.EmptyTypes) ? BehaviourCalls.LateUpdate : 0)
        | (Overrides(t, nameof(Behaviour.OnTriggerEnter), [typeof(Physics.Collider)]) || Overrides(t, nameof(Behaviour.OnTriggerExit), [typeof(Physics.Collider)])
            ? BehaviourCalls.TriggerMessages : 0));

    /// <summary>
    /// An override anywhere between the type and Behaviour changes the declaring type, so inherited
    /// overrides count too.
    /// </summary>
    private static bool Overrides(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)!.DeclaringType != typeof(Behaviour);
}
