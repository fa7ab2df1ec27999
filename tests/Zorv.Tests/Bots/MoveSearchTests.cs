/*
 * Tests the move search on small boards, mostly by running it through Search and comparing the
 * text Describe makes of the resulting set. Boards are drawn front row first, with the enemy's
 * rows given second where a threat matters. The later tests call the generator's own parts
 * directly: PickBest for ties and ScoreMatches for the worth of each match type. The expected
 * numbers depend on each other, since a column's 2 and 4 in the score table are the scores the
 * whole search reports.
 */
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Bots;

public class MoveSearchTests
{
    /// <summary>
    /// Searches the player's board with a new generator, so nothing learnt carries over between
    /// calls. disableWalls keeps rows from scoring when a test is about something else.
    /// </summary>
    static ScoredMoveSet Search(FakeRules rules, int maxMoves, bool disableWalls = false) =>
        new ScoredMoveSetGenerator(rules.kit.player, rules, false, true, disableWalls).CalculateBestMoveSet(maxMoves);

    static string Describe(ScoredMoveSet set) => string.Join(", ", set.moves) + " = " + set.score;

    [Fact]
    public void TheThirdRedOnTopOfTwoMakesAColumnWorthTwo()
    {
        // Column 0 holds two reds; the red on top of column 2 completes it.
        var rules = new FakeRules(new BoardKit(new[] { "rgr.", "rb..", "....", "...." }));
        var set = Search(rules, 1);
        Assert.Equal("move X: 2 y: 0 -> X: 0 y: 2 = 2", Describe(set));
    }

    [Fact]
    public void AColumnFacingAChargingEnemyIsWorthMore()
    {
        // The enemy's R stands in column 0, where the reds line up, and raises the same move from
        // 2 to 4.
        var kit = new BoardKit(new[] { "rgr.", "rb..", "....", "...." }, new[] { "R...", "....", "....", "...." });
        var set = Search(new FakeRules(kit), 1);
        Assert.Equal("move X: 2 y: 0 -> X: 0 y: 2 = 4", Describe(set));
    }

    [Fact]
    public void TwoMovesBuildWhatOneCannot()
    {
        // Three reds on three columns: two moves stack them; walls are off so no row can score.
        var kit = new BoardKit(new[] { "rbr.", ".r..", "....", "...." });
        var two = Search(new FakeRules(kit), 2, disableWalls: true);
        Assert.Equal(2, two.moves.Count);
        Assert.Equal(2, two.score);
        // A limit of five still gives two moves.
        Assert.Equal(2, Search(new FakeRules(kit), 5, disableWalls: true).moves.Count);
    }

    [Fact]
    public void OneMoveLeftSearchesOneMoveDeep()
    {
        // One move can bring only two of the three reds together, so nothing scores and the search
        // falls back on a reinforcement, although two moves would score 2.
        var kit = new BoardKit(new[] { "rbr.", ".r..", "....", "...." });
        var rules = new FakeRules(kit) { reinforcements = 3 };
        var one = Search(rules, 1, disableWalls: true);
        Assert.Equal("reinforce = 0", Describe(one));
    }

    [Fact]
    public void TheHeroSpellComesBeforeAnyMove()
    {
        // A move worth 2 exists on this board, yet the spell is chosen with a score of 0: it is
        // taken ahead of the search and not by comparing scores.
        var rules = new FakeRules(new BoardKit(new[] { "rgr.", "rb..", "....", "...." })) { canCastSpell = true };
        Assert.Equal("spell = 0", Describe(Search(rules, 2)));
    }

    [Theory]
    [InlineData(2, "reinforce = 0")]
    [InlineData(0, "delete")]
    public void NothingScoringReinforcesElseDeletes(int reinforcements, string expected)
    {
        // Only the start of the text is compared, as the deleted cell is drawn at random. The
        // fallback is one move even with two allowed.
        var rules = new FakeRules(new BoardKit(new[] { "rgb", "...", "..." })) { reinforcements = reinforcements };
        var set = Search(rules, 2, disableWalls: true);
        Assert.StartsWith(expected, Describe(set));
        Assert.Single(set.moves);
    }

    /// <summary>
    /// Only deleting the green unit makes a match. Until deleting is unlocked the search leaves deletes out, both
    /// scored and as the last resort, since the rules would refuse them and the bot would ask again forever.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeletesAreSearchedOnlyOnceDeletingIsUnlocked(bool unlocked)
    {
        // With deletes allowed, removing the green at (0,2) lets the last red fall and complete a
        // column of three.
        var rules = new FakeRules(new BoardKit(new[] { "r.", "r.", "g.", "r." })) { deleteUnlocked = unlocked };
        Assert.Equal(unlocked, Search(rules, 1, disableWalls: true).moves.Any(m => m.delete));
        // Nothing can match here, so this board reaches the last resort, which must respect the
        // lock as well.
        var stuck = new FakeRules(new BoardKit(new[] { "rgb", "...", "..." })) { deleteUnlocked = unlocked };
        Assert.Equal(unlocked, Search(stuck, 2, disableWalls: true).moves.Any(m => m.delete));
    }

