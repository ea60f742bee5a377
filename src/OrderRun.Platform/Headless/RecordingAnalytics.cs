/*
 * Turns progression and design calls into events on one shared list, so their relative order
 * survives; initializations are only counted, apart from it.
 */
using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>Records every analytics event in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public int Initializations { get; private set; }

    public List<AnalyticsEvent> Events { get; } = [];

    public void Initialize() => Initializations++;

    /// <summary>
    /// Leaves the score null, which tells this call from one that passed 0.
    /// </summary>
    public void Progression(ProgressionStatus status, string name) => Events.Add(AnalyticsEvent.Progress(status, name));

    public void Progression(ProgressionStatus status, string name, int score) => Events.Add(AnalyticsEvent.Progress(status, name, score));

    public void Design(string eventId) => Events.Add(AnalyticsEvent.DesignEvent(eventId));
}
