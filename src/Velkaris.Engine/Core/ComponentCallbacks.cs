/*
 * Reflects over a component type to see which of three callbacks it overrides, caching the answer
 * so later lookups skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velkaris.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal readonly record struct ComponentCallbacks(bool Frame, bool LateFrame, bool PhysicsStep)
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type) =>
        new(Overrides(type, "OnFrame"), Overrides(type, "OnLateFrame"), Overrides(type, "OnPhysicsStep"));

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so an override inherited from an
        // intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
