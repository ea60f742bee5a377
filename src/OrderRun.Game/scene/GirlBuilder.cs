using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Characters;
using OrderRun.Game.UI;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>
/// Builds the girl at her intro spot: her animation controller and the figure it poses, her three
/// order clouds and a heart above her that faces the camera while she is happy.
/// </summary>
internal static class GirlBuilder
{
    public static GirlController Build(World world, SceneValues values, UiCanvasParts ui)
    {
        var girl = world.CreateObject("Girl");
        girl.Transform.Position = values.GirlIntroPosition;
        girl.Transform.EulerAngles = values.GirlIntroEuler;
        float scale = MathF.Max(values.GirlScale, 1e-3f);
        girl.Transform.LocalScale = new Vector3(scale);

        var animator = girl.AddComponent<Animator>();
        // The figure undoes her authored scale, so she stands at her own height.
        var figure = GirlModel.Build(world, girl);
        figure.Root.Transform.LocalScale = new Vector3(values.GirlHeight / (GirlModel.Height * scale));

        var heart = world.CreateObject("Heart", girl);
        heart.Transform.LocalPosition = new Vector3(0f, (values.GirlHeight + SceneMeshes.HeartSize) / scale, 0f);
        heart.Transform.LocalScale = new Vector3(1f / scale);
        heart.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = SceneMeshes.Heart;
            r.Unlit = true;
        });
        heart.AddComponent<UILookatCamera>();
        heart.SetActive(false);
        girl.AddComponent<GirlHeart>(h =>
        {
            h.animator = animator;
            h.heart = heart;
        });

        return girl.AddComponent<GirlController>(g =>
        {
            g.anim = animator;
            g.girlOrderCloud = [.. ui.GirlOrderClouds];
        });
    }
}
