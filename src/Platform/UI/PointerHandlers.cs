namespace Platform.UI;

// Components that react to the pointer. The event system hands each event to the nearest
// enabled handler on the object under the pointer or above it.

/// <summary>The pointer went down on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>The press that went down on this object ended (wherever the pointer is), or turned into another element's drag.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>The pointer went down and came up on this object without a drag taking the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>A press on this object moved further than <see cref="UIEventSystem.DragThreshold"/>.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
    void OnDrag(PointerEventData pointer);
    void OnEndDrag(PointerEventData pointer);
}

/// <summary>The wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}
