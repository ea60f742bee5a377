using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>A checked template component: how to add it and its authored values.</summary>
internal sealed record BoundComponent(Func<SceneObject, Component> Add, BoundMember[] Members);