    [Fact]
    public void TheDeleteIsChosenByTheSearchsOwnSeedZeroGenerator()
    {
        var rules = new FakeRules(new BoardKit(new[] { "rgby", "....", "...." }));
        var cells = new MatchGrid(rules.kit.player.unitGrid).GetDeletables();
        // Repeats the search's draw: the first number of a seed 0 generator, used as an index into
        // the deletable cells. The order of GetDeletables is therefore part of the result.
        var expected = cells[new ZIRevaruDAR.Core.IntBasedMersenneTwister(0).Next(cells.Count)];
        int drawsBefore = rules.kit.random.Count;
        var set = Search(rules, 2, disableWalls: true);
        Assert.True(set.moves[0].delete);
        Assert.Equal(expected, set.moves[0].pos);
        // The count of draws on the game's generator is unchanged, so thinking about a move does
        // not shift the random numbers of the round.
        Assert.Equal(drawsBefore, rules.kit.random.Count);
    }

    [Fact]
    public void AnEmptyBoardGivesAnEmptySet()
    {
        var rules = new FakeRules(new BoardKit(new[] { "...", "...", "..." }));
        // The set is empty and not null; TwoStepBot ends its turn on such a board.
        Assert.Empty(Search(rules, 2).moves);
    }

    [Fact]
    public void EqualScoresPreferFewerMovesThenTheFirstFound()
    {
        var one = new ScoredMoveSet { score = 3 };
        one.moves.Add(PossibleMove.MakeReinforce());
        // The copy starts with the score and moves of the first set, so it ties at 3 but holds two
        // moves.
        var two = new ScoredMoveSet(one);
        two.moves.Add(PossibleMove.MakeReinforce());
        var other = new ScoredMoveSet(one);
        // Same compares references, so both argument orders must return the shorter set itself.
        // For a full tie, as with the third set, the first argument wins.
        Assert.Same(one, ScoredMoveSetGenerator.PickBest(two, one));
        Assert.Same(one, ScoredMoveSetGenerator.PickBest(one, two));
        Assert.Same(one, ScoredMoveSetGenerator.PickBest(one, other));
        // A higher score outweighs the extra move.
        two.score = 4;
        Assert.Same(two, ScoredMoveSetGenerator.PickBest(one, two));
        Assert.Same(one, ScoredMoveSetGenerator.PickBest(null, one));
        Assert.Null(ScoredMoveSetGenerator.PickBest(null, null));
    }

    [Theory]
    [InlineData(typeof(MatchType2x2), 4, 6)]
    [InlineData(typeof(MatchTypeColumn), 2, 4)]
    [InlineData(typeof(MatchTypeFuse2X2), 3, 5)]
    [InlineData(typeof(MatchTypeFuseColumn), 2, 4)]
    [InlineData(typeof(MatchTypeMergeColumn), 1, 1)]
    [InlineData(typeof(MatchTypeMergeWalls), 0, 0)]
    [InlineData(typeof(MatchTypeRow), 1, 2)]
    [InlineData(typeof(MatchTypeTL), 3, 5)]
    [InlineData(typeof(MatchTypeMerge2X2), 2, 2)]
    public void MatchesScoreByTypeAndThreat(Type type, int calm, int threatened)
    {
        // The only attacker stands in enemy column 1, so a match is threatened when one of its
        // cells lies in that column.
        var kit = new BoardKit(new[] { "...", "...", "..." }, new[] { ".R.", "...", "..." });
        var generator = new ScoredMoveSetGenerator(kit.player, new FakeRules(kit), false, true, false);
        // Run for its side effect: it finds the threatened columns ScoreMatches reads. The set it
        // returns is not needed.
        generator.CalculateBestMoveSet(1);
        var matchType = (Zorv.GameLogic.MatchType)Activator.CreateInstance(type)!;
        // Both cells lie in column 0, away from the attacker, while the next match also covers
        // column 1. The matches are built by hand, so the empty player board does not matter.
        var away = new Match(new List<Vector2i> { new(0, 0), new(0, 1) }, new Vector2i(0, 0)) { matchType = matchType };
        var facing = new Match(new List<Vector2i> { new(0, 0), new(1, 0) }, new Vector2i(0, 0)) { matchType = matchType };
        Assert.Equal(calm, generator.ScoreMatches(new List<Match> { away }));
        Assert.Equal(threatened, generator.ScoreMatches(new List<Match> { facing }));
    }
}
