using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Player;

/// <summary>
/// An on-screen control that holds a key down while a finger rests on it: the driving panel's pedals and steering
/// work the car through the same axes as the keyboard.
/// </summary>
public sealed class heldKey : Component, IPointerDownHandler, IPointerUpHandler
{
    public Key key;

    private int? pointer;

    private static InputState Keys => EngineRuntime.Current.Platform.Input;

    public void OnPointerDown(PointerEventData data)
    {
        if (pointer.HasValue)
        {
            return;
        }
        pointer = data.PointerId;
        Keys.SetKey(key, true);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (pointer == data.PointerId)
        {
            Release();
        }
    }

    // A panel switched off under the finger sends no release: let go here.
    protected override void OnDisable()
    {
        if (pointer.HasValue)
        {
            Release();
        }
    }

    private void Release()
    {
        pointer = null;
        Keys.SetKey(key, false);
    }
}
