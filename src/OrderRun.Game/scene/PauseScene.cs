using System.Numerics;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;
using static OrderRun.Game.Scene.UiElements;

namespace OrderRun.Game.Scene;

/// <summary>
/// The pause overlay, a scene of its own drawn over the held game: a light dim and a card with the title
/// and the buttons to go on (the one the confirm keys press), to start the level again and to quit. The
/// middle of the screen, where a steering key puts the pointer down, holds no button.
/// </summary>
public static class PauseScene
{
    /// <summary>The overlay as a builder a world loads.</summary>
    public static Action<World> For(SceneValues? values = null) => world => Build(world, values ?? SceneValues.Default);

    public static void Build(World world, SceneValues values)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(values);
        var canvasObject = world.CreateObject("PauseCanvas");
        canvasObject.AddComponent<Canvas>();
        var menu = canvasObject.AddComponent<PauseMenu>();

        var dim = Image(world, canvasObject.Transform, "PausePanel", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), "", Dim);
        dim.CoversScreen = true;
        var card = Image(world, dim.Transform, "PauseCard", new Vector2(0f, 20f), new Vector2(760f, 900f), ScenePictures.Panel, Card, 60f);
        Label(world, card.Transform, "PauseTitle", new Vector2(0f, 350f), values.PauseTitle, 110f, 720f).Color = Ink;
        var size = new Vector2(560f, 150f);
        Button(world, card.Transform, "ResumeButton", new Vector2(0f, 180f), size, values.ResumeButton, menu.Resume, Green, isDefault: true);
        // The keys say how to go on where no button may stand.
        Label(world, card.Transform, "PauseHint", new Vector2(0f, 0f), values.PauseHint, 46f, 700f);
        Button(world, card.Transform, "RestartButton", new Vector2(0f, -190f), size, values.RestartButton, menu.RestartLevel, Amber);
        Button(world, card.Transform, "QuitButton", new Vector2(0f, -360f), size, values.QuitButton, menu.Quit, Red);

        menu.panel = dim.SceneObject;
        menu.card = card.Transform;
        dim.SceneObject.SetActive(false);
    }
}
