/*
 * Tests the two bots on boards drawn as text, then the manager that drives a bot. The bot tests
 * mostly read single answers from GetNextAction over a FakeRules, which collects actions without
 * playing them; one test needs moves to change the board, so it runs a MiniRound with the real
 * logic. In board rows the first string is y 0 and the character index is x, so "Drop 0,2" names
 * column 0, third row. The manager tests replace the bot with a ScriptBot and step FixedTick by
 * hand, checking on which step each action reaches the rules. Humanized runs are made repeatable
 * by searching for a generator seed with the wanted first draw.
 */
using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Engine;

namespace Zorv.Tests.Bots;

public class BotTests
{
    /// <summary>
    /// Shows only type and target, so side and value need assertions of their own; a null answer
    /// reads "none".
    /// </summary>
    static string Text(GameAction? a) => a == null ? "none" : a.type + " " + a.target.x + "," + a.target.y;

    [Fact]
    public void TwoStepBotPicksUpThenDropsItsBestMove()
    {
        // Three moves with two used leave one, so the plan is a single move: the red at (2,0)
        // joins the reds at (0,0) and (0,1) by landing on (0,2).
        var rules = new FakeRules(new BoardKit(new[] { "rgr.", "rb..", "....", "...." })) { movesThisTurn = 3, movesUsed = 2 };
        var bot = new TwoStepBot(rules.kit.player, rules, false);
        var select = bot.GetNextAction()!;
        Assert.Equal("Select 2,0", Text(select));
        // A pick-up carries the unit's id as its value, here read from the board at the cell the
        // action targets.
        Assert.Equal(rules.kit.player.GetUnit(2, 0)!.id, select.value);
        Assert.Equal(Side.Player, select.side);
        Assert.True(bot.didPickup);
        Assert.Equal("Drop 0,2", Text(bot.GetNextAction()));
        // The plan is one move long, so its drop uses it up and the bot holds no set any more.
        Assert.Null(bot.currentMoves);
    }

    [Fact]
    public void TwoStepBotSearchesAgainWhenItsUnitIsGone()
    {
        var rules = new FakeRules(new BoardKit(new[] { "rgr.", "rb..", "....", "...." })) { movesThisTurn = 1 };
        var bot = new TwoStepBot(rules.kit.player, rules, false);
        // Plants a plan whose pick-up cell (3,3) is empty on this board. The bot must drop it and
        // search afresh, which gives the same pick-up as the test above.
        bot.currentMoves = new ScoredMoveSet();
        bot.currentMoves.moves.Add(PossibleMove.MakeMove(new Vector2i(3, 3), new Vector2i(0, 2)));
        Assert.Equal("Select 2,0", Text(bot.GetNextAction()));
    }

    [Theory]
    // The first move lines up three blues in the front row. The search's grid keeps one wall of them and
    // plans the red column's third red at (1,2); on the board all three become walls, and (1,2) is taken.
    [InlineData(new[] { "bb.g", "gr.r", ".r.b", "...." }, "Select 3,2", "Drop 2,0")]
    // The same after a delete: the delete lines up three greens.
    [InlineData(new[] { "bggb", "..rg", "..rr", "...." }, "Delete 3,0", null)]
    public void TwoStepBotSearchesAgainWhenTheBoardPlayedItsFirstMoveOtherwise(string[] rows, string first, string? second)
    {
        // In the first board the blue from (3,2) lands on (2,0) beside those at (0,0) and (1,0).
        // In the second, deleting (3,0) lets the green behind it fall to the front row beside
        // those at (1,0) and (2,0).
        var round = new MiniRound(player: rows);
        Assert.True(round.ToPlayerInput());
        var rules = new GameLogicRules(round.logic, round.commander);
        var manager = new BotManager(rules, rules, new IntBasedMersenneTwister(1));
        manager.StartBot(new TwoStepBot(round.Player, rules, false), Side.Player);
        // The first move and the one after it.
        for (int i = 0; i < 3000 && round.logic.GetMovesUsedThisTurn() < 2; i++)
        {
            // The manager acts first and the round then steps, so the board resolves between the
            // bot's moves. The loop's limit of 3000 turns a stalled bot into a failed assertion
            // instead of a hang.
            manager.FixedTick();
            round.Step();
        }
        // Pick-ups are recorded too, so a moved unit fills two entries, Select then Drop, while a
        // delete fills one. That is why the delete case has no second text to compare.
        var played = round.record.actions.Select(a => a.action).ToList();
        Assert.Equal(first, Text(played[0]));
        if (second != null)
            Assert.Equal(second, Text(played[1]));
        // Each drop landed: a drop onto a taken cell is kept in the record but spends no move.
        Assert.Equal(2, round.logic.GetMovesUsedThisTurn());
        // Together with the count of moves used, this shows that no recorded move was refused: a
        // refused one would make three records for two moves.
        Assert.Equal(2, played.Count(a => a.type is GameActionType.Drop or GameActionType.Delete or GameActionType.Reinforce));
    }

