/*
 * Holds the JSON conventions shared by the reports: indented output, invariant-culture text, and
 * non-finite floats written as strings. The writing helpers append to a writer the caller has
 * already positioned inside an object, while WriteToFile owns the file and the writer and lends
 * the writer to a callback.
 */
using System.Numerics;
using System.Text.Json;

namespace DreadTrail.Engine.Hosting;

/// <summary>Small helpers for the JSON that inspect and dump write.</summary>
internal static class JsonReport
{
    public static readonly JsonWriterOptions Options = new() { Indented = true };

    public static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        // JSON has no NaN or infinity and the writer throws on them, so they go out as text such
        // as "NaN".
        if (float.IsFinite(value))
        {
            w.WriteNumber(name, value);
        }
        else
        {
            w.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        foreach (var c in new[] { v.X, v.Y, v.Z })
        {
            if (float.IsFinite(c))
            {
                // Four decimals keep the output short: 1.23456 becomes 1.2346.
                w.WriteNumberValue(MathF.Round(c, 4));
            }
            else
            {
                w.WriteStringValue(c.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        w.WriteEndArray();
    }

    public static void WriteToFile(string path, Action<Utf8JsonWriter> write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null)
        {
            // A missing folder is created; an existing one is left as it is.
            Directory.CreateDirectory(folder);
        }
        using var stream = File.Create(full);
        using var writer = new Utf8JsonWriter(stream, Options);
        // On return the writer is disposed before the stream, which flushes its buffered JSON into
        // the still open file.
        write(writer);
    }
}
