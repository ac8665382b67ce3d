/*
 * Finds by reflection which of the three update callbacks a component type overrides, and caches
 * the answer per type so the lookup is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the loop calls only those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks
    {
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override's base definition sits in a different class than the override itself; an
        // inherited, untouched method gives the same class twice. Overrides in intermediate base
        // classes count too.
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
