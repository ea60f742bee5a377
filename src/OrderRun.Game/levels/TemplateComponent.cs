using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>A component a template node adds, with its authored values in order. Immutable: <see cref="With"/> makes a new one.</summary>
public sealed class TemplateComponent
{
    private readonly TemplateMember[] _members;

    public TemplateComponent(Type componentType, IEnumerable<TemplateMember> members)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        ArgumentNullException.ThrowIfNull(members);
        ComponentType = componentType;
        _members = [.. members];
    }

    public Type ComponentType { get; }

    public IReadOnlyList<TemplateMember> Members => _members;

    public static TemplateComponent Of<T>()
        where T : Component, new() => new(typeof(T), []);

    /// <summary>This component with one more authored value; a value that is not a <see cref="TemplateValue"/> is a constant.</summary>
    public TemplateComponent With(string member, object? value) =>
        new(ComponentType, [.. _members, new TemplateMember(member, value as TemplateValue ?? TemplateValue.Of(value))]);

    public override string ToString() => ComponentType.Name;
}
