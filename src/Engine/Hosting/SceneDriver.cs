using System.Collections;
using System.Numerics;
using System.Reflection;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// The operations that outside drivers (the command-line script, tests, a play-through bot) use on a running game:
/// click a button by name, call a component's operation, place an object, press keys, move the joystick.
/// Each throws <see cref="DriverException"/> with a clear message when the step cannot be done.
/// </summary>
public sealed class SceneDriver
{
    private readonly EngineRuntime runtime;

    public SceneDriver(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The object a step names: by its name (active ones first), or the one holder of a component class.</summary>
    public GameObject Find(string objectName)
    {
        runtime.MakeCurrent();
        return TargetResolver.ResolveObject(objectName);
    }

    public void Click(string objectName)
    {
        runtime.MakeCurrent();
        var buttons = SceneObjects.All().Where(go => go.Name == objectName && !go.IsDestroyed).Select(go => go.GetComponent<Button>()).OfType<Button>().ToList();
        if (buttons.Count == 0)
        {
            throw new DriverException($"click: no button named '{objectName}' in scene '{runtime.Scenes.Active.Name}'.");
        }
        var button = buttons.FirstOrDefault(b => b.CanClick);
        if (button == null)
        {
            var b = buttons[0];
            var why = !b.GameObject.ActiveInHierarchy ? "is switched off" : !b.Enabled ? "is disabled" : "is not interactable";
            throw new DriverException($"click: button '{objectName}' {why}.");
        }
        button.Click();
    }

    /// <summary>Calls OBJECT.METHOD with an optional argument; an operation that is a routine is started as one.</summary>
    public void Call(string target, string? argument)
    {
        runtime.MakeCurrent();
        var dot = target.LastIndexOf('.');
        if (dot <= 0 || dot == target.Length - 1)
        {
            throw new DriverException($"call: '{target}' is not OBJECT.METHOD.");
        }
        var objectName = target[..dot];
        var methodName = target[(dot + 1)..];
        var named = SceneObjects.FindIncludingInactive(objectName);
        IReadOnlyList<Component> candidates = named != null
            ? named.Components.ToList()
            : new[] { TargetResolver.ResolveSingleComponent(objectName) ?? throw new DriverException($"call: no object named '{objectName}' and no component class '{objectName}' in scene '{runtime.Scenes.Active.Name}'.") };
        foreach (var component in candidates)
        {
            var method = FindOperation(component.GetType(), methodName, argument != null);
            if (method == null)
            {
                continue;
            }
            var args = argument == null ? null : new[] { ScriptValue.ConvertTo(argument, method.GetParameters()[0].ParameterType, target) };
            object? result;
            try
            {
                result = method.Invoke(component, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new DriverException($"call: {target} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            }
            if (result is IEnumerator routine)
            {
                component.StartCoroutine(routine);
            }
            return;
        }
        var arity = argument == null ? "without parameters" : "with one parameter";
        throw new DriverException($"call: no component on '{objectName}' has a public operation '{methodName}' {arity}.");
    }

    /// <summary>Places an object, through its rigid body or agent where it has one, facing <paramref name="yaw"/> degrees when given.</summary>
    public void Move(string objectName, Vector3 position, float? yaw)
    {
        runtime.MakeCurrent();
        var go = TargetResolver.ResolveObject(objectName);
        var rotation = yaw.HasValue ? EulerMath.FromEuler(0f, yaw.Value, 0f) : go.Transform.Rotation;
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        foreach (var teleportable in go.GetComponents<ITeleportable>())
        {
            teleportable.Teleport(position, rotation);
        }
    }

    public void Key(string keyName) => runtime.Platform.Input.TapKey(Parse(keyName, "key"));

    /// <summary>Holds a key down (a pedal, a run) or lets it go.</summary>
    public void Hold(string keyName, bool down) => runtime.Platform.Input.SetKey(Parse(keyName, "hold"), down);

    public const string KeyNamesHint = "use names such as Space, E, Escape, LeftShift, F11";

    /// <summary>A key by its name only, in any case: numbers and combinations of flags are not names.</summary>
    public static bool TryParseKey(string keyName, out Key key)
    {
        var name = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, keyName, StringComparison.OrdinalIgnoreCase));
        key = name == null ? Input.Key.None : Enum.Parse<Key>(name);
        return key != Input.Key.None;
    }

    private static Key Parse(string keyName, string step) =>
        TryParseKey(keyName, out var key) ? key : throw new DriverException($"{step}: unknown key '{keyName}' ({KeyNamesHint}).");

    /// <summary>Holds the on-screen joystick at (x, y) until changed; (0, 0) lets it go.</summary>
    public void Joystick(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new DriverException("joystick: x and y must be numbers.");
        }
        var v = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        runtime.Platform.Input.JoystickOverride = v == Vector2.Zero ? null : v;
    }

    public void Set(string key, string value)
    {
        object parsed;
        try
        {
            parsed = ScriptValue.Preference(key, value);
        }
        catch (FormatException e)
        {
            throw new DriverException($"set {e.Message}.");
        }
        if (parsed is int i)
        {
            runtime.Platform.Preferences.SetInt(key, i);
        }
        else
        {
            runtime.Platform.Preferences.SetFloat(key, (float)parsed);
        }
    }

    // Only what the game itself declares: the engine's lookups (GetComponent, Destroy...) and object's methods stay out of reach.
    private static MethodInfo? FindOperation(Type type, string name, bool withArgument) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == (withArgument ? 1 : 0) && !m.IsSpecialName
                && !m.IsGenericMethodDefinition && IsGameCode(m.DeclaringType));

    private static bool IsGameCode(Type? type) =>
        type != null && type.Assembly != typeof(Component).Assembly && type.Assembly != typeof(object).Assembly;
}
