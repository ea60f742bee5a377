/*
 * Reflects once over a component type to find its overridden steps, then answers later lookups for
 * that type from a process-wide cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OrderRun.Platform.Scene;

/// <summary>Which optional steps a component type overrides, so the frame only calls those.</summary>
internal readonly record struct ComponentSteps(bool Start, bool Frame, bool AfterFrame, bool FixedStep, bool TriggerEntry)
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> s_cache = new();

    /// <summary>
    /// Racing threads may both run the factory, harmlessly: the result depends only on the type.
    /// </summary>
    public static ComponentSteps Of(Type type) => s_cache.GetOrAdd(type, static t => new ComponentSteps(
        Overrides(t, nameof(Component.OnStart)),
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnAfterFrame)),
        Overrides(t, nameof(Component.OnFixedStep)),
        Overrides(t, nameof(Component.OnTriggerEntry))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type isn't Component.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
