using System.Numerics;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Physics;

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class Build
{
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    /// <summary>A capsule 2 high and 0.5 round whose feet are at the object's position.</summary>
    public static CharacterMover Mover(World world, Vector3 feet, string name = "runner")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = feet;
        return o.AddComponent<CharacterMover>();
    }

    /// <summary>A mover that writes down the triggers it enters.</summary>
    public static (CharacterMover Mover, EntryLog Log) LoggingMover(World world, Vector3 feet)
    {
        var mover = Mover(world, feet);
        return (mover, mover.SceneObject.AddComponent<EntryLog>());
    }
}
