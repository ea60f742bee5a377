/*
 * Runs one scene twice in a real window: pink heart particles in front of the camera and a white
 * panel that covers the screen. World steps without drawing let the effect fill out, then one
 * drawn step is captured to a PNG and judged by its colours. The flag OverUi alone differs between
 * the two cases, so the share of pink or white pixels tells which of the two layers was drawn
 * last.
 */
using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: effects marked to fly over the UI show over a panel that covers the screen; the others stay behind it.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class OverUiParticleTests
{
    private static readonly Vector4 s_pink = new(1f, 0.1f, 0.6f, 1f);

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hearts_over_the_ui_show_over_a_white_panel_and_the_others_behind_it(bool overUi)
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        ParticleEffect hearts = null!;
        world.LoadScene(w =>
        {
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
            var effect = w.CreateObject("Hearts");
            effect.Transform.Position = new Vector3(0f, -1f, 5f);
            // Duration is 5 seconds and the test steps 41/60 of a second, so the effect is still
            // within its time when the picture is taken.
            hearts = effect.AddComponent<ParticleEffect>(e => (e.Kind, e.Color, e.OverUi, e.Duration) = (ParticleKind.Hearts, s_pink, overUi, 5f));
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            w.CreateObject("Panel", canvas).AddComponent<UIImage>(i => (i.CoversScreen, i.Color) = (true, Vector4.One));
        });
        hearts.Play();
        for (int i = 0; i < 40; i++)
        {
            world.Step(1f / 60f);
        }

        // Only this step is given the window's draw callback. The capture comes before Present,
        // while the frame just drawn is still the one to read.
        world.Step(1f / 60f, window.DrawStep);
        string path = ShotFolder.PathOf($"over-ui-{(overUi ? "over" : "under")}.png");
        Assert.True(GameWindow.TryCapture(path, out var error), error);
        GameWindow.Present();
        var shot = Screenshot.Load(path);

        // White fails on Y < 0.6. Plain s_pink passes with Z 0.6 against Y 0.1, and blended over
        // white it passes from about 45% opacity, where Y is 1 - 0.9 * 0.45 = 0.595.
        float pink = shot.ShareOf(0f, 0f, 1f, 1f, c => c.X > 0.5f && c.Z > c.Y + 0.15f && c.Y < 0.6f);
        float white = shot.ShareOf(0f, 0f, 1f, 1f, c => c.X > 0.97f && c.Y > 0.97f && c.Z > 0.97f);
        if (overUi)
        {
            Assert.True(pink > 0.01f, $"the hearts do not show over the panel ({pink:P1} pink)");
        }
        else
        {
            Assert.Equal(0f, pink);
            Assert.True(white > 0.99f, $"the panel does not cover the hearts ({white:P1} white)");
        }
    }
}
