using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Scene;

/// <summary>What the canvas builder hands the runner and the girl: the objects of the screens they drive, and the scores that float up over the runner.</summary>
public sealed record UiCanvasParts(
    Canvas Canvas,
    UIController Controller,
    SceneObject Joystick,
    SceneObject GreenArrow,
    SceneObject RedArrow,
    IReadOnlyList<SceneObject> GirlOrderClouds,
    FloatingScores Scores);
