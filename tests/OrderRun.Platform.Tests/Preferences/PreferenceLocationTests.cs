/*
 * Checks the order in which ResolveFolder picks a folder: the explicit one, the variable,
 * XDG_CONFIG_HOME, HOME, then the profile folder. Null and empty count as not given, and a
 * relative XDG_CONFIG_HOME is passed over.
 */
using OrderRun.Platform.Preferences;

namespace OrderRun.Platform.Tests.Preferences;

public class PreferenceLocationTests
{
    [Theory]
    [InlineData("/given", "/from-env", "/xdg", "/home/u", "/given")]
    [InlineData(null, "/from-env", "/xdg", "/home/u", "/from-env")]
    [InlineData("", "", "/xdg", "/home/u", "/xdg/orderrun")]
    [InlineData(null, null, null, "/home/u", "/home/u/.config/orderrun")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.config/orderrun")]
    [InlineData(null, null, null, null, "/profile/.config/orderrun")]
    public void Explicit_folder_then_variable_then_xdg_then_home(
        string? explicitFolder, string? configDir, string? xdgConfigHome, string? home, string expected)
    {
        // The lookup reads this dictionary, so variables set on the machine cannot change the
        // result.
        var environment = new Dictionary<string, string?>
        {
            [PreferenceLocation.EnvironmentVariable] = configDir,
            ["XDG_CONFIG_HOME"] = xdgConfigHome,
            ["HOME"] = home,
        };

        string folder = PreferenceLocation.ResolveFolder(explicitFolder, name => environment.GetValueOrDefault(name), "/profile");

        Assert.Equal(expected, folder);
    }
}
