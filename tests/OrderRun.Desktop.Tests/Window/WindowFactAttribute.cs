namespace OrderRun.Desktop.Tests.Window;

/// <summary>A test that needs the real window; skipped without a display (see <see cref="DisplayCheck"/>).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = DisplayCheck.SkipReason();
}
