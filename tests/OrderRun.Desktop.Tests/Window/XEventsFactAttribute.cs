namespace OrderRun.Desktop.Tests.Window;

/// <summary>A window test that sends real X input events; skipped without a display or xdotool (see <see cref="XEvents"/>).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XEventsFactAttribute : FactAttribute
{
    public XEventsFactAttribute() => Skip = XEvents.SkipReason();
}
