using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>
/// An authored plain record (a class with a public parameterless constructor, such as <see cref="Orders"/>)
/// with its values; every copy gets a record of its own. Immutable: <see cref="With"/> makes a new one.
/// </summary>
public sealed class RecordValue : TemplateValue
{
    private readonly TemplateMember[] _members;

    internal RecordValue(Type recordType, IEnumerable<TemplateMember> members)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        ArgumentNullException.ThrowIfNull(members);
        RecordType = recordType;
        _members = [.. members];
    }

    public Type RecordType { get; }

    public IReadOnlyList<TemplateMember> Members => _members;

    public RecordValue With(string member, object? value) =>
        new(RecordType, [.. _members, new TemplateMember(member, value as TemplateValue ?? Of(value))]);

    internal override ValueFactory Bind(Type target, TemplateBinding binding, string where)
    {
        if (typeof(Component).IsAssignableFrom(RecordType) || RecordType.IsAbstract || !RecordType.IsClass
            || RecordType.GetConstructor(Type.EmptyTypes) is null)
        {
            throw binding.Fail(where, $"{RecordType.Name} is not a plain record with a public parameterless constructor");
        }
        if (!target.IsAssignableFrom(RecordType))
        {
            throw binding.Fail(where, $"a {RecordType.Name} does not fit a {target.Name}");
        }
        var members = binding.BindMembers(RecordType, _members, where);
        var type = RecordType;
        return copy =>
        {
            var record = Activator.CreateInstance(type)!;
            for (int i = 0; i < members.Length; i++)
            {
                members[i].Apply(record, copy);
            }
            return record;
        };
    }

    public override string ToString() => RecordType.Name;
}
