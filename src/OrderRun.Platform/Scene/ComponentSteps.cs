using System.Collections.Concurrent;
using System.Reflection;

namespace OrderRun.Platform.Scene;

/// <summary>Which optional steps a component type overrides, so the frame only calls those.</summary>
internal readonly record struct ComponentSteps(bool Start, bool Update, bool LateUpdate, bool FixedUpdate, bool TriggerEntry)
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> Cache = new();

    public static ComponentSteps Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentSteps(
        Overrides(t, nameof(Component.OnStart)),
        Overrides(t, nameof(Component.OnUpdate)),
        Overrides(t, nameof(Component.OnLateUpdate)),
        Overrides(t, nameof(Component.OnFixedUpdate)),
        Overrides(t, nameof(Component.OnTriggerEntry))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
