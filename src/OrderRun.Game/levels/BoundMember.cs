using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>A checked authored value: where it goes and how a copy makes it.</summary>
internal readonly record struct BoundMember(Action<object, object?> Set, ValueFactory Make)
{
    public void Apply(object owner, SceneObject[] copy) => Set(owner, Make(copy));
}
