/*
 * Pins down how a cast picks its cells: TargetFilter first lists the candidate cells of a board,
 * then a targeter narrows that list to an area whose sides TargetSize supplies. The filter is
 * tested alone, then its output is fed to the forward-column, adjacent and strongest targeters,
 * while the random one gets hand-made candidates. Cells are compared as ordered lists, so the
 * order of candidates is part of what is tested. In each board the row with y equal to the row
 * count is the baseline, behind the last unit row. The last test runs the whole path through
 * skillHelper.CreateSkill.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

public class TargetSelectionTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test that needs another size or strength builds its
    /// own type instead of changing this one.
    /// </summary>
    static readonly UnitType Red = TestUnits.Basic();

    [Fact]
    public void CandidatesRunColumnByColumnWithEachBaselineCellLast()
    {
        // With three rows, y runs from 0 to 2 for units and y = 3 is the baseline cell of each
        // column.
        var (player, enemy) = FakeBoard.Pair(columns: 2, rows: 3);
        var caster = player.Spawn(Red, new Vector2i(0, 0), UnitForm.Column);
        // Spawned in the reverse of the expected order, so the result shows that cells are sorted
        // by position and not by spawn time.
        enemy.Spawn(Red, new Vector2i(0, 2));
        enemy.Spawn(Red, new Vector2i(0, 0));
        enemy.Spawn(Red, new Vector2i(1, 1), UnitForm.Wall);
        var dying = enemy.Spawn(Red, new Vector2i(1, 2));
        // A killed unit is no candidate, which is why (1, 2) is missing from the expected cells.
        dying.Kill();

        var cells = new TargetFilter().Filter(enemy, new List<Vector2i>(), new SkillProperties(caster, 10, 0, 0, 0));

        Assert.Equal(SkillKit.Cells((0, 0), (0, 2), (0, 3), (1, 1), (1, 3)), cells);
    }

    [Fact]
    public void OnItsOwnBoardACastSkipsItsStartCellAndItsCaster()
    {
        var board = FakeBoard.Single(columns: 2, rows: 2);
        var caster = board.Spawn(Red, new Vector2i(1, 0), UnitForm.Column);
        board.Spawn(Red, new Vector2i(0, 0));
        board.Spawn(Red, new Vector2i(1, 1));
        var properties = new SkillProperties(caster, 10, 0, 0, 0);

        var cells = new TargetFilter { canHitBaseline = false }.Filter(board, new List<Vector2i>(), properties);
        var withSelf = new TargetFilter { canHitBaseline = false, canHitSelf = true }.Filter(board, new List<Vector2i>(), properties);

        Assert.Equal(SkillKit.Cells((0, 0), (1, 1)), cells);
        Assert.Equal(SkillKit.Cells((0, 0), (1, 0), (1, 1)), withSelf);
    }

    [Fact]
    public void EmptyTilesUniqueCellsAndTheFlagsThatRuleUnitsOut()
    {
        var (player, enemy) = FakeBoard.Pair(columns: 2, rows: 2);
        var caster = player.Spawn(Red, new Vector2i(0, 0), UnitForm.Column);
        enemy.Spawn(Red, new Vector2i(0, 0), UnitForm.Wall);
        enemy.Spawn(Red, new Vector2i(1, 0), UnitForm.Column);
        var properties = new SkillProperties(caster, 10, 0, 0, 0);
        var none = new List<Vector2i>();

        Assert.Equal(SkillKit.Cells((0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2)), new TargetFilter { canHitEmptyTile = true }.Filter(enemy, none, properties));
        // The second argument holds cells already targeted. Unique drops (0, 0), (1, 0) and (1,
        // 1), yet (0, 2) stays: a baseline cell may be chosen again even when it is in that list.
        Assert.Equal(SkillKit.Cells((0, 1), (0, 2), (1, 2)), new TargetFilter { canHitEmptyTile = true, unique = true }.Filter(enemy, SkillKit.Cells((0, 0), (1, 0), (1, 1), (0, 2)), properties));
        Assert.Equal(SkillKit.Cells((1, 0)), new TargetFilter { canHitWall = false, canHitBaseline = false }.Filter(enemy, none, properties));
        // Only the unit in Column form counts as attacking, so the wall at (0, 0) falls out.
        Assert.Equal(SkillKit.Cells((1, 0)), new TargetFilter { mustHitAttacking = true, canHitBaseline = false }.Filter(enemy, none, properties));
        // The mark makes the column at (1, 0) unfit for mustHitStunnable, and the wall is not
        // accepted either, so nothing remains.
        enemy.GetUnitAt(new Vector2i(1, 0))!.SetFlag(Unit.UnitFlags.MarkedForStun);
        Assert.Empty(new TargetFilter { mustHitStunnable = true, canHitBaseline = false }.Filter(enemy, none, properties));
    }

    [Theory]
    [InlineData(0, 0, 2, 1)]
    [InlineData(3, 0, 3, 1)]
    [InlineData(0, 2, 2, 2)]
    [InlineData(1, 3, 1, 3)]
    public void AnAreaTakesMissingSidesFromTheCaster(int sizeX, int sizeY, int expectedX, int expectedY)
    {
        var board = FakeBoard.Single();
        var wide = TestUnits.Basic();
        wide.data.size = new Vector2i(2, 1);
        var caster = board.Spawn(wide, new Vector2i(0, 0));
        var size = new TargetSize { size = new Vector2i(sizeX, sizeY), canMultiHitUnit = true }.GetSize(caster);
        Assert.Equal(new Vector2i(expectedX, expectedY), size.size);
        Assert.True(size.canMultiHitUnit);
    }

    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(2, new[] { 2, 3 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(4, new[] { 1, 2, 3, 4 })]
    public void TheForwardColumnsOfACasterCoverItsWidthRowByRow(int width, int[] columns)
    {
        var board = FakeBoard.Single(columns: 6, rows: 2);
        var all = new TargetFilter { canHitEmptyTile = true, canHitSelf = true }.Filter(board, new List<Vector2i>(), new SkillProperties());
        var cells = new ForwardColumnTargeter().GetTargets(board, all, new Vector2i(2, 0), new TargetSize { size = new Vector2i(width, 1) });
        var expected = new List<Vector2i>();
        // Runs to y = 2 to include the baseline of a two-row board. The area's height of 1 doesn't
        // limit the rows, and the order is row by row, unlike the column order of the candidates.
        for (int y = 0; y <= 2; y++)
            expected.AddRange(columns.Select(x => new Vector2i(x, y)));
        Assert.Equal(expected, cells);
    }

    [Fact]
    public void AdjacentCellsRingTheCasterAndAWideUnitIsTakenOnce()
    {
        var board = FakeBoard.Single(columns: 4, rows: 4);
        var wide = TestUnits.Basic();
        // The unit covers (1, 1) and (2, 1), so a ring around (2, 2) meets it twice.
        wide.data.size = new Vector2i(2, 1);
        board.Spawn(wide, new Vector2i(1, 1));
        var all = new TargetFilter { canHitEmptyTile = true, canHitSelf = true }.Filter(board, new List<Vector2i>(), new SkillProperties());

        var corner = new AdjacentTargeter().GetTargets(board, all, new Vector2i(0, 0), new TargetSize { size = Vector2i.One });
        var single = new AdjacentTargeter().GetTargets(board, all, new Vector2i(2, 2), new TargetSize { size = Vector2i.One });
        var multi = new AdjacentTargeter().GetTargets(board, all, new Vector2i(2, 2), new TargetSize { size = Vector2i.One, canMultiHitUnit = true });

        // The ring includes the start cell itself and is cut off at the board's edge, leaving four
        // cells in a corner.
        Assert.Equal(SkillKit.Cells((0, 0), (0, 1), (1, 0), (1, 1)), corner);
        Assert.Equal(8, single.Count);
        // Of the unit's two cells the first in candidate order, (1, 1), is kept. That makes 8 of
        // the 9 cells, and canMultiHitUnit restores the ninth.
        Assert.DoesNotContain(new Vector2i(2, 1), single);
        Assert.Equal(9, multi.Count);
    }

    [Fact]
    public void TheRandomAreaDrawsOnceAndIsShiftedBackInside()
    {
        var board = FakeBoard.Single(columns: 4, rows: 3);
        var before = board.random.Count;
        // A 2 by 2 area from (3, 1) would reach column 4, past the last column 3, so it moves back
        // to start at column 2. The area's other cells needn't be among the candidates.
        var lastColumn = new RandomTargeter().GetTargets(board, SkillKit.Cells((3, 1)), Vector2i.Zero, new TargetSize { size = new Vector2i(2, 2), canMultiHitUnit = true });
        var baseline = new RandomTargeter().GetTargets(board, SkillKit.Cells((1, 3)), Vector2i.Zero, new TargetSize { size = new Vector2i(1, 1) });

        Assert.Equal(SkillKit.Cells((2, 1), (2, 2), (3, 1), (3, 2)), lastColumn);
        Assert.Equal(SkillKit.Cells((1, 3)), baseline);
        // Each call draws once even with a single candidate. Skipping that draw would shift every
        // later result of the board's random sequence.
        Assert.Equal(before + 2 * SkillKit.CountOfOneDraw(1), board.random.Count);
    }

    [Fact]
    public void TheStrongestUnitWinsTiesInCandidateOrderAndTakesOneBaselineCell()
    {
        var board = FakeBoard.Single(columns: 3, rows: 2);
        var strong = TestUnits.Basic(vanilla: TestUnits.Stats(strength: 5));
        board.Spawn(strong, new Vector2i(1, 1));
        board.Spawn(strong, new Vector2i(2, 1));
        // This weaker unit comes first in candidate order, so the result shows that order decides
        // only between equal strengths.
        board.Spawn(TestUnits.Basic(), new Vector2i(0, 1));
        var all = new TargetFilter().Filter(board, new List<Vector2i>(), new SkillProperties());
        var before = board.random.Count;

        var cells = new StrongestTargeter().GetTargets(board, all, Vector2i.Zero, new TargetSize { size = new Vector2i(1, 2) });
        var wide = new StrongestTargeter().GetTargets(board, all, Vector2i.Zero, new TargetSize { size = new Vector2i(2, 2) });

        Assert.Equal(SkillKit.Cells((1, 1), (1, 2)), cells);
        // A 2 by 2 area from (1, 1) also covers both baseline cells (1, 2) and (2, 2), but only
        // the first is taken.
        Assert.Equal(SkillKit.Cells((1, 1), (1, 2), (2, 1)), wide);
        Assert.Equal(before, board.random.Count);
    }

    [Fact]
    public void SplitsOfAUniqueSkillNeverShareACell()
    {
        var (player, enemy) = FakeBoard.Pair(columns: 3, rows: 1);
        var caster = player.Spawn(Red, new Vector2i(0, 0), UnitForm.Column);
        for (int x = 0; x < 3; x++)
            enemy.Spawn(Red, new Vector2i(x, 0));
        var definition = SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition());
        // Baseline cells are exempt from unique, so they are ruled out here. Three units are then
        // left for three splits, and a repeated cell would show at once.
        definition.targeting.filter = new TargetFilter { unique = true, canHitBaseline = false };
        definition.targeting.targeter = new RandomTargeter();
        definition.skillRanks[0].splits = new SkillSplits { fixedNumSplits = 3 };

        var skill = player.skillHelper.CreateSkill(new SkillData(definition, 0), new SkillProperties(caster, 10, 0, 0, 0));

        var chosen = skill.instances.SelectMany(i => i.targets!).ToList();
        Assert.Equal(3, chosen.Distinct().Count());
        // previouslyTargeted collects the cells of the splits in the order of the instances, which
        // is how a later split knows what is taken.
        Assert.Equal(chosen, skill.previouslyTargeted);
    }
}
