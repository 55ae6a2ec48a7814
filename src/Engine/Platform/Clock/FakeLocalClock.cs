namespace DreadTrail.Engine.Platform.Clock;

/// <summary>A wall clock that starts at a chosen moment and moves only when told (the headless host moves it with the frames).</summary>
public sealed class FakeLocalClock : ILocalClock
{
    public FakeLocalClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
