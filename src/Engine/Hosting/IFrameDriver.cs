namespace DreadTrail.Engine.Hosting;

/// <summary>Plays the game from outside as a player would (a play-through bot): asked before every frame of a run.</summary>
public interface IFrameDriver
{
    /// <summary>Acts on the game before the coming frame; false once it has nothing left to do.</summary>
    bool BeforeFrame();
}
