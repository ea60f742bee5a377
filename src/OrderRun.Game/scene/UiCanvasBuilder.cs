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
/// the bar, the joystick, the arrows, the floating scores) and the three end panels with their buttons,
/// and the screens' answers to the level's moments.
/// </summary>
internal static class UiCanvasBuilder
{
    private static readonly Vector4 Green = new(0.23f, 0.82f, 0.44f, 1f);
    private static readonly Vector4 Red = new(1f, 0.29f, 0.29f, 1f);
    private static readonly Vector4 Pink = new(1f, 0.45f, 0.65f, 1f);
    private static readonly Vector4 Teal = new(0.2f, 0.7f, 0.75f, 1f);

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
        ui.restartPanel = EndPanel(world, root, "RestartPanel", values.LoseTitle, values.RetryButton, ui.RestartLevel, Red);
        ui.winPanel = EndPanel(world, root, "WinPanel", values.WinTitle, values.NextButton, ui.NextLevel, Pink);
        ui.passPanel = EndPanel(world, root, "PassPanel", values.PassTitle, values.ContinueButton, ui.NextLevel, Teal);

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
        ui.levelText.Add(Label(world, panel.Transform, "MainLevelLabel", new Vector2(0f, 820f), values.LevelLabel, 72f));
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

    private static SettingsUI BuildSettings(World world, Transform panel, SceneValues values)
    {
        var settingsObject = Group(world, panel, "Settings", new Vector2(430f, 830f));
        var settings = settingsObject.AddComponent<SettingsUI>();
        Button(world, settingsObject.Transform, "SettingsButton", Vector2.Zero, new Vector2(130f, 130f), "", settings.ToggleSettings, White)
            .SceneObject.GetComponent<UIImage>()!.Picture = ScenePictures.Settings;

        var holder = Group(world, settingsObject.Transform, "SettingsHolder", new Vector2(0f, -90f));
        holder.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var vibration = Button(world, holder.Transform, "VibrationButton", new Vector2(0f, -90f), new Vector2(130f, 130f), "", settings.ToggleVibration, White);
        var sound = Button(world, holder.Transform, "SoundButton", new Vector2(0f, -240f), new Vector2(130f, 130f), "", settings.ToggleSound, White);
        Label(world, vibration.Transform, "VibrationLabel", new Vector2(-230f, 0f), values.VibrationLabel, 40f, 300f);
        Label(world, sound.Transform, "SoundLabel", new Vector2(-230f, 0f), values.SoundLabel, 40f, 300f);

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
        ui.levelText.Add(Label(world, panel.Transform, "InGameLevelLabel", new Vector2(0f, 900f), values.LevelLabel, 56f));

        (ui.oneOrderSprites, ui.oneOrderSpritesBG) = SlotSet(world, panel.Transform, "OneOrderSlots", 1, values, active: false);
        (ui.twoOrderSprites, ui.twoOrderSpritesBG) = SlotSet(world, panel.Transform, "TwoOrderSlots", 2, values, active: false);
        (ui.threeOrderSprites, ui.threeOrderSpritesBG) = SlotSet(world, panel.Transform, "ThreeOrderSlots", 3, values, active: true);
        // The authored active set: the generator hides it at load, so it is the one that may show then.
        ui.ordersSprites = ui.threeOrderSprites;
        ui.ordersSpritesBG = ui.threeOrderSpritesBG;

        var bar = Group(world, panel.Transform, "OrderBar", values.BarCentre);
        Image(world, bar.Transform, "BarFrame", Vector2.Zero, new Vector2(96f, values.BarTravel + 30f), ScenePictures.BarFrame, Shade, 40f);
        ui.fillBar = Image(world, bar.Transform, "FillBar", Vector2.Zero, new Vector2(70f, values.BarTravel), ScenePictures.BarFill, Green, 30f);
        ui.fillBar.FillDirection = FillDirection.TopToBottom;
        ui.barOrderImage = Image(world, bar.Transform, "BarOrderImage", new Vector2(0f, (values.BarTravel * 0.5f) + 90f), new Vector2(120f, 120f), "", White);
        var track = Group(world, bar.Transform, "IndicatorTrack", new Vector2(0f, -values.BarTravel * 0.5f));
        ui.barIndicator = Image(world, track.Transform, "BarIndicator", Vector2.Zero, new Vector2(120f, 34f), ScenePictures.BarIndicator, White, 17f).SceneObject;

        var holder = Group(world, panel.Transform, "JoystickHolder", new Vector2(0f, -760f));
        var joystick = Image(world, holder.Transform, "Joystick", Vector2.Zero, new Vector2(170f, 170f), ScenePictures.Joystick, White, 85f).SceneObject;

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
        var group = Group(world, panel, name, values.SlotRowCentre, active);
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

    private static SceneObject EndPanel(World world, Transform root, string name, string title, string buttonText, Action onClick, Vector4 colour)
    {
        var shade = Image(world, root, name, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), "", Shade);
        // The shade dims the whole window, also beside the portrait layout of a landscape one.
        shade.CoversScreen = true;
        var panel = shade.SceneObject;
        var card = Image(world, panel.Transform, name + " Card", new Vector2(0f, 100f), new Vector2(860f, 640f), ScenePictures.Panel, Card, 60f);
        var titleLabel = Label(world, card.Transform, name + " Title", new Vector2(0f, 150f), title, 92f, 820f);
        titleLabel.Color = colour;
        Button(world, card.Transform, name + " Button", new Vector2(0f, -170f), new Vector2(560f, 170f), buttonText, onClick, colour);
        panel.SetActive(false);
        return panel;
    }
}
