using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>Data on the root of every chapter inside a level template.</summary>
public sealed class Chapterinfo : Component
{
    public Orders _chapterType = new();
    public SceneObject? startChapter;
    public SceneObject? endChapter;
    public int maxCollectedNumber;
}