    [Fact]
    public void TwoStepBotEndsItsTurnWhenNothingCanBePlayed()
    {
        var rules = new FakeRules(new BoardKit(new[] { "...", "..." }));
        var action = new TwoStepBot(rules.kit.player, rules, false).GetNextAction()!;
        Assert.Equal(GameActionType.EndTurn, action.type);
        // The bot's own end of turn carries 0, unlike the -1 the manager sends when a bot answers
        // null.
        Assert.Equal(0, action.value);
    }

    [Fact]
    public void TwoStepBotDeletesWithTheUnitsId()
    {
        // Three different colours cannot match and there are no reinforcements, so a delete is the
        // move left. Its cell is not fixed here, so the expected id is looked up from the action's
        // own target.
        var rules = new FakeRules(new BoardKit(new[] { "rgb", "...", "..." }));
        var action = new TwoStepBot(rules.kit.player, rules, true).GetNextAction()!;
        Assert.Equal(GameActionType.Delete, action.type);
        Assert.Equal(rules.kit.player.GetUnit(action.target)!.id, action.value);
    }

    [Fact]
    public void TestBotPlaysAMoveThatMatches()
    {
        var rules = new FakeRules(new BoardKit(new[] { "rgr.", "rb..", "....", "...." }));
        var bot = new TestBot(rules.kit.player, rules.matcher, rules, new IntBasedMersenneTwister(7));
        Assert.Equal("Select 2,0", Text(bot.GetNextAction()));
        Assert.Equal("Drop 0,2", Text(bot.GetNextAction()));
    }

    [Theory]
    [InlineData(3, GameActionType.Reinforce)]
    [InlineData(2, GameActionType.Select)]
    public void TestBotReinforcesOnlyWithMoreThanTwoLeftAndNoMatch(int reinforcements, GameActionType expected)
    {
        // No colour appears twice, so no single move can match. With 3 reinforcements the bot
        // calls them; with 2 it keeps them and picks up a unit instead.
        var rules = new FakeRules(new BoardKit(new[] { "rgb.", "....", "...." })) { reinforcements = reinforcements };
        var bot = new TestBot(rules.kit.player, rules.matcher, rules, new IntBasedMersenneTwister(3));
        Assert.Equal(expected, bot.GetNextAction()!.type);
    }

    /// <summary>Only deleting the green unit makes a match; until deleting is unlocked the rules refuse it, so asking for it would stall the turn.</summary>
    [Theory]
    [InlineData(true, GameActionType.Delete)]
    [InlineData(false, null)]
    public void TestBotDeletesOnlyOnceDeletingIsUnlocked(bool unlocked, GameActionType? expected)
    {
        // The four rows form one column, so no unit can move to another. Deleting the green at
        // (0,2) lets the red at (0,3) fall into its place and stand with the two in front.
        var rules = new FakeRules(new BoardKit(new[] { "r", "r", "g", "r" })) { deleteUnlocked = unlocked };
        var bot = new TestBot(rules.kit.player, rules.matcher, rules, new IntBasedMersenneTwister(5));
        Assert.Equal(expected, bot.GetNextAction()?.type);
    }

    [Fact]
    public void TestBotWithNothingToDoAnswersNone()
    {
        var rules = new FakeRules(new BoardKit(new[] { "...", "..." }));
        // On an empty board this bot answers null where TwoStepBot answers EndTurn; BotManager
        // turns the null into an end of turn.
        Assert.Null(new TestBot(rules.kit.player, rules.matcher, rules, new IntBasedMersenneTwister(1)).GetNextAction());
    }

    /// <summary>A bot that answers a fixed list of actions, then none.</summary>
    sealed class ScriptBot : Bot
    {
        readonly Queue<GameAction?> script;
        public ScriptBot(params GameAction?[] actions) => script = new Queue<GameAction?>(actions);
        public GameAction? GetNextAction() => script.Count > 0 ? script.Dequeue() : null;
    }

    /// <summary>A generator whose first draw of a drop delay (40 to 64 steps) is <paramref name="drawn"/>.</summary>
    static IntBasedMersenneTwister DrawingFirst(int drawn)
    {
        // Tries seeds upward from 0 and returns a fresh generator, because the test draw has
        // already advanced the one it was made on. The wanted number must lie in 40 to 64, or the
        // loop finds no seed to stop at.
        for (int seed = 0; ; seed++)
            if (new IntBasedMersenneTwister(seed).Next(40, 65) == drawn)
                return new IntBasedMersenneTwister(seed);
    }

    /// <summary>
    /// Returns with the pick-up done and the drop queued but not played, so a caller's first tick
    /// is step 1 of the drawn delay. The scripted actions name the Enemy although the bot is
    /// started for the Player, which lets a test see whose side the manager sends.
    /// </summary>
    static (FakeRules rules, BotManager manager) Humanized(int drawn, int pickupColumn, int dropColumn)
    {
        var rules = new FakeRules(new BoardKit(new[] { "......", "......" }));
        var manager = new BotManager(rules, rules, DrawingFirst(drawn));
        manager.SetHumanization(true);
        manager.StartBot(new ScriptBot(
            new GameAction(Side.Enemy, GameActionType.Select, new Vector2i(pickupColumn, 1), 5),
            new GameAction(Side.Enemy, GameActionType.Drop, new Vector2i(dropColumn, 1), 0)), Side.Player);
        // 15 steps of start delay, then the pick-up, then the drop is queued.
        for (int i = 0; i < 17; i++)
            manager.FixedTick();
        Assert.Single(rules.actions);
        Assert.NotNull(manager.queuedAction);
        return (rules, manager);
    }

