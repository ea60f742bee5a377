using OrderRun.Game.Look.Track;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Scene;

/// <summary>The scene's own meshes beside the characters and the track, built once and shared by every scene load.</summary>
public static class SceneMeshes
{
    /// <summary>How wide the girl's heart is.</summary>
    public const float HeartSize = 0.36f;

    private static readonly Lazy<Mesh> s_heart = new(() => TrackMeshes.Heart(HeartSize));

    /// <summary>The heart over the girl, facing −Z.</summary>
    public static Mesh Heart => s_heart.Value;
}
