// Stand-in until the battle tutorials land: the scene makes, ticks, dismisses and destroys it as it will
// the real driver, but no scripted tutorial, hint or dynamic tutorial runs yet, so it forces no move and
// refuses no action.
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tutorials;

/// <summary>The battle's tutorial driver: the scripted tutorial when one is due, dynamic tutorials and move hints.</summary>
public class TutorialManager : IGameActionValidator
{
    /// <summary>The level's scripted tutorial, or none.</summary>
    public readonly Tutorial? tutorial;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly TweakValues tweakValues;
    public bool dismissed;
    public bool keepForcedMovesWhenDismissed;
    public bool destroyed;
    public int levelStarts;

    public TutorialManager(Tutorial? tutorial, GameLogic.GameLogic gameLogic, TweakValues tweakValues)
    {
        this.tutorial = tutorial;
        this.gameLogic = gameLogic;
        this.tweakValues = tweakValues;
    }

    /// <summary>At a level start or restart: stops pausing and un-dismisses the scripted tutorial.</summary>
    public void LevelStart()
    {
        levelStarts++;
        dismissed = false;
    }

    public void FixedTick()
    {
    }

    public void Tick()
    {
    }

    public void Dismiss() => dismissed = true;

    public void KeepForcedMovesWhenDismissed() => keepForcedMovesWhenDismissed = true;

    public void Destroy() => destroyed = true;

    /// <summary>No scripted tutorial runs yet.</summary>
    public bool IsTutorialActiveOnCurrentLevel() => false;

    public bool IsShowingModal() => false;

    public bool MustReinforce() => false;

    /// <summary>Without forced moves every action the rules allow is valid.</summary>
    public bool IsValidAction(int turn, int moves, GameAction action) => true;
}
