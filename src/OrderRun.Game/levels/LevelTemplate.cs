using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>
/// An authored level: a tree of <see cref="TemplateNode"/>s whose root stands at the template's own world pose.
/// All authored data is checked when the template is made; copying builds a fresh tree of scene objects,
/// so a level played never changes its template and every copy is like the first.
/// </summary>
/// <remarks>
/// Code and the level file loader build templates the same way: nodes with <see cref="TemplateComponent"/>s
/// whose values are <see cref="TemplateValue"/>s. A node reference (such as <c>Levelinfo.femalePosition</c>)
/// resolves to the referenced node's copy in the same copy.
/// </remarks>
public sealed class LevelTemplate
{
    private readonly TemplateNode[] _nodes;
    private readonly int[] _parents;
    private readonly BoundComponent[][] _components;

    /// <param name="root">The level's root node; its local pose is the template's world pose.</param>
    /// <param name="source">Where the template was authored (a file name), for messages.</param>
    /// <exception cref="LevelDataException">The authored data breaks a rule; the message names where.</exception>
    public LevelTemplate(TemplateNode root, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        Source = source;
        var binding = new TemplateBinding(root, source);
        _nodes = [.. binding.Nodes];
        _parents = [.. binding.Parents];
        _components = binding.BindComponents();
        Levelinfo = PlanOf(root);
    }

    public TemplateNode Root { get; }

    public string Name => Root.Name;

    public string? Source { get; }

    public Vector3 Position => Root.LocalPosition;

    public Quaternion Rotation => Root.LocalRotation;

    /// <summary>Scene objects one copy makes.</summary>
    public int NodeCount => _nodes.Length;

    /// <summary>What the root's <see cref="Levels.Levelinfo"/> will hold in a copy; null when the root carries none.</summary>
    public LevelinfoPlan? Levelinfo { get; }

    private static LevelinfoPlan? PlanOf(TemplateNode root)
    {
        for (int i = 0; i < root.Components.Count; i++)
        {
            var component = root.Components[i];
            if (component.ComponentType == typeof(Levelinfo))
            {
                return PlanOf(component.Members);
            }
        }
        return null;
    }

    /// <summary>Reads the values the binding has already checked against the Levelinfo's fields.</summary>
    private static LevelinfoPlan PlanOf(IReadOnlyList<TemplateMember> members)
    {
        bool custom = false;
        int customOrders = 0;
        int randomOrders = 0;
        bool female = false, male = false, camera = false;
        for (int i = 0; i < members.Count; i++)
        {
            var value = members[i].Value;
            switch (members[i].Name)
            {
                case nameof(Levels.Levelinfo.customLevel):
                    custom = value is ConstantValue { Value: true };
                    break;
                case nameof(Levels.Levelinfo.customOrder):
                    customOrders = value is ListValue customList ? customList.Count : 0;
                    break;
                case nameof(Levels.Levelinfo.randomOrder):
                    randomOrders = value is ListValue randomList ? randomList.Count : 0;
                    break;
                case nameof(Levels.Levelinfo.femalePosition):
                    female = value is NodeReference;
                    break;
                case nameof(Levels.Levelinfo.malePosition):
                    male = value is NodeReference;
                    break;
                case nameof(Levels.Levelinfo.endingCameraPosition):
                    camera = value is NodeReference;
                    break;
            }
        }
        string? missing = !female ? nameof(Levels.Levelinfo.femalePosition)
            : !male ? nameof(Levels.Levelinfo.malePosition)
            : !camera ? nameof(Levels.Levelinfo.endingCameraPosition)
            : null;
        return new LevelinfoPlan(custom, customOrders, randomOrders, missing);
    }

    /// <summary>Copies the template at its own world pose as a child of <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Instantiate(parent.SceneObject.World, parent, Position, Rotation);
    }

    /// <summary>
    /// Copies the template with its root at the world pose given, under <paramref name="parent"/> (or at the top).
    /// The copy's components get their creation step after all of the copy's values are in place.
    /// </summary>
    public SceneObject Instantiate(World world, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        var copy = new SceneObject[_nodes.Length];
        using (world.BeginBatch())
        {
            for (int i = 0; i < _nodes.Length; i++)
            {
                var node = _nodes[i];
                var sceneObject = world.CreateObject(node.Name, i == 0 ? parent : copy[_parents[i]].Transform);
                sceneObject.Tag = node.Tag;
                var transform = sceneObject.Transform;
                if (i == 0)
                {
                    transform.Position = position;
                    transform.Rotation = rotation;
                }
                else
                {
                    transform.LocalPosition = node.LocalPosition;
                    transform.LocalRotation = node.LocalRotation;
                }
                transform.LocalScale = node.LocalScale;
                copy[i] = sceneObject;
            }

            // Every component first, so values may refer to components on any node of the copy.
            var added = new Component[_nodes.Length][];
            for (int i = 0; i < _nodes.Length; i++)
            {
                var bound = _components[i];
                added[i] = new Component[bound.Length];
                for (int c = 0; c < bound.Length; c++)
                {
                    added[i][c] = bound[c].Add(copy[i]);
                }
            }
            for (int i = 0; i < _nodes.Length; i++)
            {
                var bound = _components[i];
                for (int c = 0; c < bound.Length; c++)
                {
                    var members = bound[c].Members;
                    for (int m = 0; m < members.Length; m++)
                    {
                        members[m].Apply(added[i][c], copy);
                    }
                }
            }
            for (int i = 0; i < _nodes.Length; i++)
            {
                if (!_nodes[i].Active)
                {
                    copy[i].SetActive(false);
                }
            }
        }
        return copy[0];
    }

    public override string ToString() => Source is null ? Name : $"{Name} ({Source})";
}
