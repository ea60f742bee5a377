using System.Diagnostics;
using Xunit;

namespace OrderRun.Tests.Shared;

/// <summary>Puts something that is not a regular file where a file is expected (shared by the test projects).</summary>
internal static class OddFile
{
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such odd file");
        }
    }
}
