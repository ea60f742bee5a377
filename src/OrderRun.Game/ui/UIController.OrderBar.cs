using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>The order bar: slots, fill bar and its indicator.</summary>
public sealed partial class UIController
{
    private const float BarStepSeconds = 0.1f;
    private const float IndicatorSeconds = 0.05f;

    /// <summary>Local y of the indicator at fill amount 0; at fill amount 1 it is 0.</summary>
    private const float IndicatorTravel = 600f;

    /// <summary>The indicator's delayed move, made once so that a gate's step of the bar makes no delegate.</summary>
    private readonly Action _upIndicator;

    public UIController() => _upIndicator = UpIndicator;

    /// <summary>Tweens the fill up by <paramref name="thisVal"/> from where it is now; the indicator follows 0.1 s later.</summary>
    public void FillProgressBar(float thisVal)
    {
        var bar = FillBar;
        StepBar(bar, bar.FillAmount + thisVal);
    }

    /// <summary>Tweens the fill down by <paramref name="thisVal"/> from where it is now; the indicator follows 0.1 s later.</summary>
    public void UnFillBar(float thisVal)
    {
        var bar = FillBar;
        StepBar(bar, bar.FillAmount - thisVal);
    }

    /// <summary>Full bar and indicator at the top of its travel, at once.</summary>
    public void ResetBar()
    {
        FillBar.FillAmount = 1f;
        var indicator = BarIndicator.Transform;
        var p = indicator.LocalPosition;
        indicator.LocalPosition = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>Full bar at once; the indicator stays where it is.</summary>
    public void FillFullBar() => FillBar.FillAmount = 1f;

    /// <summary>
    /// Until a chapter names the order the bar follows, the bar shows the first order's picture rather than
    /// none; a level without orders shows no picture on the bar.
    /// </summary>
    private void ShowFirstOrderOnBar()
    {
        if (barOrderImage is null || barOrderImage.Picture.Length > 0)
        {
            return;
        }
        if (ordersSprites.Count > 0 && ordersSprites[0].Picture.Length > 0)
        {
            barOrderImage.Picture = ordersSprites[0].Picture;
        }
        else
        {
            barOrderImage.SceneObject.SetActive(false);
        }
    }

    /// <summary>Moves the indicator to the place of the fill as it is now.</summary>
    private void UpIndicator()
    {
        float f = FillBar.FillAmount;
        World.Tweens.LocalMoveY(BarIndicator.Transform, (1f - f) * IndicatorTravel, IndicatorSeconds).SetSnapping(false);
    }

    private void StepBar(UIImage bar, float end)
    {
        // Running tweens and pending indicator moves are left alone: the newest tween finishes last.
        World.Tweens.Fill(bar, Math.Clamp(end, 0f, 1f), BarStepSeconds);
        CallLater(_upIndicator, BarStepSeconds);
    }

    private UIImage FillBar => fillBar ?? throw new InvalidOperationException("UIController has no fillBar: the scene must set it.");

    private SceneObject BarIndicator =>
        barIndicator ?? throw new InvalidOperationException("UIController has no barIndicator: the scene must set it.");
}
