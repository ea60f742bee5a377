/*
 * Turns the command line into one immutable HostOptions record, or into a single message that says
 * what is wrong. TryParse looks at the first argument and hands the list to one of three readers:
 * autoplay, content check or window. The readers walk the list with a shared index that TryValue
 * moves onto an option's value, and they build the result by copying the record with one property
 * changed at a time. The window reader finishes with Agree, which refuses options that do not fit
 * together. The options are meant to be used only when TryParse returns true, since after a fault
 * they hold just what was read up to it.
 */
using System.Globalization;
using OrderRun.Desktop.Script;
using OrderRun.Game.Bot;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Desktop;

/// <summary>The desktop host's command line.</summary>
internal sealed record HostOptions
{
    /// <summary>Frames run before the screenshot when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Smallest and largest window side <c>--size</c> takes, in pixels.</summary>
    public const int MinimumSide = 120;
    public const int MaximumSide = 8192;

    /// <summary>
    /// The defaults and command names here are plain text, not taken from the constants, so a
    /// change to DefaultScreenshotFrames, the default size, the autoplay seed or a command's name
    /// has to be repeated here by hand.
    /// </summary>
    public const string Usage =
        """
        Usage: OrderRun [options]
          --screenshot PATH  write a PNG of the window after the frames, then exit
          --frames N         run N frames, then exit (with --screenshot: frames before the shot, default 30)
          --seed N           seed of the game's random numbers (default: a new one every run)
          --preview          show the small preview scene instead of the game
          --at MOMENT        play a scripted run up to MOMENT (main, settings, intro, play, gate,
                             obstacle, win, pass, lose), then exit; the bot steers for the moment's
                             ending on the stored level, with the progress left as it is (with
                             --screenshot: the shot is taken there)
          --after N          with --at: play N frames more after the moment before the shot
          --size WxH         open the window at W by H pixels (default 540x960)
          --content DIR      play the levels in DIR instead of the shipped ones
          --level N          start at level N (1 on); the stored progress is left as it is
          --watch            with --content: a level file saved while the game plays is loaded again at once
          --replay FILE      play a recorded run back in the window (with --content: on those levels)
          --headless         with --replay: play it without a window and print the run's level and verdict
          --version          print the game's version
          --help             show this text

        Commands, each given first and alone with its own options:
          --autoplay N [--seed S] [--content DIR]
                             the bot plays N levels headless from the stored level on, one line per level
                             (seed 1 unless given)
          --check-content [--report] [DIR]
                             check a level folder (default: the shipped one), one line per problem;
                             with --report, a table of each level's length and how hard the bot finds it
        """;

    /// <summary>
    /// Null when no shot is asked for; otherwise a path that ends in .png in any letter case, as
    /// the parser refuses others.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Null unless --frames was given, so LastFrame can tell an explicit count, which wins, from
    /// the screenshot default. The parser lets through only 1 or more.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Null in the window when --seed is absent. The autoplay reader fills in its own default
    /// first, so there it is set either way.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The window's reader leaves this at Play; only the two command readers set another value.
    /// </summary>
    public HostCommand Command { get; init; } = HostCommand.Play;

    /// <summary>Levels the bot plays for <c>--autoplay</c>.</summary>
    public int AutoplayLevels { get; init; }

    /// <summary>
    /// Set only by the window's reader: after --autoplay or --check-content, --help is refused like
    /// any other unknown option.
    /// </summary>
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Show the preview scene rather than the game.</summary>
    public bool Preview { get; init; }

    /// <summary>The moment of the scripted run to play up to, or null for a person playing.</summary>
    public RunMoment? Moment { get; init; }

    /// <summary>Frames the scripted run plays on after its moment before it stops.</summary>
    public int After { get; init; }

    /// <summary>The level folder to play or check, or null for the one shipped beside the game.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>With <c>--check-content</c>: also measure how hard each level is.</summary>
    public bool Report { get; init; }

    /// <summary>The level to start at (zero-based) on a copy of the progress, or null for the stored one.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Load a level file again when it is saved while the game plays.</summary>
    public bool Watch { get; init; }

    /// <summary>The replay file to play back, or null to play and record.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Play the replay without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Window size in pixels.</summary>
    public int Width { get; init; } = DesktopHost.DefaultWidth;

    public int Height { get; init; } = DesktopHost.DefaultHeight;

    /// <summary>True when <c>--size</c> set the size: the window opens at it rather than where the last run left it.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The frame after which the host stops, or null to run until the window closes.</summary>
    public int? LastFrame => Frames ?? (ScreenshotPath is null || Moment is not null ? null : DefaultScreenshotFrames);

