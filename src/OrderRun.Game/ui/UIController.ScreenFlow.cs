using System.Globalization;
using OrderRun.Game.Camera;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Routines;
using OrderRun.Platform.Tweens;
using AnalyticsGateway = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.UI;

/// <summary>The panels and the flow between them.</summary>
public sealed partial class UIController
{
    /// <summary>Delay before the end panels' buttons reload the scene.</summary>
    private const float ReloadDelay = 0.1f;

    // An end panel's button acts once per scene load, so a double click never skips a level.
    private bool levelEndRequested;

    // The run's start, made as the level loads, so that the camera's arrival makes nothing in play.
    private IEnumerator<Wait>? runStart;

    /// <summary>True while the first press is awaited.</summary>
    public bool IsWaitingForFirstTap => isFirstTap;

    protected override void OnStart()
    {
        mainPanel?.SetActive(true);
        restartPanel?.SetActive(false);
        winPanel?.SetActive(false);
        inGamePanel?.SetActive(false);
        passPanel?.SetActive(false);

        // Widened so the largest stored level shows one past it instead of wrapping negative.
        string number = ((long)GamePreferences.GetLevel() + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var label in levelText)
        {
            label.Text += number;
        }

        isFirstTap = true;
        runStart = StartRoutine();
        AnalyticsGateway.instance?.NameLevel(GamePreferences.GetLevel());
        ShowFirstOrderOnBar();

        if (startText is not null)
        {
            World.Tweens.Scale(startText.Transform, 1f, 0.75f)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo);
        }

        GameCues.In(World)?.Raise(GameCue.MenuShown);
    }

    protected override void OnFrame()
    {
        // The confirm key is a press as good as any on the main panel.
        var input = World.Input;
        if ((input.Pressed || input.Confirmed) && isFirstTap)
        {
            StartTheGame();
            isFirstTap = false;
        }
    }

    public void StartTheGame()
    {
        GameCues.In(World)?.Raise(GameCue.FirstTap);
        NewCameraController.instance.MoveInGame();
        GirlController.instance.RemoveFemaleOrder();
        AnalyticsGateway.instance?.GameStartLevel(GamePreferences.GetLevel());
    }

    public void StartThePlayer()
    {
        StartRoutine(runStart ?? StartRoutine());
        runStart = null;
    }

    public void ShowRestart()
    {
        AnalyticsGateway.instance?.GameRetryLevel(GamePreferences.GetLevel());
        restartPanel?.SetActive(true);
        inGamePanel?.SetActive(false);
        GameManager.instance.isGameOn = false;
        GameCues.In(World)?.Raise(GameCue.LevelLost);
    }

    public void ShowNext()
    {
        winPanel?.SetActive(true);
        inGamePanel?.SetActive(false);
        GameManager.instance.isGameOn = false;
        GameCues.In(World)?.Raise(GameCue.LevelWon);
    }

    public void ShowPassPanel()
    {
        AnalyticsGateway.instance?.GameEndLevel(GamePreferences.GetLevel(), 100);
        passPanel?.SetActive(true);
        inGamePanel?.SetActive(false);
        GameManager.instance.isGameOn = false;
        GameCues.In(World)?.Raise(GameCue.LevelPassed);
    }

    public void RestartLevel()
    {
        GameCues.In(World)?.Raise(GameCue.ButtonPressed);
        if (levelEndRequested)
        {
            return;
        }
        levelEndRequested = true;
        GameManager.instance.RestartLevel(ReloadDelay);
    }

    public void NextLevel()
    {
        GameCues.In(World)?.Raise(GameCue.ButtonPressed);
        if (levelEndRequested)
        {
            return;
        }
        levelEndRequested = true;
        GameManager.instance.NextLevel(ReloadDelay);
    }

    private IEnumerator<Wait> StartRoutine()
    {
        yield return Wait.RealSeconds(0.2f);
        GameManager.instance.isGameOn = true;
        mainPanel?.SetActive(false);
        inGamePanel?.SetActive(true);
        PlayerController.instance.StartGame();
        GameCues.In(World)?.Raise(GameCue.RunStarted);
    }
}
