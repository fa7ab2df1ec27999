using Zorv.Engine;

namespace Zorv.GameScene;

/// <summary>
/// What the battle HUD reads of the view coordinator: the player's grid view, whose right line the moves counter
/// sits beside. The view coordinator implements it.
/// </summary>
public interface IGameHudViews
{
    /// <summary>The right side line of the player's grid view; none while the player's board has no view.</summary>
    SceneObject? PlayerGridRightLine { get; }
}
