namespace DreadTrail.Engine.UI;

/// <summary>A pointer went down on this widget (or on a child that does not take it itself).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>A pointer that went down on this widget came up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A pointer that went down on this widget moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>A pointer went down and came up again on this widget.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
