// Stand-in until the menu framework lands: the component on the root of the menu canvas template.
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The root of the menu canvas, cloned once at start-up from the menu setup's template.</summary>
public class MenuCanvas : Component
{
}
