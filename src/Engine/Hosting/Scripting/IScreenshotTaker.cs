namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>A host that can save what the player sees as a PNG file.</summary>
public interface IScreenshotTaker
{
    void TakeScreenshot(string path);
}
