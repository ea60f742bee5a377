using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>A world for the open window holding only a canvas with a page of one colour over the screen, and what <c>add</c> puts on it.</summary>
internal static class UiPage
{
    public static World Open(GameWindow window, Vector4 page, Action<World, SceneObject> add)
    {
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        world.LoadScene(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            w.CreateObject("Page", canvas).AddComponent<UIImage>(i => (i.CoversScreen, i.Color) = (true, page));
            add(w, canvas);
        });
        return world;
    }
}
