/*
 * Numbers the nodes of a template and binds their authored data to reflection-based setters and
 * factories. The constructor walks the tree once and fills parallel lists of nodes, parents and
 * paths. BindComponents then goes through the nodes in that order, and BindMembers pairs each
 * member's setter with the factory from its value's Bind. Lists, records and node references call
 * back into this object, so nested values share the same indices and error label.
 */
using System.Collections.Concurrent;
using System.Reflection;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>
/// Checks a template's authored data once, when the template is made, and turns it into what a copy needs.
/// Every breach becomes a <see cref="LevelDataException"/> naming the template, the node and the member.
/// </summary>
internal sealed class TemplateBinding
{
    /// <summary>
    /// Shared by all templates and keyed by component type, so the reflection work for a type is
    /// not repeated for each template. The delegates hold no template data, which makes sharing
    /// them possible.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<SceneObject, Component>> Adders = new();
    private static readonly MethodInfo AddOfMethod =
        typeof(TemplateBinding).GetMethod(nameof(AddOf), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly string _label;
    /// <summary>
    /// Keyed by object identity, so two nodes with the same name keep separate indices.
    /// </summary>
    private readonly Dictionary<TemplateNode, int> _indices = new(ReferenceEqualityComparer.Instance);
    private readonly List<TemplateNode> _nodes = [];
    /// <summary>
    /// Runs parallel to _nodes and _paths: entry i is the index of node i's parent, or -1 for the
    /// root.
    /// </summary>
    private readonly List<int> _parents = [];
    private readonly List<string> _paths = [];

    public TemplateBinding(TemplateNode root, string? source)
    {
        // Set before Collect runs, because Collect already reports breaches through Fail, which
        // uses the label.
        _label = source is null ? $"Level template '{root.Name}'" : $"Level template '{root.Name}' ({source})";
        Collect(root, -1, root.Name);
    }

    public IReadOnlyList<TemplateNode> Nodes => _nodes;

    public IReadOnlyList<int> Parents => _parents;

    public string PathOf(int index) => _paths[index];

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw expression
    /// after ??.
    /// </summary>
    public LevelDataException Fail(string where, string problem) => new($"{_label}, {where}: {problem}.");

    public int IndexOf(TemplateNode node, string where) =>
        _indices.TryGetValue(node, out int index) ? index : throw Fail(where, $"node '{node.Name}' is not part of this template");

    /// <summary>
    /// A node that authors a subclass of the type also counts, which agrees with the test
    /// NodeReference makes on the built object.
    /// </summary>
    public bool Carries(int index, Type componentType)
    {
        var components = _nodes[index].Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (componentType.IsAssignableFrom(components[i].ComponentType))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The outer array follows node indices and the inner one the authored component order.
    /// </summary>
    public BoundComponent[][] BindComponents()
    {
        var bound = new BoundComponent[_nodes.Count][];
        for (int n = 0; n < _nodes.Count; n++)
        {
            var components = _nodes[n].Components;
            bound[n] = new BoundComponent[components.Count];
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c] ?? throw Fail($"node '{_paths[n]}'", $"component {c} is missing");
                string where = $"node '{_paths[n]}', {component.ComponentType.Name}";
                bound[n][c] = new BoundComponent(
                    AdderFor(component.ComponentType, where),
                    BindMembers(component.ComponentType, component.Members, where));
            }
        }
        return bound;
    }

    /// <summary>Checks authored values against the public fields and settable properties of <paramref name="owner"/>.</summary>
    public BoundMember[] BindMembers(Type owner, IReadOnlyList<TemplateMember> members, string where)
    {
        var bound = new BoundMember[members.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            string at = $"{where}.{member.Name}";
            // With appends a member and does not replace an earlier one, so setting the same name
            // twice on a component or record ends here.
            if (!seen.Add(member.Name))
            {
                throw Fail(at, "the value is authored twice");
            }
            var (type, set) = MemberOf(owner, member.Name, at);
            var value = member.Value ?? throw Fail(at, "the value is missing");
            // A record value calls BindMembers again for its own members, and the path grows with
            // each level, as in customOrder[0].type.
            bound[i] = new BoundMember(set, value.Bind(type, this, at));
        }
        return bound;
    }

    /// <summary>
    /// Names are case-sensitive and a field is tried before a property. The returned type is what
    /// the value must fit; the setter takes the owner as its first argument.
    /// </summary>
    private (Type Type, Action<object, object?> Set) MemberOf(Type owner, string name, string where)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var field = owner.GetField(name, Public);
        if (field is not null)
        {
            if (field.IsInitOnly)
            {
                throw Fail(where, $"{owner.Name}.{name} is read-only");
            }
            return (field.FieldType, field.SetValue);
        }
        var property = owner.GetProperty(name, Public);
        if (property is not null && property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0)
        {
            return (property.PropertyType, property.SetValue);
        }
        throw Fail(where, $"{owner.Name} has no public field or settable property named '{name}'");
    }

    private Func<SceneObject, Component> AdderFor(Type type, string where)
    {
        // These checks also cover the constraints on AddOf, which MakeGenericMethod would
        // otherwise reject with an exception that names no node.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw Fail(where, $"{type.Name} is not a component that can be added");
        }
        return Adders.GetOrAdd(type, static t => AddOfMethod.MakeGenericMethod(t).CreateDelegate<Func<SceneObject, Component>>());
    }

    private static Component AddOf<T>(SceneObject sceneObject)
        where T : Component, new() => sceneObject.AddComponent<T>();

    /// <summary>
    /// Numbers nodes depth first, so a parent always has a lower index than its children. A root
    /// with children A and C, where A has child B, gives root 0, A 1, B 2, C 3 and parents -1, 0,
    /// 1, 0.
    /// </summary>
    private void Collect(TemplateNode node, int parent, string path)
    {
        // A repeated node would need two indices, and a cycle would recurse without end; both stop
        // here.
        if (!_indices.TryAdd(node, _nodes.Count))
        {
            throw Fail($"node '{path}'", "the node appears twice in the template");
        }
        int index = _nodes.Count;
        _nodes.Add(node);
        _parents.Add(parent);
        _paths.Add(path);
        for (int i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i] ?? throw Fail($"node '{path}'", $"child {i} is missing");
            Collect(child, index, $"{path}/{child.Name}");
        }
    }
}
