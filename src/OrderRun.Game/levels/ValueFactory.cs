using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>Makes one authored value for a copy whose scene objects stand at the template's node indices.</summary>
internal delegate object? ValueFactory(SceneObject[] copy);
