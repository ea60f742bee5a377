using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Levels;

/// <summary>One authored slot set: its slots and backgrounds, all below one slot group, which is authored shown or hidden.</summary>
internal sealed record SlotSet(string Name, SceneObject Group, bool GroupAuthoredActive, List<UIImage> Slots, List<UIImage> Backgrounds);