    [Fact]
    public void AHumanizedDropSlidesTheHeldUnitAndCanStopShort()
    {
        // With a delay of 40 the held unit moves one column every 5 steps from step 20, reaching
        // column 4 at step 35. Step 40 plays the drop on column 5 before another slide.
        var (rules, manager) = Humanized(40, 0, 5);
        var moves = new List<int>();
        for (int step = 1; step <= 40; step++)
        {
            // Comparing the count before and after the tick dates each slide to its step.
            int before = rules.selectionTargets.Count;
            manager.FixedTick();
            if (rules.selectionTargets.Count > before)
                moves.Add(step);
            if (step < 40)
                Assert.Single(rules.actions);
        }
        Assert.Equal(new[] { 20, 25, 30, 35 }, moves);
        Assert.Equal(new[] { 1, 2, 3, 4 }, rules.selectionTargets.Select(p => p.x));
        Assert.Equal(2, rules.actions.Count);
        Assert.Equal(GameActionType.Drop, rules.actions[1].type);
        // The script said Enemy; the manager sends the action for the side the bot was started
        // with.
        Assert.Equal(Side.Player, rules.actions[1].side);
    }

    [Fact]
    public void AHumanizedDropOntoThePickupColumnWaitsWithoutSliding()
    {
        // Pick-up and drop share column 2, so there is nowhere to slide, yet the whole delay is
        // still waited: 51 ticks leave only the pick-up and the 52nd drops.
        var (rules, manager) = Humanized(52, 2, 2);
        for (int step = 1; step < 52; step++)
            manager.FixedTick();
        Assert.Single(rules.actions);
        manager.FixedTick();
        Assert.Equal(2, rules.actions.Count);
        Assert.Empty(rules.selectionTargets);
    }

    [Fact]
    public void ANoneAnswerEndsTheTurnWithAWarning()
    {
        var rules = new FakeRules(new BoardKit(new[] { "..", ".." }));
        var manager = new BotManager(rules, rules, new IntBasedMersenneTwister(1));
        manager.StartBot(new ScriptBot(), Side.Enemy);
        // Opened before the tick, so that the warning logged during it is caught.
        using var log = new LogCapture();
        manager.FixedTick();
        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "Bot returned null action, ending turn and hoping for the best"));
        var action = Assert.Single(rules.actions);
        Assert.Equal(GameActionType.EndTurn, action.type);
        // The value -1 sets this forced end of turn apart from a bot's own, which carries 0.
        Assert.Equal(-1, action.value);
        Assert.Equal(Side.Enemy, action.side);
        Assert.Equal(1, manager.currentStep);
    }

    [Fact]
    public void TheActionDelayCountsOnlyStepsInWhichTheSideMayAct()
    {
        var rules = new FakeRules(new BoardKit(new[] { "..", ".." }));
        var manager = new BotManager(rules, rules, new IntBasedMersenneTwister(1));
        manager.SetHumanization(true);
        manager.StartBot(new ScriptBot(new GameAction(Side.Player, GameActionType.Reinforce, Vector2i.Zero, 0)), Side.Player);
        rules.acceptsInput = false;
        for (int i = 0; i < 100; i++)
            manager.FixedTick();
        // After 100 ticks without input the delay still stands at its starting 15.
        Assert.Equal(15, manager.actiondelay);
        rules.acceptsInput = true;
        // These 15 ticks only count the delay down; the action goes out on the 16th, and a new
        // delay of 25 is then set.
        for (int i = 0; i < 15; i++)
            manager.FixedTick();
        Assert.Empty(rules.actions);
        manager.FixedTick();
        Assert.Single(rules.actions);
        Assert.Equal(25, manager.actiondelay);
    }

    [Fact]
    public void APausedOrStoppedRoundAsksNothing()
    {
        var rules = new FakeRules(new BoardKit(new[] { "..", ".." })) { running = false };
        var manager = new BotManager(rules, rules, new IntBasedMersenneTwister(1));
        manager.StartBot(new ScriptBot(new GameAction(Side.Player, GameActionType.Reinforce, Vector2i.Zero, 0)), Side.Player);
        // FixedTick returns true while it holds back, both for a round that is not running and for
        // a paused manager.
        Assert.True(manager.FixedTick());
        rules.running = true;
        manager.TogglePause();
        Assert.True(manager.FixedTick());
        Assert.Empty(rules.actions);
        manager.TogglePause();
        // Humanization is off, so the first tick after the pause acts at once, with no delay to
        // count.
        manager.FixedTick();
        Assert.Single(rules.actions);
    }
}
