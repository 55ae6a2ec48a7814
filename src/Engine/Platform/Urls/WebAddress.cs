namespace DreadTrail.Engine.Platform.Urls;

/// <summary>Checks that a link is a plain web address before anything hands it to the system.</summary>
public static class WebAddress
{
    public static bool TryParse(string text, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }
        uri = parsed;
        return true;
    }
}
