using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>A battle tutorial: dialogs shown when triggers of the battle fire, and the moves it forces.</summary>
public class Tutorial : ContentAsset
{
    /// <summary>One dialog of the tutorial and when it is queued.</summary>
    public class TutorialPart
    {
        public enum Trigger
        {
            StartOfLevel = 0,
            StartOfTurn = 1,
            BeforePlayerInput = 2,
            AfterMoves = 3,
            EndOfTurn = 4,
            StartOfEnemyTurn = 5,
        }

        /// <summary>An authoring label, shown in the popup's object name.</summary>
        public string name = "";

        /// <summary>A disabled part is never queued.</summary>
        public bool disabled;

        /// <summary>Name of an extra object template shown exactly while the part is active, or empty.</summary>
        public string template = "";

        public Trigger trigger;

        /// <summary>The player's turn the trigger refers to, counted from 1.</summary>
        public int turn;

        /// <summary>Moves already made in that turn that the trigger refers to.</summary>
        public int moves;

        /// <summary>Queue order; lower values show first.</summary>
        public int priority;

        /// <summary>Battle ticks between the part becoming the shown part and its popup appearing.</summary>
        public int delay;

        /// <summary>While the part is open the player's input is blocked and no forced move shows.</summary>
        public bool pausesGame = true;

        public Dialog dialog = new();
    }

    /// <summary>The progress flag that marks the tutorial done; None means it never counts as completed.</summary>
    public FtueProgressionData.Flags completedFlag;

    /// <summary>When the player's turn with this number (from 1) ends, <see cref="completedFlag"/> is set.</summary>
    public int completedOnTurn;

    public List<TutorialPart> modals = new();
    public List<ForcedMove> forcedMoves = new();
}
