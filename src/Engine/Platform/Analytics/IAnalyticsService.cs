namespace DreadTrail.Engine.Platform.Analytics;

/// <summary>Receives the game's named design events.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    IReadOnlyList<AnalyticsEvent> Events { get; }

    void Initialize();

    void DesignEvent(string name, long frame);
}
