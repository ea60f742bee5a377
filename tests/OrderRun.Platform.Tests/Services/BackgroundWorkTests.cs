/*
 * Checks that an exception in background work ends only its own thread. In .NET an exception that
 * escapes a thread ends the process, so reaching the asserts already shows that Start contains it.
 */
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Tests.Services;

public class BackgroundWorkTests
{
    [Fact]
    public void Work_that_throws_ends_its_thread_and_leaves_the_process_running()
    {
        bool started = false;

        var thread = BackgroundWork.Start("failing work", () =>
        {
            started = true;
            throw new InvalidOperationException("broken");
        });

        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.True(started);
    }
}
