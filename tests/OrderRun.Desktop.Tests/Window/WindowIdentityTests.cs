namespace OrderRun.Desktop.Tests.Window;

/// <summary>What the desktop shows of the window: the game's name and its painted icon.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class WindowIdentityTests
{
    [XEventsFact]
    public void The_window_is_titled_with_the_games_name_and_carries_its_icon_at_every_size()
    {
        using var window = SmallWindow.Open();
        string id = XEvents.WindowOfThisProcess();

        Assert.Equal(GameVersion.Name, XEvents.Run("getwindowname", id).Trim());
        string icon = XEvents.Property(id, "_NET_WM_ICON");
        foreach (int size in WindowIcon.Sizes)
        {
            Assert.Contains($"Icon ({size} x {size})", icon, StringComparison.Ordinal);
        }
    }
}
