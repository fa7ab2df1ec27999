using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

using GameLogic = Zorv.GameLogic.GameLogic;

/// <summary>An action and the logic step in which it arrived.</summary>
readonly record struct TimedAction(int tick, GameAction action);

/// <summary>Keeps every accepted action with its step, the way a replay is recorded.</summary>
sealed class TickRecord : IGameActionRecord
{
    public readonly List<TimedAction> actions = new();
    public int tick;

    public void Record(GameAction action, int battleStep, bool serialize)
        => actions.Add(new TimedAction(tick, new GameAction(action.side, action.type, action.target, action.value)));
}

/// <summary>A fixed clock for the result record's play time.</summary>
sealed class FixedClock : IClock
{
    public DateTime now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow => now;
}

/// <summary>
/// One round of a built-in level stepped headless the way the battle driver steps it: the logic, then the
/// player's actions, then the queued drop. The player either follows a script drawn from its own generator
/// (never the round's) or plays back recorded actions at their steps.
/// </summary>
sealed class RoundDriver
{
    public readonly GameLogic logic;
    public readonly GameCommander commander;
    public readonly TickRecord record = new();
    public readonly StandaloneBattleProgression progression;
    public readonly FixedClock clock = new();
    public GameEndData? result;
    public GameEndData? ended;
    public int tick;

    readonly IntBasedMersenneTwister? script;
    readonly List<TimedAction>? playback;
    int playbackIndex;

    static LoadedContent? builtIn;
    static readonly object BuiltInLock = new();

