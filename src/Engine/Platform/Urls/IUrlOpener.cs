namespace DreadTrail.Engine.Platform.Urls;

public interface IUrlOpener
{
    /// <summary>Opens a web address in the player's browser. Only http and https addresses are opened.</summary>
    void Open(string url);
}
