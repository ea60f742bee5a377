using System.Numerics;

namespace OrderRun.Game.Scene;

/// <summary>
/// Every authored value of the game scene in one place: the runner's tuning, the intro and in-game
/// camera poses, the girl's intro spot, the layout numbers of the screens and their texts.
/// </summary>
public sealed record SceneValues
{
    public static SceneValues Default { get; } = new();

    // Runner
    public float PlayerSpeed { get; init; } = 10f;
    public float PlatformWidth { get; init; } = 12f;
    public float ScreenToWorldRatio { get; init; } = 1f;
    public float SpeedDirection { get; init; } = 10f;
    public float MaxAngle { get; init; } = 20f;
    public float MinAngle { get; init; } = -20f;
    public float WinPercentage { get; init; } = 0.7f;

    /// <summary>
    /// The brain's authored scale, at which the head is drawn as modelled. The gate rules work in fixed
    /// numbers, not in this one: an obstacle in a brain chapter sets the head to 0.07 and decrease gates
    /// stop short of 0.05, so only at 0.07 does an obstacle bring the head back to its authored size.
    /// </summary>
    public float HeadScale { get; init; } = 0.07f;

    /// <summary>
    /// Brain growth on each axis over a whole brain chapter: 60% of the head's size, so a full
    /// chapter of five gates grows it to 1.6 times and two decrease gates shrink it to 0.76 before the floor.
    /// </summary>
    public float BrainMaxSize { get; init; } = 0.042f;

    public Vector3 RunnerStart { get; init; } = Vector3.Zero;
    public float RunnerRadius { get; init; } = 0.5f;
    public float RunnerHeight { get; init; } = 2f;

    /// <summary>How many tidy pieces (trousers, shirt and tie, jacket, shoes) and untidy ones (patched shorts, torn vest, odd socks, stain) the gates put on, in that order.</summary>
    public int TidyPieces { get; init; } = 4;
    public int UntidyPieces { get; init; } = 4;

    // Girl
    public Vector3 GirlIntroPosition { get; init; } = new(0f, 0f, 5f);
    public Vector3 GirlIntroEuler { get; init; } = new(0f, 180f, 0f);

    /// <summary>Her authored scale, the one she takes at her anchor, so she looks the same there.</summary>
    public float GirlScale { get; init; } = 2.7f;

    /// <summary>How tall she is drawn, feet to the top of her bow, at her authored scale.</summary>
    public float GirlHeight { get; init; } = 2.05f;

    // Cameras
    /// <summary>
    /// The intro view: a little to her left and well above her eyes, looking down at her face. It stands
    /// high enough that the glide from it to the in-game anchor passes over the runner's head, not through it.
    /// </summary>
    public Vector3 GirlViewPosition { get; init; } = new(1.0f, 2.7f, 2.4f);
    public Vector3 GirlViewEuler { get; init; } = new(26f, -20f, 0f);
    public Vector3 InGameCameraOffset { get; init; } = new(0f, 5.6f, -7.4f);
    public Vector3 InGameCameraEuler { get; init; } = new(24f, 0f, 0f);
    public float TransitionTime { get; init; } = 1.2f;
    public float FieldOfView { get; init; } = 60f;
    /// <summary>Share of the way to the runner the follow rig closes each frame: it trails him a little and eases back after a shake.</summary>
    public float CameraFollowShare { get; init; } = 0.5f;

    /// <summary>How long and how far the camera shakes when the runner hits an obstacle.</summary>
    public float ShakeSeconds { get; init; } = 0.18f;
    public float ShakeAmount { get; init; } = 0.22f;

    public float ZoomValue { get; init; } = 2f;
    public float ZoomTime { get; init; } = 0.3f;
    public int ZoomMax { get; init; } = 2;

    // Screens (reference pixels: 1080 × 1920, origin at the centre, y up)
    public float ArrowRestY { get; init; } = -630f;

    /// <summary>The indicator's travel in the bar's own units; the bar is drawn at <see cref="BarScale"/> of it.</summary>
    public float BarTravel { get; init; } = 600f;

    /// <summary>
    /// The bar's middle, pinned to the window's top right corner: by the right edge and above where the
    /// road's lanes reach the edge, even with the runner at the far left of the road.
    /// </summary>
    public Vector2 BarCentre { get; init; } = new(498f, 650f);
    public float BarScale { get; init; } = 0.55f;
    public Vector2 SlotRowCentre { get; init; } = new(0f, 760f);
    public float SlotSpacing { get; init; } = 190f;
    public float SlotSize { get; init; } = 150f;
    public Vector2 JoystickCentre { get; init; } = new(0f, -760f);
    public float StartTextScale { get; init; } = 0.85f;

    /// <summary>The end panels' card: its middle and size; the orders, the hearts and the button stand on it.</summary>
    public Vector2 EndCardCentre { get; init; } = new(0f, 80f);
    public Vector2 EndCardSize { get; init; } = new(860f, 840f);

    // Texts
    public string Title { get; init; } = "ORDER RUN";
    public string StartText { get; init; } = "TAP TO PLAY";
    public string LevelLabel { get; init; } = "LEVEL ";
    public string WinTitle { get; init; } = "SHE LOVES IT!";
    public string PassTitle { get; init; } = "GOOD ENOUGH!";
    public string LoseTitle { get; init; } = "NOT HER TYPE...";
    public string NextButton { get; init; } = "NEXT LEVEL";
    public string ContinueButton { get; init; } = "CONTINUE";
    public string RetryButton { get; init; } = "TRY AGAIN";
    public string VibrationLabel { get; init; } = "VIBRATION";
    public string SoundLabel { get; init; } = "SOUND";
    public string PauseTitle { get; init; } = "PAUSED";
    public string ResumeButton { get; init; } = "RESUME";
    public string RestartButton { get; init; } = "RESTART LEVEL";
    public string QuitButton { get; init; } = "QUIT";
    public string PauseHint { get; init; } = "ESC OR P TO PLAY ON";

    // Switches that survive reloads
    public bool IsContinue { get; init; }
    public bool SaveLevel { get; init; }

    /// <summary>
    /// False keeps the screen flow quiet, for tests that drive a run themselves: the screens stay as built,
    /// no press starts the level, and the order bar and panels still answer the runner's calls.
    /// </summary>
    public bool ScreenFlow { get; init; } = true;
}
