using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.UI;

/// <summary>
/// A horizontal slider: a track, a fill up to the value and a handle. Pressing or dragging on it sets the value
/// from the pointer's place along the track; the change handlers hear every change of value.
/// </summary>
public sealed class Slider : Graphic, IPointerDownHandler, IDragHandler
{
    private float min;
    private float max = 1f;
    private float value;

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds the value to whole numbers (a level or count slider).</summary>
    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public Color FillColor { get; set; } = new(0.75f, 0.6f, 0.35f);

    public Color HandleColor { get; set; } = new(0.95f, 0.92f, 0.85f);

    /// <summary>The value, kept within the range; setting a different value calls the change handlers.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without calling the handlers (loading a saved setting into the menu).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData data) => FollowPointer(data);

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    private void FollowPointer(PointerEventData data)
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        var rect = RectTransform.ScreenRect;
        if (rect.Width > 0f)
        {
            NormalizedValue = (data.Position.X - rect.X) / rect.Width;
        }
    }

    private void Set(float newValue, bool notify)
    {
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == value)
        {
            return;
        }
        value = clamped;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
