namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>A step of a game's own command on its way, asked before every frame until it is done.</summary>
public interface IScriptTask
{
    /// <summary>Acts before the coming frame; true once the step is done. Throws <see cref="DriverException"/> when it fails.</summary>
    bool BeforeFrame();
}
