namespace OrderRun.Desktop.Tests.Window;

/// <summary>A table of cases that need the real window; skipped without a display (see <see cref="DisplayCheck"/>).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = DisplayCheck.SkipReason();
}
