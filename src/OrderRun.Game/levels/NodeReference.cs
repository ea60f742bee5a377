/*
 * Stores a template node and, at binding, replaces it with that node's index. The member's type
 * picks the factory, which reads the copy's array at that index, so the reference lands on the
 * copy's own object, transform or component. A foreign node, a component the node lacks or any
 * other member type fails at binding.
 */
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>A reference to a node of the same template; in a copy it is that copy's object, transform or component.</summary>
public sealed class NodeReference : TemplateValue
{
    internal NodeReference(TemplateNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Referenced = node;
    }

    public TemplateNode Referenced { get; }

    internal override ValueFactory Bind(Type target, TemplateBinding binding, string where)
    {
        int index = binding.IndexOf(Referenced, where);
        if (target == typeof(SceneObject))
        {
            return copy => copy[index];
        }
        if (target == typeof(Transform))
        {
            return copy => copy[index].Transform;
        }
        if (typeof(Component).IsAssignableFrom(target))
        {
            // Checked now because FindComponent returns null, rather than failing, when nothing
            // matches.
            if (!binding.Carries(index, target))
            {
                throw binding.Fail(where, $"node '{binding.PathOf(index)}' carries no {target.Name}");
            }
            return copy => FindComponent(copy[index], target);
        }
        throw binding.Fail(where, $"a node reference fits a scene object, a transform or a component, not a {target.Name}");
    }

    /// <summary>
    /// The first match in component order wins, and a subclass of the type counts as a match.
    /// </summary>
    private static Component? FindComponent(SceneObject sceneObject, Type type)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]))
            {
                return components[i];
            }
        }
        return null;
    }

    public override string ToString() => $"node {Referenced.Name}";
}
