namespace DreadTrail.Engine.Animation;

/// <summary>One curve of a clip: which transform (a slash path of child names from the animated object, "" for itself) and what of it.</summary>
public sealed record ClipCurve(string Path, TransformProperty Property, Vector3Curve Curve);
