namespace DreadTrail.Engine.Physics;

/// <summary>Whether a query reports trigger volumes or looks through them.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}