    /// <summary>
    /// Reads the arguments: the window's options, or a command given first with its own options.
    /// On a fault, <paramref name="error"/> says what is wrong.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        // A null list is the caller's mistake and throws, whereas faults in the arguments come
        // back through error. An empty list is valid and falls through to the window with its
        // defaults.
        ArgumentNullException.ThrowIfNull(args);
        // Only the first argument can choose a command, and it must match exactly, letter case
        // included.
        if (args.Count > 0 && args[0] == AutoplayCommand.Command)
        {
            return TryParseAutoplay(args, out options, out error);
        }
        if (args.Count > 0 && args[0] == ContentCheck.Command)
        {
            return TryParseCheck(args, out options, out error);
        }
        return TryParseWindow(args, out options, out error);
    }

    /// <summary>
    /// Reads from left to right, so an option given twice keeps its last value. A case that takes a
    /// value leaves i on that value and the loop's own increment steps past it: for "--frames 5
    /// --preview", TryValue moves i from 0 to 1 and the loop goes on at 2.
    /// </summary>
    private static bool TryParseWindow(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Reading goes on after this, so a later bad argument, or options that
                    // disagree, still make the whole parse fail.
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--preview":
                    options = options with { Preview = true };
                    break;
                case "--at":
                    if (!TryValue(args, ref i, out var moment, out error))
                    {
                        return false;
                    }
                    if (!RunMoments.TryParse(moment, out var named))
                    {
                        error = $"--at needs one of {RunMoments.NameList}, not '{moment}'.";
                        return false;
                    }
                    options = options with { Moment = named };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out var size, out error))
                    {
                        return false;
                    }
                    if (!TrySize(size, out int width, out int height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, each {MinimumSide} to {MaximumSide}, not '{size}'.";
                        return false;
                    }
                    // SizeGiven is set apart from the numbers because a size equal to the default
                    // could not otherwise be told from no --size at all.
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path, out error))
                    {
                        return false;
                    }
                    // Checked while the arguments are read, so a wrong ending is reported before
                    // any frame has run. Only the ending is looked at, not whether the path can be
                    // written.
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG file: '{path}' does not end in .png.";
                        return false;
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!TryNumber(args, ref i, out int frames, out error))
                    {
                        return false;
                    }
                    // Negative counts do arrive here: TryValue refuses only values that start with
                    // two dashes, so "--frames -5" gets this message rather than "needs a value".
                    if (frames < 1)
                    {
                        error = $"--frames needs at least 1 frame, not {frames}.";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--after":
                    if (!TryNumber(args, ref i, out int after, out error))
                    {
                        return false;
                    }
                    if (after < 0)
                    {
                        error = $"--after needs 0 frames or more, not {after}.";
                        return false;
                    }
                    options = options with { After = after };
                    break;
                case "--seed" or "--content":
                    if (!TryShared(args, ref i, ref options, out error))
                    {
                        return false;
                    }
                    break;
                case "--level":
                    if (!TryNumber(args, ref i, out int level, out error))
                    {
                        return false;
                    }
                    if (level < 1)
                    {
                        error = $"--level counts from 1, not {level}.";
                        return false;
                    }
                    // The command line counts levels from 1 and the property from 0: "--level 1"
                    // is stored as 0, "--level 12" as 11.
                    options = options with { StartLevel = level - 1 };
                    break;
                case "--watch":
                    options = options with { Watch = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--replay":
                    if (!TryValue(args, ref i, out var replay, out error))
                    {
                        return false;
                    }
                    options = options with { ReplayPath = replay };
                    break;
                // Reached only when a command stands after another argument, as in "--preview
                // --autoplay 3", because TryParse sends a leading command to its own reader.
                case AutoplayCommand.Command or ContentCheck.Command:
                    error = $"{arg} is a command of its own: give it first, without the window's options.";
                    return false;
                default:
                    error = Unexpected(arg);
                    return false;
            }
        }
        // Checked only once the whole line is read, so the order of the options does not matter:
        // --headless may stand before or after its --replay FILE.
        return Agree(options, out error);
    }

    /// <summary>Options that only mean something together, or cannot go together.</summary>
    private static bool Agree(HostOptions options, out string error)
    {
        // The first arm that matches wins, so one conflict is reported at a time. For --watch with
        // --replay but no --content, the missing folder is named first. An --after of 0 passes
        // without --at, as it adds no frames.
        error = options switch
        {
            { Headless: true, ReplayPath: null } => "--headless plays a replay: give it with --replay FILE.",
            { Watch: true, ContentFolder: null } => "--watch reloads the levels of --content DIR: give the folder to watch.",
            { ReplayPath: not null, Moment: not null } => "--replay and --at each play a run of their own: give one of them.",
            { ReplayPath: not null, StartLevel: not null } => "--replay plays the level it recorded: --level cannot go with it.",
            { Watch: true, ReplayPath: not null } => "--replay plays the levels it was recorded on: --watch cannot go with it.",
            { After: > 0, Moment: null } => "--after counts frames after a moment: give --at with it.",
            _ => "",
        };
        return error.Length == 0;
    }

    /// <summary><c>--autoplay N [--seed S] [--content DIR]</c>; the seed is 1 unless given.</summary>
    private static bool TryParseAutoplay(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        // The default seed goes in before the loop, so a --seed read later simply replaces it.
        options = new HostOptions { Command = HostCommand.Autoplay, Seed = AutoplayCommand.DefaultSeed };
        int i = 0;
        // With i at 0, on the command itself, TryNumber takes the count from args[1] and names the
        // command in its messages, so the count must follow at once.
        if (!TryNumber(args, ref i, out int levels, out error))
        {
            return false;
        }
        if (levels is < 1 or > AutoplayCommand.MaxLevels)
        {
            error = $"{AutoplayCommand.Command} needs 1 to {AutoplayCommand.MaxLevels} levels, not {levels}.";
            return false;
        }
        options = options with { AutoplayLevels = levels };
        // Index 0 is the command and 1 the count, so the options begin at 2. TryShared moves i
        // over each value.
        for (i = 2; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--seed" or "--content":
                    if (!TryShared(args, ref i, ref options, out error))
                    {
                        return false;
                    }
                    break;
                default:
                    error = $"{AutoplayCommand.Command} takes only --seed and --content, not '{args[i]}'.";
                    return false;
            }
        }
        // The error is empty here, because the last successful TryNumber or TryShared cleared it.
        return true;
    }

    /// <summary><c>--check-content [--report] [DIR]</c>.</summary>
    private static bool TryParseCheck(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions { Command = HostCommand.CheckContent };
        error = "";
        // Index where the folder would stand: 1 just after the command, or 2 once --report has
        // taken that place.
        int first = 1;
        if (args.Count > 1 && args[1] == DifficultyReport.Option)
        {
            options = options with { Report = true };
            first = 2;
        }
        // With "--check-content A B", first is 1 and the count 3 is over 2, so it is refused. The
        // same happens to "--check-content A --report", as --report counts only directly after the
        // command.
        if (args.Count > first + 1)
        {
            error = $"{ContentCheck.Command} takes at most one level folder, not '{string.Join(' ', args.Skip(first))}'.";
            return false;
        }
        // Without a folder the count equals first, this is skipped and ContentFolder stays null,
        // which stands for the shipped levels.
        if (args.Count == first + 1)
        {
            if (args[first].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{ContentCheck.Command} takes {DifficultyReport.Option} and a level folder, not the option '{args[first]}'.";
                return false;
            }
            options = options with { ContentFolder = args[first] };
        }
        return true;
    }

    /// <summary><c>--seed N</c> or <c>--content DIR</c>, which the window and <c>--autoplay</c> share.</summary>
    private static bool TryShared(IReadOnlyList<string> args, ref int i, ref HostOptions options, out string error)
    {
        // Anything other than --seed is read as --content below, so callers must come here only
        // with i on one of those two.
        if (args[i] == "--seed")
        {
            if (!TryNumber(args, ref i, out int seed, out error))
            {
                return false;
            }
            options = options with { Seed = seed };
            return true;
        }
        if (!TryValue(args, ref i, out var folder, out error))
        {
            return false;
        }
        options = options with { ContentFolder = folder };
        return true;
    }

    /// <summary>
    /// An argument without a dash is often a stray value, such as a second word after an option
    /// that takes one, so it gets a message of its own.
    /// </summary>
    private static string Unexpected(string arg) => arg.StartsWith('-')
        ? $"Unknown option '{arg}'."
        : $"Unexpected argument '{arg}': every option starts with --.";

    /// <summary>
    /// Expects i on the option. On success i is left on the value; on failure it does not move.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string option = args[i];
        // A following "--" word counts as the next option, so "--content --watch" reports a
        // missing value instead of taking "--watch" as a folder. A single dash is let through,
        // which negative numbers such as "--seed -3" need.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value.";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }

    /// <summary>
    /// Accepts exactly two numbers around one x of either case: "800X600" gives 800 and 600, while
    /// "800", "800x600x2" and "100x600" fail, the last for a side under the minimum. On failure the
    /// out values may already hold a parsed side, so they must not be used.
    /// </summary>
    private static bool TrySize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        var parts = text.Split('x', 'X');
        // NumberStyles.None allows digits only, so signs and spaces fail, and a number too large
        // for an int fails rather than wrapping round. The range test comes last, when both sides
        // are parsed.
        return parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
            width is >= MinimumSide and <= MaximumSide && height is >= MinimumSide and <= MaximumSide;
    }

    /// <summary>
    /// Checks only that the value is a whole number that fits an int; each caller sets its own
    /// range.
    /// </summary>
    private static bool TryNumber(IReadOnlyList<string> args, ref int i, out int number, out string error)
    {
        // Kept before TryValue moves i, after which args[i] is the value and the message could no
        // longer name the option.
        string option = args[i];
        number = 0;
        if (!TryValue(args, ref i, out var text, out error))
        {
            return false;
        }
        // A leading sign is allowed so that negative seeds work and the callers' range messages
        // can show the number given. The invariant culture keeps the reading the same under any
        // regional settings.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
        {
            error = $"{option} needs a whole number, not '{text}'.";
            return false;
        }
        return true;
    }
}
