namespace OrderRun.Platform.Services;

/// <summary>Delivers analytics events; a delivery that fails never reaches the game.</summary>
public interface IAnalyticsService
{
    void Initialize();

    void Progression(ProgressionStatus status, string name);

    void Progression(ProgressionStatus status, string name, int score);

    void Design(string eventId);
}