    /// <summary>The built-in content, loaded once per test run; rounds only read it.</summary>
    public static LoadedContent BuiltIn()
    {
        lock (BuiltInLock)
        {
            if (builtIn != null)
                return builtIn;
            builtIn = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, new ContentLog());
            return builtIn;
        }
    }

    public static Universe DefaultUniverse => BuiltIn().multiverse.GetDefaultUniverse()!;

    public RoundDriver(string levelId, int seed, int scriptSeed, List<TimedAction>? playback = null, bool coinToss = false,
        Action<GameRoundValues>? setUp = null, string gameRoundId = "round-1", StandaloneBattleProgression? progression = null)
    {
        this.progression = progression ?? new StandaloneBattleProgression();
        var content = BuiltIn();
        var universe = DefaultUniverse;
        var level = universe.GetLevel(levelId) ?? throw new InvalidOperationException("no level " + levelId);
        var location = universe.locations.FirstOrDefault(l => ReferenceEquals(l.GetLevel(0), level));
        var lineup = new List<UnitType>();
        foreach (var color in level.playerUnitColors)
        {
            var type = universe.units.FirstOrDefault(u => u.player && u.data.element == color);
            if (type != null)
                lineup.Add(type);
        }
        var values = new GameRoundValues(new ProgressionContext(), lineup, location, level, 0, universe, seed, seed + 1, false, false,
            gameRoundId, null, false, coinToss);
        setUp?.Invoke(values);
        logic = new GameLogic(content.globalData.gameLogicConfig, this.progression, content.globalData.tweakValues, universe) { clock = clock };
        commander = new GameCommander(logic, record, false);
        logic.gameEvents.onGameResultDecided += data => result = data;
        logic.gameEvents.onGameEnd += data => ended = data;
        this.playback = playback;
        if (playback == null)
            script = new IntBasedMersenneTwister(scriptSeed);
        logic.StartLevel(values);
    }

    /// <summary>One battle tick; the play clock moves a step on with it.</summary>
    public void Step()
    {
        record.tick = tick;
        logic.FixedTick();
        if (playback != null)
            PlayBack();
        else
            PlayScript();
        logic.PostFixedUpdate();
        clock.now = clock.now.AddTicks(TimeSpan.TicksPerSecond / 60);
        tick++;
    }

    /// <summary>Steps until the round has ended (or the step limit); true when it ended.</summary>
    public bool Run(int maxSteps)
    {
        while (tick < maxSteps)
        {
            if (logic.GetState() == GameState.State.GameEnded || logic.GetState() == GameState.State.DefeatSequence)
                return true;
            Step();
        }
        return false;
    }

    void PlayBack()
    {
        while (playbackIndex < playback!.Count && playback[playbackIndex].tick == tick)
            commander.DoAndRecord(playback[playbackIndex++].action);
    }

    // A simple player: pick up the back unit of a random column and drop it on another column, now and then
    // a delete, a reinforcement or an early end of the turn.
    void PlayScript()
    {
        if (!logic.AcceptsUserInput(Side.Player, true))
            return;
        var board = logic.playerBoard;
        int roll = script!.Next(20);
        if (roll == 0)
        {
            commander.EndTurn(Side.Player);
            return;
        }
        if (roll == 1 && logic.CanPressReinforce())
        {
            commander.Reinforce(Side.Player);
            return;
        }
        int columns = board.unitGrid.size.x;
        int from = script.Next(columns);
        var unit = board.GetLastUnitInColumn(from);
        if (unit == null || !logic.IsSelectable(unit))
            return;
        if (roll == 2)
        {
            commander.Delete(unit.id, Side.Player);
            return;
        }
        int to = (from + 1 + script.Next(columns - 1)) % columns;
        if (!board.GetFirstEmptySlotInColumnThatCanFitUnit(to, unit, false, out var cell))
            return;
        if (commander.Select(unit.id, Side.Player))
            commander.DropUnit(cell, Side.Player);
    }

    /// <summary>What a reproduced round must match: the result (but its wall-clock fields), both boards, the generator's draws.</summary>
    public string Fingerprint()
    {
        var sb = new System.Text.StringBuilder();
        var r = result;
        sb.Append("state ").Append(logic.GetState()).Append(" turn ").Append(logic.GetTurn()).Append(" draws ").Append(logic.GetGameRandom().Count).Append('\n');
        if (r != null)
        {
            sb.Append("end ").Append(r.endReason).Append(" hp ").Append(r.playerHpLeft).Append('/').Append(r.enemyHpLeft)
              .Append(" rounds ").Append(r.numberOfRoundsPlayed).Append(" killed ").Append(r.enemiesKilled.Count).Append(" own ").Append(r.ownUnitsKilled)
              .Append(" xp ").Append(r.xpGained).Append(" egp ").Append(r.showEgp).Append(r.freeEgp).Append('\n');
            var s = r.gameStats!;
            sb.Append("stats ").Append(s.numMatches).Append(' ').Append(s.numMoves).Append(' ').Append(s.numDiscarded).Append(' ')
              .Append(s.numReinforcements).Append(' ').Append(s.numWalls).Append(' ').Append(s.numColumnMatches).Append(' ')
              .Append(s.playerStats.damageGiven).Append(' ').Append(s.enemyStats.damageGiven).Append('\n');
        }
        AppendBoard(sb, logic.playerBoard);
        AppendBoard(sb, logic.enemyBoard);
        return sb.ToString();
    }

    static void AppendBoard(System.Text.StringBuilder sb, Board board)
    {
        sb.Append(board.side).Append(" hp ").Append(board.hp).Append(" mana ").Append(board.mana).Append(" pop ").Append(board.population).Append('\n');
        var size = board.unitGrid.size;
        for (int y = 0; y < size.y + 1; y++)
        {
            for (int x = 0; x < size.x; x++)
            {
                var unit = board.GetUnit(x, y);
                if (unit?.unitState == null)
                {
                    sb.Append(" .");
                    continue;
                }
                sb.Append(' ').Append(unit.type!.data.id).Append(':').Append(unit.unitState.form).Append(':').Append(unit.GetStrength())
                  .Append(':').Append(unit.GetAttackDelay());
            }
            sb.Append('\n');
        }
    }
}
