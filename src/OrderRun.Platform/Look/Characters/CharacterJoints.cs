using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters;

/// <summary>The joint transforms of one built character, by <see cref="JointId"/>.</summary>
public sealed class CharacterJoints
{
    private readonly Transform[] _joints;

    private CharacterJoints(SceneObject root, Transform[] joints)
    {
        Root = root;
        _joints = joints;
    }

    /// <summary>The character's own object, above the hips.</summary>
    public SceneObject Root { get; }

    public Transform this[JointId joint] => _joints[(int)joint];

    public Transform Hips => this[JointId.Hips];

    public Transform Spine => this[JointId.Spine];

    public Transform Head => this[JointId.Head];

    /// <summary>Creates one scene object per joint under <paramref name="root"/>, at the layout's rest pose.</summary>
    public static CharacterJoints Create(World world, SceneObject root, SkeletonLayout layout)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(layout);
        var joints = new Transform[SkeletonLayout.JointCount];
        for (int i = 0; i < joints.Length; i++)
        {
            var id = (JointId)i;
            var parent = SkeletonLayout.Parent(id) is { } p ? joints[(int)p] : root.Transform;
            var joint = world.CreateObject(SkeletonLayout.Name(id), parent).Transform;
            joint.LocalPosition = layout.Offset(id);
            joints[i] = joint;
        }
        return new CharacterJoints(root, joints);
    }
}
