using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Whole;

/// <summary>A log that lets every line go, as a player's game whose error output nobody reads.</summary>
internal sealed class QuietLog : ILog
{
    public void Write(string line)
    {
    }
}
