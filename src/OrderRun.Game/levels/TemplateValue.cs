namespace OrderRun.Game.Levels;

/// <summary>
/// An authored value of a template: a constant, a reference to a node of the same template, a list, or a
/// record such as an <see cref="Orders"/>. Every copy of the template gets values of its own: lists and
/// records are made afresh and node references point into that copy.
/// </summary>
public abstract class TemplateValue
{
    private protected TemplateValue()
    {
    }

    /// <summary>A plain value: a number, bool, enum, text or vector; numbers and names are converted to the member's type.</summary>
    public static TemplateValue Of(object? constant) => new ConstantValue(constant);

    /// <summary>The copy of <paramref name="node"/>: its scene object, its transform or one of its components, as the member needs.</summary>
    public static TemplateValue Node(TemplateNode node) => new NodeReference(node);

    public static TemplateValue List(params TemplateValue[] items) => new ListValue(items);

    /// <summary>A list of constants or node references given as plain objects or nodes.</summary>
    public static TemplateValue ListOf(params object?[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var values = new TemplateValue[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            values[i] = items[i] switch
            {
                TemplateValue v => v,
                TemplateNode n => Node(n),
                var other => Of(other),
            };
        }
        return new ListValue(values);
    }

    public static RecordValue Record<T>()
        where T : class, new() => new(typeof(T), []);

    public static RecordValue Record(Type recordType) => new(recordType, []);

    /// <summary>Checks the value against the type it is assigned to and says how a copy makes it.</summary>
    internal abstract ValueFactory Bind(Type target, TemplateBinding binding, string where);
}
