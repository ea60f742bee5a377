namespace OrderRun.Platform.Preferences;

/// <summary>
/// Where the preference file lives: an explicit folder, else the folder named by
/// <see cref="EnvironmentVariable"/>, else <c>$XDG_CONFIG_HOME/orderrun</c>, else <c>~/.config/orderrun</c>.
/// </summary>
public static class PreferenceLocation
{
    public const string EnvironmentVariable = "ORDERRUN_CONFIG_DIR";
    public const string AppFolderName = "orderrun";
    public const string FileName = "preferences.json";

    /// <summary>The folder from the real environment.</summary>
    public static string ResolveFolder(string? explicitFolder = null) =>
        ResolveFolder(explicitFolder, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder from <paramref name="environment"/>; empty values count as unset.</summary>
    public static string ResolveFolder(string? explicitFolder, Func<string, string?> environment, string? userHome)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(explicitFolder))
        {
            return explicitFolder;
        }
        string? fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return fromVariable;
        }
        // A relative XDG_CONFIG_HOME is invalid and ignored.
        string? configHome = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome))
        {
            return Path.Combine(configHome, AppFolderName);
        }
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = userHome;
        }
        if (string.IsNullOrEmpty(home))
        {
            // No home at all: the working folder is the last resort.
            home = Directory.GetCurrentDirectory();
        }
        return Path.Combine(home, ".config", AppFolderName);
    }

    public static string FilePath(string folder) => Path.Combine(folder, FileName);
}
