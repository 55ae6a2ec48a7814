/*
 * Writes a snapshot of a run as one JSON object, for a caller's writer or straight to a file.
 * WriteFile hands Write to JsonReport as a callback, so both routes give the same content. Write
 * takes some values from the runtime it is given and others from the static Time and SceneObjects,
 * which take no runtime argument. Properties come out in a fixed order, straight to the writer, so
 * each start call needs its matching end.
 */
using System.Text.Json;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// The state of a run as JSON: the scene, the time scale, the whole preferences store with types, the paths of all
/// active objects, the log lines and the analytics events.
/// </summary>
public static class StateDump
{
    public static void Write(Utf8JsonWriter w, EngineRuntime runtime)
    {
        // Must come before the static reads below, so that they describe this runtime. It stays
        // current after the method returns.
        runtime.MakeCurrent();
        var scene = runtime.Scenes.Active;
        w.WriteStartObject();
        w.WriteNumber("buildIndex", scene.BuildIndex);
        w.WriteString("scene", scene.Name);
        w.WriteNumber("frame", Time.frameCount);
        JsonReport.WriteNumber(w, "timeScale", Time.timeScale);
        w.WriteStartObject("preferences");
        foreach (var (key, value) in runtime.Platform.Preferences.Snapshot())
        {
            w.WriteStartObject(key);
            // Only Int is tested; a value of another type is written as a float from value.Float.
            if (value.Type == PreferenceType.Int)
            {
                w.WriteString("type", "int");
                w.WriteNumber("value", value.Int);
            }
            else
            {
                w.WriteString("type", "float");
                JsonReport.WriteNumber(w, "value", value.Float);
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartArray("activeObjects");
        foreach (var go in SceneObjects.All().Where(g => g.ActiveInHierarchy && !g.IsDestroyed))
        {
            w.WriteStringValue(go.Path);
        }
        w.WriteEndArray();
        w.WriteStartArray("log");
        foreach (var line in runtime.LogBook.Lines)
        {
            w.WriteStartObject();
            // Invariant lower-casing keeps the level names the same under every system culture.
            w.WriteString("level", line.Level.ToString().ToLowerInvariant());
            w.WriteNumber("frame", line.Frame);
            w.WriteString("text", line.Text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("analytics");
        foreach (var e in runtime.Platform.Analytics.Events)
        {
            w.WriteStartObject();
            w.WriteString("event", e.Name);
            w.WriteNumber("frame", e.Frame);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public static void WriteFile(string path, EngineRuntime runtime) => JsonReport.WriteToFile(path, w => Write(w, runtime));
}
