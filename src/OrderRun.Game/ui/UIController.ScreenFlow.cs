namespace OrderRun.Game.UI;

/// <summary>The panels and the flow between them.</summary>
public sealed partial class UIController
{
    public void StartThePlayer() => throw new NotImplementedException();

    public void ShowRestart() => throw new NotImplementedException();

    public void ShowNext() => throw new NotImplementedException();

    public void ShowPassPanel() => throw new NotImplementedException();
}
