using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// Drives one side's bot: asks it once per battle step while the side may act, and when humanized waits
/// between actions and slides the held unit across the columns before dropping it. The humanized timing
/// draws from a generator seeded by whoever runs the bot, never the round's.
/// </summary>
public class BotManager
{
    public readonly IBattleCommander commander;
    public readonly IBattleRules gameLogic;
    public bool humanize;
    /// <summary>Actions handed to the commander.</summary>
    public int currentStep;
    public Bot? bot;
    public bool paused;
    public Side playingSide = Side.Enemy;
    public int framesTilDrop;
    public int framesTilMove;
    public int framesBetweenMove;
    public int pickupColumn;
    public int moveColumn;
    public int actiondelay;
    /// <summary>A drop waiting for its humanized moment.</summary>
    public GameAction? queuedAction;

    readonly IntBasedMersenneTwister random;

    /// <summary>An idle manager; its humanized timing draws from the given generator.</summary>
    public BotManager(IBattleCommander commander, IBattleRules gameLogic, IntBasedMersenneTwister random)
    {
        this.commander = commander;
        this.gameLogic = gameLogic;
        this.random = random;
    }

    public static implicit operator bool(BotManager? manager) => manager != null;

    public void SetHumanization(bool humanize) => this.humanize = humanize;

    public void StartBot(Bot bot, Side side)
    {
        playingSide = side;
        this.bot = bot;
        paused = false;
        actiondelay = humanize ? 15 : 0;
    }

    /// <summary>One battle step; always true (the bot never reports that it stopped working).</summary>
    public bool FixedTick()
    {
        if (!gameLogic.IsGameRunning() || paused || bot == null)
            return true;
        var queued = queuedAction;
        if (queued == null)
            return Step();

        bool dropDue = framesTilDrop == 1;
        bool moveDue = framesTilMove == 1;
        framesTilDrop--;
        framesTilMove--;
        if (dropDue)
        {
            queuedAction = null;
            DoAction(queued);
        }
        else if (moveDue)
        {
            framesTilMove = framesBetweenMove;
            moveColumn += Math.Sign(queued.target.x - pickupColumn);
            gameLogic.UpdateSelectionTarget(true, new Vector2i(moveColumn, queued.target.y));
            if (moveColumn == queued.target.x)
            {
                framesTilMove = 999;
                framesTilDrop += 15;
            }
        }
        return true;
    }

    /// <summary>Asks the bot for its next action when its side may act; always true.</summary>
    public bool Step()
    {
        if (bot == null || !gameLogic.AcceptsUserInput(playingSide, true))
            return true;
        // The delay counts only steps in which the side may act.
        if (actiondelay >= 1)
        {
            actiondelay--;
            return true;
        }

        var action = bot.GetNextAction();
        if (action == null)
        {
            EngineLog.Warning("Bot returned null action, ending turn and hoping for the best");
            action = new GameAction(playingSide, GameActionType.EndTurn, Vector2i.Zero, -1);
        }

        if (humanize)
        {
            if (action.type != GameActionType.Select)
                actiondelay = 25;
            if (action.type == GameActionType.Select)
            {
                pickupColumn = action.target.x;
                moveColumn = action.target.x;
            }
            else if (action.type == GameActionType.Drop)
            {
                queuedAction = action;
                framesTilDrop = random.Next(40, 65);
                int b = (framesTilDrop - 15) / (Math.Abs(action.target.x - pickupColumn) + 1);
                framesTilMove = b + 16;
                framesBetweenMove = b + 1;
                return true;
            }
        }
        DoAction(action);
        return true;
    }

    /// <summary>Stamps the playing side on the action and hands it to the commander.</summary>
    public void DoAction(GameAction action)
    {
        action.side = playingSide;
        commander.DoAndRecord(action);
        currentStep++;
    }

    public void TogglePause() => paused = !paused;

    public bool IsRunning() => bot != null;
}
