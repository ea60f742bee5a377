namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Still; slide: a steady sweep across the track; swing: out and back on one side; bob: up and down; spin: about one axis.</summary>
public enum MotionKind
{
    Still,
    Slide,
    Swing,
    Bob,
    Spin,
}
