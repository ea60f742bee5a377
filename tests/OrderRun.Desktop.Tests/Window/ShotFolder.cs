namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// Where window tests keep their screenshots: <c>ORDERRUN_TEST_ARTIFACTS</c>, else a folder in the
/// system's temporary folder. Never inside the repository; the files stay after the run.
/// </summary>
internal static class ShotFolder
{
    public const string Variable = "ORDERRUN_TEST_ARTIFACTS";

    public static string PathOf(string name)
    {
        string folder = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } set
            ? set
            : Path.Combine(Path.GetTempPath(), "orderrun-window-shots");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    /// <summary>A fresh, empty folder for one host run's preferences.</summary>
    public static string NewConfigFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-window-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
