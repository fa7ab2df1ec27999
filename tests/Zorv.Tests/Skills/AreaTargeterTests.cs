/*
 * Pins down which cells the random, expanding circle and self targeters pick, and how many random
 * draws the random one spends. Most tests call RandomSkillTargeter.GenerateTargets or ExpandTarget
 * directly on a fake board; the later ones create a skill through skillHelper, step the board and
 * read the mover from the skill's first instance. Draws are checked by reading the board
 * generator's Count before and after a call, because an extra or missing draw would shift the
 * later results of the same seed.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

public class AreaTargeterTests
{
    /// <summary>
    /// Shared between tests, so a test that needs another size or strength builds its own type, as
    /// the wide unit below does, and leaves this one unchanged.
    /// </summary>
    static readonly UnitType Red = TestUnits.Basic();

    /// <summary>
    /// Runs the given draws on a fresh generator and returns how far Count moved, so the tests
    /// compare like with like and need not assume that one call adds exactly one.
    /// </summary>
    static int CountOf(Action<IntBasedMersenneTwister> draws)
    {
        var random = new IntBasedMersenneTwister(5);
        draws(random);
        return random.Count;
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void AnyCellWillDoDrawsOnePairEvenOnTheStartCell(bool sameColumnOnly, int draws)
    {
        // The board is square, so a column draw and a row draw are both Next(4) and the expected
        // count can be built by one loop. With sameColumnOnly the column comes from the start cell
        // (1, 1), which leaves only the row to draw.
        var board = FakeBoard.Single(columns: 4, rows: 4);
        var definition = new RandomSkillTargeterDefinition { random = true, canHitNothing = true, sameColumnOnly = sameColumnOnly };
        var before = board.random.Count;

        var cells = RandomSkillTargeter.GenerateTargets(definition, Vector2i.One, board, new Vector2i(1, 1), Side.Player, null);

        Assert.Single(cells);
        int expected = CountOf(r => { for (int i = 0; i < draws; i++) r.Next(4); });
        Assert.Equal(before + expected, board.random.Count);
        if (sameColumnOnly)
            Assert.Equal(1, cells[0].x);
    }

    [Fact]
    public void AnyCellWithTheStartPointAllowedNeverHangsOnAOneCellBoard()
    {
        // The start cell is the only cell here, so a search that kept rejecting it would have
        // nothing else to find. canHitStartPoint makes that cell a valid answer.
        var board = FakeBoard.Single(columns: 1, rows: 1);
        var definition = new RandomSkillTargeterDefinition { random = true, canHitNothing = true, canHitStartPoint = true };
        var cells = RandomSkillTargeter.GenerateTargets(definition, Vector2i.One, board, Vector2i.Zero, Side.Player, null);
        Assert.Equal(SkillKit.Cells((0, 0)), cells);
    }

    [Fact]
    public void TheUnitPathCanMoveTheAreaOntoTheBaselineAndThenRemembersNothing()
    {
        // Which branch a seed takes is left open; forty seeds are tried and both outcomes must
        // turn up at least once, so neither branch can go unchecked.
        var seeds = Enumerable.Range(1, 40);
        bool sawBaseline = false, sawUnit = false;
        foreach (var seed in seeds)
        {
            var board = FakeBoard.Single(columns: 3, rows: 3);
            board.random = new IntBasedMersenneTwister(seed);
            board.Spawn(Red, new Vector2i(1, 1));
            var remembered = new List<Vector2i>();
            var cells = RandomSkillTargeter.GenerateTargets(new RandomSkillTargeterDefinition { random = true, canHitBaseline = true }, Vector2i.One, board, new Vector2i(0, 5), Side.Enemy, remembered);
            // Rows run from 0 to 2, so y == 3 is one past the last row and means the baseline. In
            // that case the caller's list stays empty, while a unit's cell is added to it.
            if (cells[0].y == 3)
            {
                sawBaseline = true;
                Assert.Empty(remembered);
            }
            else
            {
                sawUnit = true;
                Assert.Equal(SkillKit.Cells((1, 1)), cells);
                Assert.Equal(cells, remembered);
            }
        }
        Assert.True(sawBaseline && sawUnit);
    }

    [Fact]
    public void TheStrongestStillTakesTheIndexDrawAndAWideAreaIsPulledInside()
    {
        var board = FakeBoard.Single(columns: 4, rows: 3);
        board.Spawn(Red, new Vector2i(0, 0));
        board.Spawn(TestUnits.Basic(vanilla: TestUnits.Stats(strength: 9)), new Vector2i(3, 1));
        var before = board.random.Count;

        // The unit of strength 9 stands at column 3, where an area three cells wide cannot fit in
        // columns 0 to 3. The area is moved to columns 1 to 3, which still covers the target.
        var cells = RandomSkillTargeter.GenerateTargets(new RandomSkillTargeterDefinition { random = true, targetStrongest = true, inheritUnitWidth = false, fixedWidth = 3 },
            new Vector2i(3, 1), board, new Vector2i(0, 9), Side.Enemy, null);

        Assert.Equal(SkillKit.Cells((1, 1), (2, 1), (3, 1)), cells);
        // The strongest unit decides the result, yet a draw over the two candidates is still
        // spent. Dropping that draw would leave the cells the same but change what follows from
        // the seed.
        Assert.Equal(before + CountOf(r => r.Next(2)), board.random.Count);
    }

    [Fact]
    public void FilteredAwayUnitsComeBackFromAFreshSnapshot()
    {
        var board = FakeBoard.Single(columns: 2, rows: 2);
        var only = board.Spawn(Red, new Vector2i(1, 0));
        // The only unit meets neither demand, so the filters leave no candidate. The targeter then
        // falls back to the unfiltered units and returns this one's cell instead of nothing.
        var cells = RandomSkillTargeter.GenerateTargets(new RandomSkillTargeterDefinition { random = true, mustHitStunnable = true, mustHitAttacking = true }, Vector2i.One, board, new Vector2i(0, 9), Side.Enemy, null);
        Assert.Equal(new[] { only.GetPosition() }, cells);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void AnAreaOverAWideUnitTakesItOnceUnlessAllowed(bool allowMultiple, int count)
    {
        var board = FakeBoard.Single(columns: 4, rows: 2);
        var wide = TestUnits.Basic();
        // Two cells wide, the unit covers (1, 0) and (2, 0), exactly the area expanded below. Both
        // cells therefore lead to the same unit: two entries if repeats are allowed, otherwise
        // just the first.
        wide.data.size = new Vector2i(2, 1);
        board.Spawn(wide, new Vector2i(1, 0));
        var cells = RandomSkillTargeter.ExpandTarget(new Vector2i(1, 0), new Vector2i(2, 1), board, allowMultiple);
        Assert.Equal(count, cells.Count);
        Assert.Equal(new Vector2i(1, 0), cells[0]);
    }

    [Fact]
    public void TheNearestCellSearchFromTheOtherBoardPrefersRowZeroAndASingleCandidateTakesNoDraw()
    {
        var board = FakeBoard.Single(columns: 3, rows: 3);
        board.Spawn(Red, new Vector2i(1, 0));
        board.Spawn(Red, new Vector2i(1, 2));
        var before = board.random.Count;

        // The search starts at row 3, so by plain row numbers the unit in row 2 would be closer (1
        // against 3). Coming from the other side's board, row 0 counts as nearest and wins. One
        // candidate remains, so no draw is needed.
        var cells = RandomSkillTargeter.GenerateTargets(new RandomSkillTargeterDefinition(), Vector2i.One, board, new Vector2i(1, 3), Side.Enemy, null);

        Assert.Equal(SkillKit.Cells((1, 0)), cells);
        Assert.Equal(before, board.random.Count);
    }

    [Fact]
    public void ARandomStrikeFliesToItsAreaAndReportsItsEndOneStepAfterTheHit()
    {
        var (player, enemy) = FakeBoard.Pair(columns: 3, rows: 3);
        var caster = player.Spawn(TestUnits.Basic(attack: TestUnits.Stats(strength: 10)), new Vector2i(1, 0), UnitForm.Column);
        // As the lone enemy unit, it is the only possible choice, which makes the random strike
        // predictable without fixing a seed.
        var target = enemy.Spawn(SkillKit.Defender(4), new Vector2i(2, 2));
        var definition = SkillKit.OlderPath(5f, new RandomSkillTargeterDefinition { random = true });
        definition.skillRanks[0].splits = new SkillSplits { fixedNumSplits = 2, delayBetween = 0.5f };
        var skill = player.skillHelper.CreateSkill(definition, caster, 0);
        var mover = (RandomSkillTargeter)skill.instances[0].mover!;
        int ended = 0;
        mover.onDone += _ => ended++;

        // The three steps must stay separate: after the first the area is known, after the second
        // the target is dying but onDone has not fired, and only the third reports the end.
        player.Step();
        Assert.Equal(SkillKit.Cells((2, 2)), mover.targets);
        player.Step();
        Assert.True(target.IsDying());
        Assert.Equal(0, ended);
        player.Step();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ACircleReachesTheCentreTheRingAndTheCornersAndFindsItselfDone()
    {
        var board = FakeBoard.Single(columns: 5, rows: 5);
        var caster = board.Spawn(Red, new Vector2i(2, 2));
        var definition = SkillKit.OlderPath(1f, new ExpandingCircleSkillTargeterDefinition { canHitNothing = true });
        definition.targeting.hitsEnemiesOrFriends = SkillTargetingData.EnemiesOrFriends.Friends;
        var skill = board.skillHelper.CreateSkill(definition, caster, 0);
        var circle = (ExpandingCircleSkillTargeter)skill.instances[0].mover!;
        var reached = new List<int>();

        for (int i = 0; i < 3; i++)
        {
            board.Step();
            reached.Add(circle.flagged.Count(f => f));
        }

        // The reach grows as a square with its corners included: 1 cell, then 3 x 3 = 9, then 5 x
        // 5 = 25, which fills the board.
        Assert.Equal(new[] { 1, 9, 25 }, reached);
        Assert.Same(board, circle.targetBoard);
        // IsDone() is true while the done field is still false, so the answer does not come from
        // that field alone. The manager drops the skill on the step after.
        Assert.True(circle.IsDone());
        Assert.False(circle.done);
        board.Step();
        Assert.False(board.skillManager.SkillsAreRunning());
    }

    [Fact]
    public void ACircleHitsEachUnitOnceAndLeavesOutWallsAndOtherColoursWhenAsked()
    {
        var board = FakeBoard.Single(columns: 3, rows: 3);
        var caster = board.Spawn(Red, new Vector2i(1, 1), UnitForm.Column);
        var friend = board.Spawn(Red, new Vector2i(0, 0));
        var stranger = board.Spawn(TestUnits.Basic("green", UnitElement.GREEN), new Vector2i(2, 0));
        var wall = board.Spawn(Red, new Vector2i(2, 2), UnitForm.Wall);
        // The three units around the caster each test one rule: the friend shares the caster's
        // element and is hit, the green unit fails onlySameElement, and the wall fails
        // excludeWalls although its element matches. The caster at the centre is spared as well.
        var definition = SkillKit.OlderPath(1f, new ExpandingCircleSkillTargeterDefinition { onlySameElement = true, excludeWalls = true });
        definition.skillRanks[0].behaviors[0].definition = SkillKit.Damage(piercing: true);

        board.skillHelper.CreateSkill(definition, caster, 0);
        SkillKit.RunSkills(board);

        Assert.True(friend.IsDying());
        Assert.False(stranger.IsDying());
        Assert.False(wall.IsDying());
        Assert.False(caster.IsDying());
    }

    [Fact]
    public void ASelfTargeterHitsTheStartCellInEveryStepItIsTicked()
    {
        var board = FakeBoard.Single(columns: 3, rows: 3);
        var caster = board.Spawn(TestUnits.Basic(attack: TestUnits.Stats(strength: 1)), new Vector2i(1, 1), UnitForm.Column);
        var other = board.Spawn(TestUnits.Basic(vanilla: TestUnits.Stats(strength: 9)), new Vector2i(1, 0));
        var definition = SkillKit.OlderPath(1f, new SelfSkillTargeterDefinition());
        // With no behaviours left, the step only picks cells and changes no strength, so the
        // stronger neighbour keeps its 9 and the mover's own targets show what was chosen.
        definition.skillRanks[0].behaviors.Clear();
        var skill = board.skillHelper.CreateSkill(definition, caster, 0);
        var mover = (SelfSkillTargeter)skill.instances[0].mover!;

        board.Step();

        Assert.True(mover.IsDone());
        Assert.Equal(SkillKit.Cells((1, 1)), mover.targets);
        Assert.Equal(9, other.GetStrength());
    }
}
