namespace Harvo.Engine.UI;

// Components on the touched element or any object above it answer these; the nearest one of each kind is called.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>Called on release for the handler found at the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>Called on every move of a pressed pointer, for the handler found at the press.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}

/// <summary>Called for a mouse wheel turned over the element, with the notches in <see cref="PointerEventData.ScrollDelta"/>.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}

/// <summary>Called on release when the pointer is let go over the same click handler it pressed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
