using Zorv.Content;
using Zorv.GameView;

namespace Zorv.GameLogic;

/// <summary>
/// The battle's matching pipeline: one finder loaded with the unlocked match types in their fixed priority.
/// Five in a row becomes the special unit before it could become walls, a T or L is taken whole before its
/// column becomes an attacker, merges and fuses come before new attackers, and rows come last.
/// </summary>
public class Matcher
{
    public readonly MatchFinder finder = new();
    // The one result every round fills and returns, as a round runs in nearly every step of a battle.
    readonly MatchResult result = new();

    /// <summary>What decides the finder's match types: the match-five unit and the unlocks read at its making.</summary>
    public readonly (UnitType? matchFiveUnit, bool colorBomb, bool tl, bool twoByTwo, bool walls) recipe;

    /// <summary>Builds the finder; the unlocks are read now, so a lock opened during a battle counts from the next one.</summary>
    public Matcher(UnitType? matchFiveUnit, IFtueProgression? userProgression) : this(RecipeOf(matchFiveUnit, userProgression))
    {
    }

    Matcher((UnitType? matchFiveUnit, bool colorBomb, bool tl, bool twoByTwo, bool walls) recipe)
    {
        this.recipe = recipe;
        if (recipe.colorBomb)
            finder.AddMatchType(new MatchTypeRow5(recipe.matchFiveUnit));
        finder.AddMatchType(new MatchTypeMerge2X2());
        finder.AddMatchType(new MatchTypeFuse2X2());
        finder.AddMatchType(new MatchTypeMergeWalls());
        finder.AddMatchType(new MatchTypeMergeColumn());
        if (recipe.tl)
            finder.AddMatchType(new MatchTypeTL());
        if (recipe.twoByTwo)
            finder.AddMatchType(new MatchType2x2());
        finder.AddMatchType(new MatchTypeFuseColumn());
        finder.AddMatchType(new MatchTypeColumn());
        if (recipe.walls)
            finder.AddMatchType(new MatchTypeRow());
    }

    /// <summary>A matcher as a new one of these unlocks: a kept one of the same match types when the spares hold one.</summary>
    public static Matcher Make(UnitType? matchFiveUnit, IFtueProgression? userProgression, BattleSpares? spares)
    {
        var recipe = RecipeOf(matchFiveUnit, userProgression);
        return spares?.TakeMatcher(recipe) ?? new Matcher(recipe);
    }

    static (UnitType?, bool, bool, bool, bool) RecipeOf(UnitType? matchFiveUnit, IFtueProgression? userProgression) =>
        (matchFiveUnit, userProgression?.HasUnlockedColorBomb() == true, userProgression?.HasUnlockedTL() == true,
            userProgression?.HasUnlocked2x2() == true, userProgression?.HasUnlockedWalls() == true);

    public MatchFinder GetFinder() => finder;

    /// <summary>
    /// Finds every match on the board on one snapshot and applies them in order; merges of walls earn no mana.
    /// The result is valid until the next round of this matcher.
    /// </summary>
    public MatchResult TryMatch(Board board, GameStats gameStats)
    {
        result.didMatch = false;
        result.manaBonus = 0;
        // What the match types read of the board has not changed since a round that found nothing: none would find anything.
        var stamp = board.ChangeStamp;
        if (stamp == board.unmatchedAt)
            return result;
        var matches = finder.FindMatches(board.unitGrid, board.GetLatestActionColumn());
        if (matches.Count == 0)
            board.unmatchedAt = stamp;
        result.didMatch = matches.Count > 0;
        for (int i = 0; i < matches.Count; i++)
        {
            var match = matches[i];
            if (ViewEvents.TileHighlightsHeard)
                Highlight(match, board);
            RecordMatch(match, gameStats);
            if (match.matchType is not MatchTypeMergeWalls)
                result.manaBonus += 1;
            match.matchType?.OnMatch(match, board);
        }
        return result;
    }

    static void Highlight(Match match, Board board)
    {
        var first = match.coordsInvolved.Count > 0 ? board.GetUnit(match.coordsInvolved[0]) : null;
        var color = first?.type?.data.element ?? UnitElement.NONE;
        var highlights = TileHighlightConfig.MakeList(match.coordsInvolved, match.matchType is MatchTypeFuse2X2);
        int highlightId = 0;
        ViewEvents.AddTileHighlight(color, highlights, board.side, false, ref highlightId);
    }

    /// <summary>Counts one match in the battle statistics.</summary>
    public void RecordMatch(Match match, GameStats gameStats)
    {
        var type = match.matchType;
        if (type is not MatchTypeMergeWalls)
            gameStats.numMatches++;
        switch (type)
        {
            case MatchTypeRow:
                gameStats.numWalls++;
                break;
            case MatchTypeColumn:
                gameStats.numColumnMatches++;
                break;
            case MatchTypeFuseColumn:
            case MatchTypeMergeColumn:
                gameStats.numMerges++;
                break;
            case MatchType2x2:
                gameStats.num2x2Matches++;
                break;
            case MatchTypeFuse2X2:
            case MatchTypeMerge2X2:
                gameStats.num2x2Merges++;
                break;
            case MatchTypeRow5:
                gameStats.numColorBombs++;
                break;
            case MatchTypeTL:
                gameStats.numTlMatches++;
                break;
        }
    }

    public bool WillMatchAfterMove(MatchGrid grid, Vector2i from, Vector2i to) => finder.WillMatchAfterMove(grid, from, to);

    public bool WillMatchAfterMove(Board board, Vector2i from, Vector2i to) => finder.WillMatchAfterMove(board.unitGrid, from, to);

    public bool WillMatchAfterDelete(MatchGrid grid, Vector2i delete) => finder.WillMatchAfterDelete(grid, delete);
}
