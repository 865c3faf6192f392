using System.Collections.Concurrent;
using System.Reflection;

namespace Splashway.Engine.Core;

/// <summary>Which <see cref="FramePhases"/> each behaviour type overrides, found once per type (worlds on several threads share it).</summary>
internal static class FramePhaseTable
{
    private static readonly ConcurrentDictionary<Type, FramePhases> Known = new();

    public static FramePhases Of(Behaviour b) => Known.GetOrAdd(b.GetType(), static t =>
        (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FramePhases.FixedUpdate : 0)
        | (Overrides(t, nameof(Behaviour.Update)) ? FramePhases.Update : 0)
        | (Overrides(t, nameof(Behaviour.LateUpdate)) ? FramePhases.LateUpdate : 0));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
