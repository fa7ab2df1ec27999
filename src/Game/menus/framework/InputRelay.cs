using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>Raises a callback when a press goes down on the element (where a drag may start too) and when it comes up.</summary>
public class InputRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action onDown = () => { };
    public event Action onUp = () => { };

    public void OnPointerDown(PointerEventData e) => onDown();

    public void OnPointerUp(PointerEventData e) => onUp();
}
