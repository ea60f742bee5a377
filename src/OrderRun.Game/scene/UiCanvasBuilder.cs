using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;
using static OrderRun.Game.Scene.UiElements;

namespace OrderRun.Game.Scene;

/// <summary>
/// Builds the UI canvas: the main panel (level label, the girl's order clouds, the pulsing start
/// text, the hand hint, the settings drop-down), the in-game panel (level label, the three slot sets,
/// the bar, the steering ring with its knob, the arrows, the floating scores) and the three end panels,
/// each a card with the girl's orders, its hearts and its button, and the screens' answers to the
/// level's moments. The labels, slots, bar, ring and settings keep to the window's edges; the rest
/// keeps to the middle.
/// </summary>
internal static class UiCanvasBuilder
{
    /// <param name="cues">The level's moments, which the screens' answers listen to.</param>
    public static UiCanvasParts Build(World world, SceneValues values, GameCues cues)
    {
        var canvasObject = world.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var ui = canvasObject.AddComponent<UIController>(c => c.Enabled = values.ScreenFlow);
        var root = canvasObject.Transform;

        var (clouds, settings, title) = BuildMainPanel(world, root, ui, values);
        // On the canvas, which stays active when the main panel hides, so the key works in play too.
        canvasObject.AddComponent<SoundKey>(k => k.settings = settings);
        var (joystick, green, red) = BuildInGamePanel(world, root, ui, values);
        ui.restartPanel = EndPanel(world, root, "RestartPanel", new EndPanelLook(values.LoseTitle, values.RetryButton, Red, [ScenePictures.BrokenHeart]), ui.RestartLevel, values);
        ui.winPanel = EndPanel(world, root, "WinPanel", new EndPanelLook(values.WinTitle, values.NextButton, Pink, [ScenePictures.Heart, ScenePictures.Heart, ScenePictures.Heart]), ui.NextLevel, values);
        ui.passPanel = EndPanel(world, root, "PassPanel", new EndPanelLook(values.PassTitle, values.ContinueButton, Teal, [ScenePictures.Heart, ScenePictures.Heart, ScenePictures.EmptyHeart]), ui.NextLevel, values);

        var scores = AddAnswers(world, canvasObject, canvas, ui, settings, title, cues);
        return new UiCanvasParts(canvas, ui, joystick, green, red, clouds, scores);
    }

    /// <summary>
    /// The screens' answers to the level's moments, on the canvas so they run whichever panel shows:
    /// the main panel's title, label, gear, prompt and hint leave at the first press; the level label,
    /// slots and bar leave at the finish; the slots pulse and scores float up at the gates.
    /// </summary>
    private static FloatingScores AddAnswers(World world, SceneObject canvasObject, Canvas canvas, UIController ui, SettingsUI settings, Transform title, GameCues cues)
    {
        var intro = canvasObject.AddComponent<ScreenExit>(e =>
        {
            e.moment = GameCue.FirstTap;
            // A press on the gear starts the level too: its drop-down stays open to be read until it is closed.
            e.holds = t => t == settings.Transform && settings.IsOpen;
            e.elements =
            [
                // The label and the title go up together, the gear a moment later; the prompt and the hint go down.
                (ui.levelText[0].Transform, new Vector2(0f, 760f), 0f),
                (title, new Vector2(0f, 760f), 0f),
                (settings.Transform, new Vector2(0f, 520f), 0.06f),
                (ui.startText!.Transform, new Vector2(0f, -600f), 0f),
                (ui.tutorial!.Transform, new Vector2(0f, -600f), 0.03f),
            ];
        });
        var finish = canvasObject.AddComponent<ScreenExit>(e =>
        {
            e.moment = GameCue.FinishReached;
            e.elements =
            [
                (ui.levelText[1].Transform, new Vector2(0f, 420f), 0.08f),
                (SlotGroupOf(ui.oneOrderSprites), new Vector2(0f, 620f), 0f),
                (SlotGroupOf(ui.twoOrderSprites), new Vector2(0f, 620f), 0f),
                (SlotGroupOf(ui.threeOrderSprites), new Vector2(0f, 620f), 0f),
                (ui.fillBar!.Transform.Parent!, new Vector2(560f, 0f), 0.12f),
            ];
        });
        var pulse = canvasObject.AddComponent<SlotPulse>(p => p.ui = ui);
        var scores = canvasObject.AddComponent<FloatingScores>(f =>
        {
            f.canvas = canvas;
            f.orderPicture = ui.barOrderImage;
            f.plusPicture = ScenePictures.ScorePlus;
            f.minusPicture = ScenePictures.ScoreMinus;
            f.labels = ScoreLabels(world, ui.inGamePanel!.Transform);
        });
        cues.listeners.Add(intro);
        cues.listeners.Add(finish);
        cues.listeners.Add(pulse);
        cues.listeners.Add(scores);
        return scores;
    }

