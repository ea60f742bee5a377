using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>Builds the girl at her intro spot with her animation controller, her three order clouds and a heart that faces the camera.</summary>
internal static class GirlBuilder
{
    public static GirlController Build(World world, SceneValues values, UiCanvasParts ui)
    {
        var girl = world.CreateObject("Girl");
        girl.Transform.Position = values.GirlIntroPosition;
        girl.Transform.EulerAngles = values.GirlIntroEuler;
        girl.Transform.LocalScale = new Vector3(values.GirlScale);
        var animator = girl.AddComponent<Animator>();
        girl.AddComponent<MeshRenderer>(r => r.Mesh = SceneMeshes.Girl);

        var heart = world.CreateObject("Heart", girl);
        heart.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        heart.Transform.LocalScale = new Vector3(0.25f);
        heart.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = SceneMeshes.Heart;
            r.Unlit = true;
        });
        heart.AddComponent<UILookatCamera>();

        var shadow = world.CreateObject("Shadow", girl);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
        shadow.AddComponent<MeshRenderer>(r => r.Mesh = SceneMeshes.Shadow);

        return girl.AddComponent<GirlController>(g =>
        {
            g.anim = animator;
            g.girlOrderCloud = [.. ui.GirlOrderClouds];
        });
    }
}
