using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// The preferences file: <c>{ "format": 1, "values": { "init": { "int": 1 }, "sensi": { "float": 4.0 } } }</c>.
/// Each value names its type, so a float 4.0 never comes back as an int. Floats are written in their shortest exact
/// form; NaN and the infinities, which JSON numbers cannot hold, as the strings "NaN", "Infinity" and "-Infinity".
/// Reading is strict: one bad entry makes the whole file unreadable, because loading half of someone's progress is
/// worse than a visible reset with the old file kept as a backup.
/// </summary>
internal static class PreferencesJson
{
    private const int CurrentFormat = 1;
    private const string FormatProperty = "format";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file is never embedded in HTML; keep accented and non-Latin keys readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Encode(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber(FormatProperty, CurrentFormat);
            w.WriteStartObject(ValuesProperty);
            foreach (var (key, value) in values)
            {
                w.WriteStartObject(key);
                if (value.Type == PreferenceType.Int)
                {
                    w.WriteNumber(IntProperty, value.Int);
                }
                else
                {
                    WriteFloat(w, value.Float);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <exception cref="UnreadablePreferencesException">The bytes are not a preferences file of this format.</exception>
    public static Dictionary<string, PreferenceValue> Decode(ReadOnlyMemory<byte> utf8)
    {
        // A text editor may have saved the file with a byte order mark.
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        try
        {
            using var document = JsonDocument.Parse(utf8);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new UnreadablePreferencesException($"not valid JSON: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // JsonElement reports broken UTF-8 or a lone \uD800 escape inside a string only when the string is read.
            throw new UnreadablePreferencesException($"broken text in a string: {e.Message}");
        }
    }

    private static void WriteFloat(Utf8JsonWriter w, float value)
    {
        w.WritePropertyName(FloatProperty);
        var text = PreferenceValue.FormatFloat(value);
        if (float.IsFinite(value))
        {
            w.WriteRawValue(text, skipInputValidation: true);
        }
        else
        {
            w.WriteStringValue(text);
        }
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root)
    {
        Expect(root.ValueKind == JsonValueKind.Object, "the top level is not an object");
        int? format = null;
        JsonElement? values = null;
        foreach (var property in root.EnumerateObject())
        {
            if (property.NameEquals(FormatProperty) && format == null)
            {
                format = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var number)
                    ? number
                    : throw new UnreadablePreferencesException("\"format\" is not a whole number");
            }
            else if (property.NameEquals(ValuesProperty) && values == null)
            {
                values = property.Value;
            }
            else
            {
                throw new UnreadablePreferencesException($"unexpected or repeated top-level property '{property.Name}'");
            }
        }
        Expect(format != null, "\"format\" is missing");
        Expect(format == CurrentFormat, $"unknown format {format}");
        Expect(values is { ValueKind: JsonValueKind.Object }, "\"values\" is missing or not an object");

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in values.Value.EnumerateObject())
        {
            Expect(result.TryAdd(entry.Name, ReadEntry(entry)), $"key '{entry.Name}' appears twice");
        }
        return result;
    }

    private static PreferenceValue ReadEntry(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.GetPropertyCount() == 1)
        {
            var typed = entry.Value.EnumerateObject().First();
            if (typed.NameEquals(IntProperty) && typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out var i))
            {
                return PreferenceValue.Of(i);
            }
            if (typed.NameEquals(FloatProperty) && TryReadFloat(typed.Value, out var f))
            {
                return PreferenceValue.Of(f);
            }
        }
        throw new UnreadablePreferencesException(
            $"the entry '{entry.Name}' is not {{ \"int\": <32-bit integer> }} or {{ \"float\": <number> }}");
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // A number beyond float range would parse as Infinity; this game never writes one.
                return element.TryGetSingle(out value) && float.IsFinite(value);
            case JsonValueKind.String:
                value = element.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => 0f,
                };
                return !float.IsFinite(value);
            default:
                value = 0f;
                return false;
        }
    }

    private static void Expect([DoesNotReturnIf(false)] bool condition, string problem)
    {
        if (!condition)
        {
            throw new UnreadablePreferencesException(problem);
        }
    }
}
