using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Lets a desktop player reach an on-screen button from the keyboard (Space to jump, E to interact...). The key
/// does exactly what a finger would, so it does nothing while the button is switched off or not interactable.
/// </summary>
public sealed class KeyButtonBinding : Component
{
    private bool holding;

    public Key Key { get; set; } = Key.None;

    public KeyBindingMode Mode { get; set; } = KeyBindingMode.Click;

    /// <summary>The button's object; this object when not set.</summary>
    public GameObject? Target { get; set; }

    private GameObject TargetObject => Target ?? GameObject;

    /// <summary>Whether the target would take a press now.</summary>
    public bool TargetReady
    {
        get
        {
            var target = TargetObject;
            if (target.IsDestroyed || !target.ActiveInHierarchy)
            {
                return false;
            }
            var button = target.GetComponent<Button>();
            return (button == null || button.CanClick) && !Covered(target);
        }
    }

    /// <summary>Something drawn over the button's middle (a panel, an ad) would take a finger there, so it takes the key too.</summary>
    private static bool Covered(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        var top = UiSystem.Current.HitTest(rect.ScreenRect.Center);
        return top != null && !top.Transform.IsChildOf(target.Transform);
    }

    protected internal override void Update()
    {
        if (Key == Key.None)
        {
            return;
        }
        if (Input.Input.GetKeyDown(Key) && TargetReady)
        {
            UiSystem.Current.Navigator.Claim(Key);
            Press();
        }
        else if (holding && !Input.Input.GetKey(Key))
        {
            Release();
        }
    }

    protected internal override void OnDisable()
    {
        if (holding)
        {
            Release();
        }
    }

    private void Press()
    {
        var target = TargetObject;
        var data = KeyPointer(target);
        if (Mode == KeyBindingMode.Click)
        {
            var button = target.GetComponent<Button>();
            if (button != null)
            {
                button.Click();
                return;
            }
            Send<IPointerClickHandler>(target, h => h.OnPointerClick(data));
            return;
        }
        holding = true;
        Send<IPointerDownHandler>(target, h => h.OnPointerDown(data));
    }

    private void Release()
    {
        holding = false;
        var target = TargetObject;
        if (!target.IsDestroyed && target.ActiveInHierarchy)
        {
            var data = KeyPointer(target);
            Send<IPointerUpHandler>(target, h => h.OnPointerUp(data));
        }
    }

    private static PointerEventData KeyPointer(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>();
        var centre = rect?.ScreenRect.Center ?? Vector2.Zero;
        return new PointerEventData(PointerEventData.KeyPointerId, centre, centre, Vector2.Zero);
    }

    private static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is Component { IsActiveAndEnabled: true } component)
            {
                EngineRuntime.Current.Guard(component, typeof(T).Name, () => call(handler));
            }
        }
    }
}
