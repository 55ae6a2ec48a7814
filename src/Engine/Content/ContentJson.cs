/*
 * Converts bundle data to UTF-8 JSON and back through one shared set of options, so property names
 * and enum spellings match in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DreadTrail.Engine.Content;

/// <summary>The JSON of bundle data: fixed shapes only, unknown fields refused, enums by name, bounded depth.</summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        MaxDepth = BundleLimits.MaxJsonDepth,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    public static T Read<T>(string what, ReadOnlySpan<byte> json) where T : class
    {
        try
        {
            // The JSON literal null deserializes to a null reference and is reported here as
            // empty; zero bytes of input make the parser throw a JsonException instead, which the
            // catch turns into "is not valid".
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException($"{what} is empty");
        }
        catch (JsonException e)
        {
            // Only the message's first line is kept, without its closing full stop, so the refusal
            // fits on one log line.
            throw new ContentException($"{what} is not valid: {FirstLine(e.Message)}");
        }
    }

    private static string FirstLine(string text) => text.Split('\n')[0].TrimEnd('.', ' ', '\r');
}
