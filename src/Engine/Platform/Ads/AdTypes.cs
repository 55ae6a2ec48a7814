namespace DreadTrail.Engine.Platform.Ads;

/// <summary>What a load asks for on the player's behalf, from the consent answers.</summary>
public sealed record AdRequest(bool Personalized, bool DataSaleAllowed);

/// <summary>The consent a network was last given; both are refused until the player says otherwise.</summary>
public sealed record AdConsent(bool Personalized, bool DataSaleAllowed)
{
    public static readonly AdConsent Refused = new(false, false);
}

public enum AdSize
{
    /// <summary>320×50.</summary>
    Banner,

    /// <summary>300×250.</summary>
    MediumRectangle,
}

public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>How a show of the second network ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}

public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
