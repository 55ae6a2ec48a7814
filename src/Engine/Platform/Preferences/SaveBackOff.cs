namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// When to try a failing save again. The store is flushed every frame; after each failure in a row the wait doubles,
/// from one frame up to about ten seconds, so a full or read-only disk is not written and synced sixty times a second.
/// </summary>
internal sealed class SaveBackOff
{
    public const int MaxWaitFlushes = 512;

    private int failures;
    private int waitLeft;

    public bool Failing => failures > 0;

    /// <summary>Counts one flush; true when this one should try to save.</summary>
    public bool Due()
    {
        if (waitLeft == 0)
        {
            return true;
        }
        waitLeft--;
        return false;
    }

    public void Failed()
    {
        failures++;
        waitLeft = Math.Min(1 << Math.Min(failures - 1, 30), MaxWaitFlushes);
    }

    public void Succeeded()
    {
        failures = 0;
        waitLeft = 0;
    }
}
