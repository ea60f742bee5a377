/*
 * Parses whole command lines through HostOptions.TryParse and checks either the options that come
 * out or the text of the refusal. Lines that must be accepted pass the error as the assertion's
 * message, so an unexpected refusal shows its reason in the test result. Lines that must be
 * refused are rows of the last test, which looks for a telling fragment of the error. The rows
 * share no state, so a new option usually needs a row among the accepted lines and one for each
 * way of getting it wrong.
 */
using OrderRun.Desktop.Script;

namespace OrderRun.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void A_full_command_line_is_read()
    {
        // The moment is given in capitals to show that its case does not matter, and the seed is
        // negative to show that a leading minus is read as part of a value, not as an option.
        Assert.True(HostOptions.TryParse(["--preview", "--at", "WIN", "--after", "12", "--screenshot", "a.png", "--size", "720x1280", "--seed", "-3", "--frames", "9", "--level", "4"], out var options, out var error), error);

        Assert.True(options.Preview);
        Assert.Equal(RunMoment.Win, options.Moment);
        Assert.Equal(12, options.After);
        Assert.Equal("a.png", options.ScreenshotPath);
        // SizeGiven is compared along with the numbers because width and height alone cannot tell
        // a size asked for from one filled in.
        Assert.Equal((720, 1280, true), (options.Width, options.Height, options.SizeGiven));
        Assert.Equal(-3, options.Seed);
        // An explicit --frames wins here although a screenshot is asked for as well, which by
        // itself could set a last frame of its own.
        Assert.Equal(9, options.LastFrame);
        // Levels count from 1 on the command line and from 0 in the options, so --level 4 becomes
        // 3.
        Assert.Equal(3, options.StartLevel);
    }

    /// <summary>
    /// A screenshot without --frames falls back to DefaultScreenshotFrames, but only while no --at
    /// is given: with a moment named, the last frame stays null, as it does with no options. A
    /// number given with --frames is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--screenshot", "s.png" }, HostOptions.DefaultScreenshotFrames)]
    [InlineData(new[] { "--screenshot", "s.png", "--at", "main" }, null)]
    [InlineData(new[] { "--frames", "5" }, 5)]
    public void The_last_frame_follows_from_the_options(string[] args, int? lastFrame)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(lastFrame, options.LastFrame);
        // Without --size the window opens where the last run left it.
        Assert.False(options.SizeGiven);
    }

    /// <summary>
    /// Autoplay without --seed gets seed 1, while playing and checking content leave the seed null.
    /// The level count stays 0 for commands other than autoplay. The two autoplay rows with both
    /// options give them in opposite orders, and 100000 is the highest count accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "12" }, "Autoplay", 12, 1, null)]
    [InlineData(new[] { "--autoplay", "3", "--seed", "-7", "--content", "lv" }, "Autoplay", 3, -7, "lv")]
    [InlineData(new[] { "--autoplay", "100000", "--content", "lv", "--seed", "4" }, "Autoplay", 100000, 4, "lv")]
    [InlineData(new[] { "--check-content" }, "CheckContent", 0, null, null)]
    [InlineData(new[] { "--check-content", "lv" }, "CheckContent", 0, null, "lv")]
    [InlineData(new[] { "--seed", "5", "--content", "lv" }, "Play", 0, 5, "lv")]
    public void Commands_given_first_are_read_with_their_own_options(string[] args, string command, int levels, int? seed, string? folder)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);

        // A misspelt command name in a row makes Enum.Parse throw, so such a row fails instead of
        // passing unnoticed.
        Assert.Equal(Enum.Parse<HostCommand>(command), options.Command);
        Assert.Equal(levels, options.AutoplayLevels);
        Assert.Equal(seed, options.Seed);
        Assert.Equal(folder, options.ContentFolder);
    }

    /// <summary>
    /// Asking for help or the version still counts as a successful parse. Both flags can be set by
    /// one line, and other window options may stand before them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--version" }, false, true)]
    [InlineData(new[] { "--size", "600x900", "--version" }, false, true)]
    [InlineData(new[] { "--help", "--version" }, true, true)]
    [InlineData(new[] { "-h" }, true, false)]
    public void Help_and_version_are_asked_for_among_the_window_options(string[] args, bool help, bool version)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal((help, version), (options.ShowHelp, options.ShowVersion));
    }

    /// <summary>
    /// Many rows sit just outside a limit: 0 and 100001 around the autoplay range, -1 for --after,
    /// 0 for --frames and --level. Others cover options that are fine alone but not in that
    /// company, such as --after without --at or --replay with --level. A command such as --autoplay
    /// must come first, so finding it after another option is an error too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs a value")]
    [InlineData(new[] { "--autoplay", "0" }, "1 to 100000 levels, not 0")]
    [InlineData(new[] { "--autoplay", "-3" }, "1 to 100000 levels, not -3")]
    [InlineData(new[] { "--autoplay", "100001" }, "not 100001")]
    [InlineData(new[] { "--autoplay", "ten" }, "--autoplay needs a whole number, not 'ten'")]
    [InlineData(new[] { "--autoplay", "2", "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--autoplay", "2", "--seed", "x" }, "--seed needs a whole number, not 'x'")]
    [InlineData(new[] { "--autoplay", "2", "--speed", "4" }, "takes only --seed and --content, not '--speed'")]
    [InlineData(new[] { "--autoplay", "2", "--frames", "4" }, "not '--frames'")]
    [InlineData(new[] { "--check-content", "a", "b" }, "at most one level folder, not 'a b'")]
    [InlineData(new[] { "--check-content", "--seed" }, "not the option '--seed'")]
    [InlineData(new[] { "--at", "finish" }, "main, settings, intro, play, gate, obstacle, win, pass, lose")]
    [InlineData(new[] { "--at", "gate", "--after", "-1" }, "0 frames or more, not -1")]
    [InlineData(new[] { "--after", "5" }, "give --at with it")]
    [InlineData(new[] { "--at" }, "--at needs a value")]
    [InlineData(new[] { "--size", "540" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "50x960" }, "'50x960'")]
    [InlineData(new[] { "--size", "540x-960" }, "'540x-960'")]
    [InlineData(new[] { "--size", "99999x960" }, "'99999x960'")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "does not end in .png")]
    [InlineData(new[] { "--frames", "0" }, "at least 1 frame")]
    [InlineData(new[] { "--seed", "many" }, "whole number, not 'many'")]
    [InlineData(new[] { "--fast" }, "Unknown option '--fast'")]
    [InlineData(new[] { "level1" }, "Unexpected argument 'level1'")]
    [InlineData(new[] { "--seed", "4", "--autoplay", "3" }, "--autoplay is a command of its own")]
    [InlineData(new[] { "--preview", "--check-content" }, "--check-content is a command of its own")]
    [InlineData(new[] { "--level", "0" }, "--level counts from 1, not 0")]
    [InlineData(new[] { "--headless" }, "--headless plays a replay")]
    [InlineData(new[] { "--watch" }, "--watch reloads the levels of --content DIR")]
    [InlineData(new[] { "--replay", "a.orreplay", "--at", "win" }, "give one of them")]
    [InlineData(new[] { "--replay", "a.orreplay", "--level", "3" }, "--level cannot go with it")]
    [InlineData(new[] { "--replay", "a.orreplay", "--content", "x", "--watch" }, "--watch cannot go with it")]
    public void A_bad_command_line_is_refused_with_what_is_wrong(string[] args, string message)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        // Only a fragment is compared, so the wording around it may change, but the offending
        // value and the hint in the row must appear with exactly this spelling and case.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
