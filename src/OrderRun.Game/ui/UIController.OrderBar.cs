namespace OrderRun.Game.UI;

/// <summary>The order bar: slots, fill bar and its indicator.</summary>
public sealed partial class UIController
{
    public void FillProgressBar(float thisVal) => throw new NotImplementedException();

    public void UnFillBar(float thisVal) => throw new NotImplementedException();

    public void ResetBar() => throw new NotImplementedException();

    public void FillFullBar() => throw new NotImplementedException();
}