    /// <summary>The group a slot set's slots stand in, two levels above each slot.</summary>
    private static Transform SlotGroupOf(List<UIImage> slots) => slots[0].Transform.Parent!.Parent!;

    /// <summary>The pooled score labels, last in the in-game panel so they float over its other elements.</summary>
    private static List<(SceneObject Group, UIImage Score, UIImage Picture)> ScoreLabels(World world, Transform panel)
    {
        // Gates stand a second or more apart and a score lasts less: a few are plenty.
        const int Pooled = 3;
        var holder = Group(world, panel, "FloatingScores");
        var labels = new List<(SceneObject, UIImage, UIImage)>(Pooled);
        for (int i = 0; i < Pooled; i++)
        {
            var group = Group(world, holder.Transform, $"Score{i}", active: false);
            var score = Image(world, group.Transform, $"Score{i} Figures", Vector2.Zero, new Vector2(200f, 100f), ScenePictures.ScorePlus, White);
            var picture = Image(world, group.Transform, $"Score{i} Picture", Vector2.Zero, new Vector2(104f, 104f), "", White);
            labels.Add((group, score, picture));
        }
        return labels;
    }

    private static (List<SceneObject> Clouds, SettingsUI Settings, Transform Title) BuildMainPanel(World world, Transform root, UIController ui, SceneValues values)
    {
        var panel = Group(world, root, "MainPanel");
        ui.mainPanel = panel;
        ui.levelText.Add(Pinned(Label(world, panel.Transform, "MainLevelLabel", new Vector2(0f, 820f), values.LevelLabel, 72f), 0f, 1f));
        var title = Label(world, panel.Transform, "Title", new Vector2(0f, 670f), values.Title, 140f, 1000f);

        var cloudRow = Group(world, panel.Transform, "GirlOrderClouds", new Vector2(0f, 430f));
        var clouds = new List<SceneObject>(3);
        for (int k = 0; k < 3; k++)
        {
            int orders = k + 1;
            var cloud = Image(world, cloudRow.Transform, $"Cloud{orders}", Vector2.Zero, new Vector2(200f + (170f * orders), 260f), ScenePictures.Cloud, White, 120f);
            for (int i = 0; i < orders; i++)
            {
                float x = (i - ((orders - 1) * 0.5f)) * 170f;
                Image(world, cloud.Transform, $"Cloud{orders} Order{i}", new Vector2(x, 10f), new Vector2(140f, 140f), "", White);
            }
            cloud.SceneObject.SetActive(false);
            clouds.Add(cloud.SceneObject);
        }

        var startText = Label(world, panel.Transform, "StartText", new Vector2(0f, -650f), values.StartText, 96f);
        startText.Transform.LocalScale = new Vector3(values.StartTextScale);
        ui.startText = startText.SceneObject;
        BuildHandHint(world, panel.Transform, ui);

        return (clouds, BuildSettings(world, panel.Transform, values), title.Transform);
    }

    /// <summary>Under the start text, the hand that drags left and right along its track: how to steer.</summary>
    private static void BuildHandHint(World world, Transform panel, UIController ui)
    {
        const float HandSize = 180f;
        var tutorial = Group(world, panel, "Tutorial", new Vector2(0f, -770f));
        Image(world, tutorial.Transform, "SwipeTrack", Vector2.Zero, new Vector2(560f, 140f), ScenePictures.SwipeTrack, White);
        // The fingertip, at the top of the hand's picture, rests on the track.
        float below = (0.5f - HintPictures.Fingertip.Y) * HandSize;
        var finger = Image(world, tutorial.Transform, "Finger", new Vector2(0f, -below), new Vector2(HandSize, HandSize), ScenePictures.Hand, White);
        tutorial.AddComponent<HandHint>(h => h.hand = finger.Transform);
        ui.tutorial = tutorial;
        ui.finger = finger.SceneObject;
    }

