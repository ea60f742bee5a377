using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>One recorded analytics event: a progression (status, name, optional score) or a design id.</summary>
public readonly record struct AnalyticsEvent(string Kind, ProgressionStatus Status, string Name, int? Score)
{
    public static AnalyticsEvent Progress(ProgressionStatus status, string name, int? score = null) => new("progression", status, name, score);

    public static AnalyticsEvent DesignEvent(string id) => new("design", ProgressionStatus.Undefined, id, null);
}
