using OrderRun.Desktop.Script;

namespace OrderRun.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void A_full_command_line_is_read()
    {
        Assert.True(HostOptions.TryParse(["--preview", "--at", "WIN", "--after", "12", "--screenshot", "a.png", "--size", "720x1280", "--seed", "-3", "--frames", "9"], out var options, out var error), error);

        Assert.True(options.Preview);
        Assert.Equal(RunMoment.Win, options.Moment);
        Assert.Equal(12, options.After);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.Equal(-3, options.Seed);
        Assert.Equal(9, options.LastFrame);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--screenshot", "s.png" }, HostOptions.DefaultScreenshotFrames)]
    [InlineData(new[] { "--screenshot", "s.png", "--at", "main" }, null)]
    [InlineData(new[] { "--frames", "5" }, 5)]
    public void The_last_frame_follows_from_the_options(string[] args, int? lastFrame)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(lastFrame, options.LastFrame);
    }

    [Theory]
    [InlineData(new[] { "--at", "finish" }, "main, intro, play, gate, obstacle, win, pass, lose")]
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
    public void A_bad_command_line_is_refused_with_what_is_wrong(string[] args, string message)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
