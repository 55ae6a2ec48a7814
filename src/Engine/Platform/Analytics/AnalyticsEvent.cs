/*
 * Pairs a design event's name with the frame it was sent in.
 */
namespace DreadTrail.Engine.Platform.Analytics;

public readonly record struct AnalyticsEvent(string Name, long Frame);
