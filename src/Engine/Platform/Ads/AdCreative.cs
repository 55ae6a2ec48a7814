namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// What the stand-in ads show and where "Learn more" leads. The game hands its own to the overlay; until then the
/// ads say only that they are ads.
/// </summary>
public sealed record AdCreative(string Headline, string Slogan, string Banner, string BoxBanner, string AdvertiserUrl)
{
    public static readonly AdCreative Plain = new("ADVERTISEMENT", "", "Advertisement", "Advertisement", "https://ads.example.invalid/");
}
