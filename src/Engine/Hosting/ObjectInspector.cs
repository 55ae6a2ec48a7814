/*
 * Turns a game object into one JSON object, using reflection so that component types need no code
 * of their own. Write emits the object's own state, then asks SimpleValues for the name and value
 * pairs of each component and passes them to WriteValue. IsSimple decides which types get through,
 * so a type added there also needs a form in WriteValue.
 */
using System.Reflection;
using System.Text.Json;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Describes one object as JSON: whether it is active, where it is, and each component's public values of simple
/// types (numbers, booleans, texts, enumerations). References and collections are left out.
/// </summary>
public static class ObjectInspector
{
    public static void Write(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("name", go.Name);
        w.WriteString("path", go.Path);
        w.WriteString("tag", go.Tag);
        w.WriteNumber("layer", go.Layer);
        w.WriteBoolean("active", go.ActiveInHierarchy);
        w.WriteBoolean("activeSelf", go.ActiveSelf);
        JsonReport.WriteVector(w, "position", go.Transform.Position);
        JsonReport.WriteVector(w, "rotation", go.Transform.EulerAngles);
        w.WriteStartArray("components");
        foreach (var component in go.Components)
        {
            // The transform's position and rotation are already written above.
            if (component is Transform)
            {
                continue;
            }
            w.WriteStartObject();
            w.WriteString("type", component.GetType().Name);
            w.WriteBoolean("enabled", component.Enabled);
            w.WriteStartObject("fields");
            foreach (var (name, value) in SimpleValues(component))
            {
                WriteValue(w, name, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Yields public fields first, then readable properties, inherited ones included. It is lazy,
    /// so getters run while the caller enumerates, and any side effect they have happens during the
    /// report.
    /// </summary>
    public static IEnumerable<(string Name, object? Value)> SimpleValues(Component component)
    {
        var type = component.GetType();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (IsSimple(field.FieldType))
            {
                yield return (field.Name, field.GetValue(component));
            }
        }
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Properties declared on Component itself are left out, but an override in a derived
            // class counts as declared there and is kept. Indexers are skipped because they cannot
            // be read without arguments.
            if (property.DeclaringType == typeof(Component) || !property.CanRead || property.GetIndexParameters().Length > 0 || !IsSimple(property.PropertyType))
            {
                continue;
            }
            object? value;
            try
            {
                value = property.GetValue(component);
            }
            catch (TargetInvocationException)
            {
                // Reflection wraps whatever a getter throws in this exception. Dropping that one
                // property lets the rest of the component still be reported.
                continue;
            }
            // The yield stands outside the try because C# forbids yielding from a try block that
            // has a catch.
            yield return (property.Name, value);
        }
    }

    /// <summary>
    /// Nullable types such as int? are not primitive, so they are left out, as are structs like
    /// vectors.
    /// </summary>
    private static bool IsSimple(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(name);
                break;
            case bool b:
                w.WriteBoolean(name, b);
                break;
            case string s:
                w.WriteString(name, s);
                break;
            case Enum e:
                // Enumerations go out by name; a value with no matching name becomes its number as
                // text.
                w.WriteString(name, e.ToString());
                break;
            case float f:
                JsonReport.WriteNumber(w, name, f);
                break;
            case double d:
                // Narrowed to float to share the non-finite handling, so 1e300 becomes infinity
                // and is written as text.
                JsonReport.WriteNumber(w, name, (float)d);
                break;
            case char c:
                w.WriteString(name, c.ToString());
                break;
            default:
                // The integer types and decimal land here; decimal holds even the largest ulong
                // exactly.
                w.WriteNumber(name, Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
