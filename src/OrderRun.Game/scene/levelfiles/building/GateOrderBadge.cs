using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// On a gate: once the level's orders are known, the arrow beside its sign becomes a tick when the
/// gate leads toward the girl's order for its chapter and a cross when it leads away (see
/// <see cref="GateSigns.BadgeFor"/>), so a player who cannot tell its colour, or meets an opposite
/// order, still reads it right.
/// </summary>
public sealed class GateOrderBadge : Component
{
    protected override void OnStart()
    {
        var chapter = SceneObject.GetComponentInParent<Chapterinfo>();
        var level = SceneObject.GetComponentInParent<Levelinfo>();
        if (chapter is null || level is null)
        {
            return;
        }
        var kind = chapter._chapterType.type;
        bool increase = SceneObject.CompareTag(TrackTags.Increase);
        var badge = GateSigns.BadgeFor(kind, increase, level.customLevel ? level.customOrder : level.randomOrder);
        string picture = ScenePictures.SignOf(GateSigns.For(kind, increase), badge);
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.Picture is not null)
            {
                renderer.Picture = picture;
            }
        }
    }
}
