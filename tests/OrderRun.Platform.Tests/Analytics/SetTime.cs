namespace OrderRun.Platform.Tests.Analytics;

/// <summary>A clock that shows whatever time the test sets.</summary>
internal sealed class SetTime(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