    /// <summary>
    /// The gear at the top right and its drop-down below it: the two switches with their labels on a card of
    /// their own, drawn over whatever lies behind, so no label ever runs into the title.
    /// </summary>
    private static SettingsUI BuildSettings(World world, Transform panel, SceneValues values)
    {
        var settingsObject = Pinned(Group(world, panel, "Settings", new Vector2(430f, 830f)), 1f, 1f);
        var settings = settingsObject.AddComponent<SettingsUI>();
        Button(world, settingsObject.Transform, "SettingsButton", Vector2.Zero, new Vector2(130f, 130f), "", settings.ToggleSettings, White)
            .SceneObject.GetComponent<UIImage>()!.Picture = ScenePictures.Settings;

        var holder = Group(world, settingsObject.Transform, "SettingsHolder", new Vector2(0f, -90f));
        holder.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Image(world, holder.Transform, "SettingsCard", new Vector2(-150f, -165f), new Vector2(440f, 320f), ScenePictures.Panel, Card, 44f);
        var vibration = Button(world, holder.Transform, "VibrationButton", new Vector2(0f, -90f), new Vector2(130f, 130f), "", settings.ToggleVibration, White);
        var sound = Button(world, holder.Transform, "SoundButton", new Vector2(0f, -240f), new Vector2(130f, 130f), "", settings.ToggleSound, White);
        Label(world, vibration.Transform, "VibrationLabel", new Vector2(-200f, 0f), values.VibrationLabel, 44f, 250f);
        Label(world, sound.Transform, "SoundLabel", new Vector2(-200f, 0f), values.SoundLabel, 44f, 250f);

        settings.settingsHolder = holder.Transform;
        settings.vibrationSettingsSprites = [ScenePictures.VibrationOff, ScenePictures.VibrationOn];
        settings.soundSettingsSprites = [ScenePictures.SoundOff, ScenePictures.SoundOn];
        settings.vibrationBtnImage = vibration.SceneObject.GetComponent<UIImage>();
        settings.soundBtnImage = sound.SceneObject.GetComponent<UIImage>();
        settings.vibrationBtnImage!.Picture = ScenePictures.VibrationOn;
        settings.soundBtnImage!.Picture = ScenePictures.SoundOn;
        return settings;
    }

    private static (SceneObject Joystick, SceneObject Green, SceneObject Red) BuildInGamePanel(World world, Transform root, UIController ui, SceneValues values)
    {
        var panel = Group(world, root, "InGamePanel");
        ui.inGamePanel = panel;
        ui.levelText.Add(Pinned(Label(world, panel.Transform, "InGameLevelLabel", new Vector2(0f, 900f), values.LevelLabel, 56f), 0f, 1f));

        (ui.oneOrderSprites, ui.oneOrderSpritesBG) = SlotSet(world, panel.Transform, "OneOrderSlots", 1, values, active: false);
        (ui.twoOrderSprites, ui.twoOrderSpritesBG) = SlotSet(world, panel.Transform, "TwoOrderSlots", 2, values, active: false);
        (ui.threeOrderSprites, ui.threeOrderSpritesBG) = SlotSet(world, panel.Transform, "ThreeOrderSlots", 3, values, active: true);
        // The authored active set: the generator hides it at load, so it is the one that may show then.
        ui.ordersSprites = ui.threeOrderSprites;
        ui.ordersSpritesBG = ui.threeOrderSpritesBG;

        // The bar is laid out in its own units (the indicator travels BarTravel of them) and drawn smaller.
        var bar = Pinned(Group(world, panel.Transform, "OrderBar", values.BarCentre), 1f, 1f);
        bar.Transform.LocalScale = new Vector3(values.BarScale, values.BarScale, 1f);
        Image(world, bar.Transform, "BarFrame", Vector2.Zero, new Vector2(64f, values.BarTravel + 24f), ScenePictures.BarFrame, Shade, 32f);
        ui.fillBar = Image(world, bar.Transform, "FillBar", Vector2.Zero, new Vector2(44f, values.BarTravel), ScenePictures.BarFill, Green, 22f);
        ui.fillBar.FillDirection = FillDirection.TopToBottom;
        ui.barOrderImage = Image(world, bar.Transform, "BarOrderImage", new Vector2(0f, (values.BarTravel * 0.5f) + 110f), new Vector2(170f, 170f), "", White);
        var track = Group(world, bar.Transform, "IndicatorTrack", new Vector2(0f, -values.BarTravel * 0.5f));
        ui.barIndicator = Image(world, track.Transform, "BarIndicator", Vector2.Zero, new Vector2(110f, 40f), ScenePictures.BarIndicator, White, 20f).SceneObject;

        // The ring turns with the runner; the knob over it follows the finger.
        var holder = Pinned(Group(world, panel.Transform, "JoystickHolder", values.JoystickCentre), 0f, -1f);
        var joystick = Image(world, holder.Transform, "Joystick", Vector2.Zero, new Vector2(200f, 200f), ScenePictures.Joystick, White, 100f).SceneObject;
        Image(world, holder.Transform, "JoystickKnob", Vector2.Zero, new Vector2(96f, 96f), ScenePictures.JoystickKnob, White, 48f)
            .SceneObject.AddComponent<SteeringKnob>();

        var green = Image(world, panel.Transform, "GreenArrow", new Vector2(-330f, values.ArrowRestY), new Vector2(140f, 180f), ScenePictures.GreenArrow, Green).SceneObject;
        var red = Image(world, panel.Transform, "RedArrow", new Vector2(-330f, values.ArrowRestY), new Vector2(140f, 180f), ScenePictures.RedArrow, Red).SceneObject;
        return (joystick, green, red);
    }

