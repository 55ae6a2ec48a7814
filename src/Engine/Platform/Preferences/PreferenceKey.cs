using System.Text;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>Refuses keys the file cannot hold: UTF-8 has no form for a lone surrogate, so it would come back renamed.</summary>
internal static class PreferenceKey
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            StrictUtf8.GetByteCount(key);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("A preference key must be valid Unicode text; this one holds a lone surrogate.", nameof(key));
        }
    }
}
