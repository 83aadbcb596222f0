/*
 * Splits pointer input into interfaces of one method each, so a type implements just the events it
 * handles; all of them receive a PointerEventData, which carries the positions, drag state and
 * target objects.
 */
namespace WordGame.Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>A click of the other mouse button (right-click).</summary>
public interface ISecondaryClickHandler { void OnSecondaryClick(PointerEventData e); }
