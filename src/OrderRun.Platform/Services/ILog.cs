/*
 * Takes log lines one at a time, so logs can be chained as RecentLog does.
 */
namespace OrderRun.Platform.Services;

public interface ILog
{
    void Write(string line);
}
