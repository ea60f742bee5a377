/*
 * Turns one authored literal into a factory for a template member, checking the fit while binding
 * rather than when a copy is made. Bind settles a missing value first, then has Convert fit the
 * rest to the member's type; a null from Convert means no fit and becomes a binding failure naming
 * the place.
 */
using System.Globalization;

namespace OrderRun.Game.Levels;

/// <summary>A plain authored value. Only text and value types are allowed, so no copy can share state with the template.</summary>
public sealed class ConstantValue : TemplateValue
{
    internal ConstantValue(object? value) => Value = value;

    public object? Value { get; }

    internal override ValueFactory Bind(Type target, TemplateBinding binding, string where)
    {
        var underlying = Nullable.GetUnderlyingType(target);
        var type = underlying ?? target;
        if (Value is null)
        {
            // Nothing fits a reference type or a nullable one: int? passes here, while int fails.
            if (target.IsValueType && underlying is null)
            {
                throw binding.Fail(where, $"a {target.Name} needs a value, not nothing");
            }
            return static _ => null;
        }
        var value = Convert(Value, type) ?? throw binding.Fail(where, $"the value {Describe(Value)} does not fit a {type.Name}");
        // Convert passes an instance that already fits straight through, so a list given to a list
        // member is stopped only here; the factory below would hand that one object to each copy.
        if (value is not string && !value.GetType().IsValueType)
        {
            throw binding.Fail(where, $"a {value.GetType().Name} cannot be authored as a plain value; author it as a record or a list");
        }
        return _ => value;
    }

    private static object? Convert(object value, Type type)
    {
        if (type.IsInstanceOfType(value))
        {
            return value;
        }
        if (type.IsEnum)
        {
            if (value is string name)
            {
                // TryParse also accepts numeric text, so IsDefined is needed to turn away "99"
                // when no member has that value.
                return Enum.TryParse(type, name, ignoreCase: false, out var parsed) && Enum.IsDefined(type, parsed!) ? parsed : null;
            }
            return IsIntegral(value.GetType()) ? Enum.ToObject(type, value) : null;
        }
        if (!IsNumeric(value.GetType()) || !IsNumeric(type))
        {
            return null;
        }
        try
        {
            if (IsIntegral(type))
            {
                // ChangeType would round a fraction silently, 2.5 becoming 2 for an int; this test
                // rejects 2.5 and lets 3.0 through as 3.
                decimal exact = System.Convert.ToDecimal(value, CultureInfo.InvariantCulture);
                if (decimal.Truncate(exact) != exact)
                {
                    return null;
                }
            }
            return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            // Reached by a value out of range, such as 300 for a byte.
            return null;
        }
    }

    private static bool IsIntegral(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    private static bool IsNumeric(Type t) => IsIntegral(t) || t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    private static string Describe(object value) => value is string s ? $"\"{s}\"" : $"{value} ({value.GetType().Name})";

    public override string ToString() => Value?.ToString() ?? "nothing";
}
