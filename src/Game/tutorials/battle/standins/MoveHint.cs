// Stand-in until the move hints land: it keeps the forced move it is asked to show and whether it shows; no
// arrow, marker or tile highlight is drawn yet.
using Zorv.Engine;

namespace Zorv.Tutorials;

/// <summary>Shows a forced move on the board: an arrow from its cell to its target, or a marker.</summary>
public class MoveHint
{
    public readonly SceneObject? worldTransform;
    public readonly GameLogic.GameLogic gameLogic;
    public ForcedMove? forcedMove;
    public bool showing;
    public bool onlyHint;
    public bool unitSelected;
    /// <summary>The hint settled on a reinforcement and asks the popup's highlight to follow it; never set yet.</summary>
    public bool forceHighlight;

    public MoveHint(SceneObject? worldTransform, GameLogic.GameLogic gameLogic)
    {
        this.worldTransform = worldTransform;
        this.gameLogic = gameLogic;
    }

    public void Show(ForcedMove forcedMove, bool onlyHint)
    {
        this.forcedMove = forcedMove;
        this.onlyHint = onlyHint;
        showing = true;
    }

    public void Hide(bool success) => showing = false;

    public void SetUnitSelected(bool selected) => unitSelected = selected;

    public void Destroy() => showing = false;
}
