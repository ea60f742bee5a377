using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Levels;

/// <summary>One authored slot set: its slots and backgrounds, all below one slot group.</summary>
internal sealed record SlotSet(string Name, SceneObject Group, List<UIImage> Slots, List<UIImage> Backgrounds);
