using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Game.UI;

/// <summary>
/// The pause overlay's menu: its buttons go on, start the level again or quit. It holds the game's world
/// still by being shown in a world of its own, which the host steps instead of the game's; the host reads
/// <see cref="Choice"/> after each step. Its card pops in on real time.
/// </summary>
public sealed class PauseMenu : Component
{
    private const float PopSeconds = 0.2f;
    private const float PopFrom = 0.85f;

    public SceneObject? panel;
    public Transform? card;

    /// <summary>What the player picked since the overlay was shown; <see cref="PauseChoice.None"/> until then.</summary>
    public PauseChoice Choice { get; private set; }

    public bool IsShown => panel is { ActiveSelf: true };

    /// <summary>Shows the overlay with its card popping in; nothing is picked yet.</summary>
    public void Show()
    {
        Choice = PauseChoice.None;
        panel?.SetActive(true);
        if (card is not null)
        {
            World.Tweens.Kill(card, complete: true);
            card.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
            World.Tweens.Scale(card, Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public void Hide()
    {
        panel?.SetActive(false);
        Choice = PauseChoice.None;
    }

    public void Resume() => Choice = PauseChoice.Resume;

    public void RestartLevel() => Choice = PauseChoice.RestartLevel;

    public void Quit() => Choice = PauseChoice.Quit;
}
