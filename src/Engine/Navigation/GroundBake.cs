using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>The grid over the ground alone, before obstacles are cut out; the heights are shared by every grid made from it.</summary>
internal sealed record GroundBake(Vector2 Min, float CellSize, int Width, int Depth, float[] Heights, bool[] Walkable, float StepHeight, float MaxSlope)
{
    public NavGrid Grid(bool[] walkable) => new(Min.X, Min.Y, CellSize, Width, Depth, Heights, walkable, StepHeight, MaxSlope);
}