    /// <summary>
    /// One slot set: a slot group holding, per slot, a holder with the slot background and the order
    /// slot, whose first child is its mark. The group is two levels above each slot.
    /// </summary>
    private static (List<UIImage> Slots, List<UIImage> Backgrounds) SlotSet(World world, Transform panel, string name, int count, SceneValues values, bool active)
    {
        var group = Pinned(Group(world, panel, name, values.SlotRowCentre, active), 0f, 1f);
        var slots = new List<UIImage>(count);
        var backgrounds = new List<UIImage>(count);
        var size = new Vector2(values.SlotSize);
        for (int i = 0; i < count; i++)
        {
            float x = (i - ((count - 1) * 0.5f)) * values.SlotSpacing;
            var holder = Group(world, group.Transform, $"{name} Holder{i}", new Vector2(x, 0f));
            var background = Image(world, holder.Transform, $"{name} Background{i}", Vector2.Zero, size, "", White, 30f);
            var slot = Image(world, holder.Transform, $"{name} Slot{i}", Vector2.Zero, size * 0.8f, "", White);
            slot.FillDirection = FillDirection.BottomToTop;
            slot.FillAmount = 0f;
            slot.SceneObject.AddComponent<OrdersSpritesController>();
            Image(world, slot.Transform, $"{name} Mark{i}", new Vector2(values.SlotSize * 0.35f, -values.SlotSize * 0.35f), new Vector2(64f, 64f), ScenePictures.SlotMark, Green)
                .SceneObject.SetActive(false);
            slots.Add(slot);
            backgrounds.Add(background);
        }
        return (slots, backgrounds);
    }

    /// <summary>
    /// An end panel: a light dim over the whole window and a card that pops in with the title, the girl's
    /// orders as their slots stand (ticked or crossed), the hearts and the button the confirm key presses.
    /// </summary>
    private static SceneObject EndPanel(World world, Transform root, string name, EndPanelLook look, Action onClick, SceneValues values)
    {
        var dim = Image(world, root, name, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), "", Dim);
        // The dim covers the whole window, also beside the portrait layout of a landscape one.
        dim.CoversScreen = true;
        var panel = dim.SceneObject;
        var cardSize = values.EndCardSize;
        var card = Image(world, panel.Transform, name + " Card", values.EndCardCentre, cardSize, ScenePictures.Panel, Card, 60f);
        card.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var titleLabel = Label(world, card.Transform, name + " Title", new Vector2(0f, (cardSize.Y * 0.5f) - 110f), look.Title, 92f, cardSize.X - 40f);
        titleLabel.Color = look.Colour;

        var content = panel.AddComponent<EndPanelCard>(c =>
        {
            c.card = card.Transform;
            c.orderSpacing = values.SlotSpacing;
            c.metMark = ScenePictures.SlotMark;
            c.missedMark = ScenePictures.MissedMark;
        });
        var row = Group(world, card.Transform, name + " Orders", new Vector2(0f, 110f));
        var size = new Vector2(values.SlotSize);
        for (int i = 0; i < 3; i++)
        {
            var holder = Group(world, row.Transform, $"{name} Order{i}");
            content.orderHolders.Add(holder);
            content.orderBackgrounds.Add(Image(world, holder.Transform, $"{name} Order{i} Background", Vector2.Zero, size, "", White, 30f));
            var picture = Image(world, holder.Transform, $"{name} Order{i} Picture", Vector2.Zero, size * 0.8f, "", White);
            picture.FillDirection = FillDirection.BottomToTop;
            content.orderPictures.Add(picture);
            content.orderMarks.Add(Image(world, holder.Transform, $"{name} Order{i} Mark", new Vector2(values.SlotSize * 0.38f, -values.SlotSize * 0.38f), new Vector2(72f, 72f), "", White));
        }

        var hearts = Group(world, card.Transform, name + " Hearts", new Vector2(0f, -90f));
        int count = look.Hearts.Length;
        float heartSide = count == 1 ? 150f : 120f;
        for (int i = 0; i < count; i++)
        {
            var heart = Image(world, hearts.Transform, $"{name} Heart{i}", new Vector2((i - ((count - 1) * 0.5f)) * 140f, 0f), new Vector2(heartSide), look.Hearts[i], White);
            heart.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            content.hearts.Add(heart.Transform);
        }

        Button(world, card.Transform, name + " Button", new Vector2(0f, -(cardSize.Y * 0.5f) + 130f), new Vector2(560f, 160f), look.Button, onClick, look.Colour, isDefault: true);
        panel.SetActive(false);
        return panel;
    }
}
