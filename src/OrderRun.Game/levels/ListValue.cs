/*
 * Turns an authored list into a List of the element type its member asks for, in two steps. Bind
 * works out that type and binds each item to it, so a misfit is reported with its index before any
 * list exists. The factory it returns then runs the item factories in order and fills a new list
 * for each copy.
 */
using System.Collections;

namespace OrderRun.Game.Levels;

/// <summary>An authored list; every copy gets a list of its own.</summary>
public sealed class ListValue : TemplateValue
{
    private readonly TemplateValue[] _items;

    internal ListValue(IEnumerable<TemplateValue> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }

    public int Count => _items.Length;

    internal override ValueFactory Bind(Type target, TemplateBinding binding, string where)
    {
        var elementType = ElementTypeOf(target) ?? throw binding.Fail(where, $"a list does not fit a {target.Name}");
        var listType = typeof(List<>).MakeGenericType(elementType);
        var items = new ValueFactory[_items.Length];
        for (int i = 0; i < _items.Length; i++)
        {
            var item = _items[i] ?? throw binding.Fail($"{where}[{i}]", "the entry is missing");
            items[i] = item.Bind(elementType, binding, $"{where}[{i}]");
        }
        return copy =>
        {
            var list = (IList)Activator.CreateInstance(listType, items.Length)!;
            for (int i = 0; i < items.Length; i++)
            {
                list.Add(items[i](copy));
            }
            return list;
        };
    }

    /// <summary>
    /// A List&lt;int&gt; or IReadOnlyList&lt;int&gt; member gives int, because a List&lt;int&gt;
    /// can be assigned to it. A HashSet&lt;int&gt; gives null, as does int[], which is not generic.
    /// </summary>
    private static Type? ElementTypeOf(Type target)
    {
        if (!target.IsGenericType || target.GetGenericArguments().Length != 1)
        {
            return null;
        }
        var element = target.GetGenericArguments()[0];
        return target.IsAssignableFrom(typeof(List<>).MakeGenericType(element)) ? element : null;
    }

    public override string ToString() => $"list of {_items.Length}";
}
