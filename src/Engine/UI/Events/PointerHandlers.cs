/*
 * Lets a component opt in to single pointer events: each interface carries one callback, so a
 * class implements just those it reacts to. The callbacks share one argument type,
 * PointerEventData, whose settable Used flag stops an event going further up.
 */
namespace Zorv.Engine.UI;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>Mouse wheel over a widget; the amount is in <see cref="PointerEventData.Delta"/>.Y.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
