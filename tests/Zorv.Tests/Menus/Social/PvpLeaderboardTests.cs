/*
 * Checks how PvpLeaderboardMenu turns a leaderboard record into rows, a separator, a scroll target
 * and a position line. The constructor builds a scroll list on the rig's canvas and puts the menu
 * on it; a test then makes a record with Board, hands it to UpdateLeaderboard and steps the runner
 * before it reads the result. xUnit builds the class anew for each test case, so no rows carry
 * over between cases.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Social;

/// <summary>The duel leaderboard panel filled from the rules' leaderboard record.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PvpLeaderboardTests : IDisposable
{
    readonly UnitMenuRig rig = new();
    readonly PvpLeaderboardMenu board;

    public PvpLeaderboardTests()
    {
        var scroll = UiFactory.ScrollList(rig.canvas.SceneObject, "Leaderboard", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(940f, 600f));
        board = scroll.SceneObject.AddComponent(new PvpLeaderboardMenu { enemiesRoot = scroll.Content!.SceneObject, scrollArea = scroll.Viewport, scroller = scroll });
        board.playerRankingText = UiFactory.Text(rig.canvas.SceneObject, "Ranking", "");
        board.Init(rig.Progression, null);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// heroPosition counts from zero while a row's position counts from one, so Board(4, 10, 0)
    /// marks u4, at position 5, as the player. The nearby rows start two places above the player:
    /// Board(49, 10, 5) gives them positions 48 to 52 and marks the third, 50.
    /// </summary>
    static PvpLeaderboard Board(int heroPosition, int top, int local)
    {
        var board = new PvpLeaderboard { heroPosition = heroPosition };
        for (int i = 0; i < top; i++)
            board.topPlayers.Add(new PvpLeaderboardPlayer { userId = "u" + i, displayName = "Player " + i, position = i + 1, rating = 1000 - i, isPlayer = i == heroPosition });
        for (int i = 0; i < local; i++)
            board.localPlayers.Add(new PvpLeaderboardPlayer { userId = "l" + i, displayName = "Near " + i, position = heroPosition - 1 + i, isPlayer = i == 2 });
        return board;
    }

    /// <summary>
    /// With int.MaxValue no row index matches the hero, so no row is marked, and the line must say
    /// Unranked instead of a number.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 0, 10, false, 0.7f, "YOUR CURRENT POSITION: 5")]
    [InlineData(49, 10, 5, 15, true, 0f, "YOUR CURRENT POSITION: 50")]
    [InlineData(int.MaxValue, 10, 0, 10, false, 0f, "YOUR CURRENT POSITION: Unranked")]
    public void The_rows_the_separator_the_scroll_and_the_position_line(int hero, int top, int local, int rows, bool separator, float scroll, string line)
    {
        board.UpdateLeaderboard(Board(hero, top, local));
        board.SetVisible(true);
        rig.runner.Step();

        Assert.Equal(rows, board.pvpElements.Count);
        Assert.Equal(separator, board.enemiesRoot!.Children.Any(c => c.Name == "Separator"));
        Assert.Equal(scroll, board.scrollTarget, 3);
        Assert.Equal(line, board.playerRankingText!.Value);
    }

    [Fact]
    public void A_refill_reuses_the_rows_of_each_kind_in_order_and_drops_the_rest()
    {
        board.UpdateLeaderboard(Board(49, 10, 5));
        rig.runner.Step();
        // A copy, so the first fill's rows can still be compared after the refill, whatever that
        // does to the menu's own list.
        var first = board.pvpElements.ToList();

        board.UpdateLeaderboard(Board(4, 10, 0));
        rig.runner.Step();

        // The first fill made ten top rows and five nearby ones. The top ten must come back as the
        // same rows, and the five, which have no counterpart in the new record, must be destroyed.
        Assert.Equal(first.Take(10), board.pvpElements);
        Assert.All(first.Skip(10), r => Assert.True(r.IsDestroyed));
        Assert.DoesNotContain(board.enemiesRoot!.Children, c => c.Name == "Separator");
        Assert.Equal(board.pvpElements.Select(r => r.SceneObject), board.enemiesRoot.Children);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), board.pvpElements.Select(r => r.positionText!.Value));
    }

    [Fact]
    public void The_first_three_wear_gold_silver_and_bronze_on_alternating_backgrounds_and_names_are_shown_as_written()
    {
        // Index 1 makes the second row the player's, so the highlight is checked on a row that
        // also wears a medal colour.
        var data = Board(1, 4, 0);
        data.topPlayers[0].displayName = "<color=red>Mallory";
        board.UpdateLeaderboard(data);
        rig.runner.Step();

        var rows = board.pvpElements;
        Assert.Equal([PvpLeaderboardMenu.GoldColour, PvpLeaderboardMenu.SilverColour, PvpLeaderboardMenu.BronzeColour],
            rows.Take(3).Select(r => r.content!.GetComponent<Image>()!.Colour));
        Assert.Equal([false, true, false], rows.Take(3).Select(r => r.evenBackground!.ActiveSelf));
        Assert.Equal("<color=red>Mallory", rows[0].nameText!.PlainText);
        Assert.True(rows[1].highlight!.ActiveSelf);
        Assert.False(rows[0].highlight!.ActiveSelf);
    }
}
