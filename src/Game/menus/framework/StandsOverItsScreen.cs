using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// Marks a part of a screen that opens over the rest of it as a popup does (a tooltip, a drop-down of options): the
/// screen checks read it as a screen of its own, so what it covers of its screen while it is open is not a fault of
/// that screen's layout.
/// </summary>
public sealed class StandsOverItsScreen : Component
{
}
