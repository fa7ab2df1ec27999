/*
 * Checks the tutorial content from three sides: a tutorial written as JSON loads without errors,
 * new parts and dialogs have the defaults that content relies on, and tile highlights are expanded
 * correctly for a two by two fuse.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameView;
using TileHighlightConfig = Zorv.GameView.TileHighlightConfig;
using Zorv.Tutorials;

namespace Zorv.Tests.Content;

public class TutorialContentTests
{
    [Fact]
    public void ABattleTutorialLoadsWithItsPartsAndForcedMoves()
    {
        // The files are written to a folder that lasts until the end of the test, so loading has
        // to happen within this method.
        using var folder = new ContentFolder(
            ("universes/default/universe.json", """{"universeId": "default"}"""),
            ("universes/default/tutorials/battle/first_match.json", """
                {"completedFlag": "HeroicLevelPlayed", "completedOnTurn": 2,
                 "modals": [{"name": "hello", "trigger": "StartOfLevel", "dialog": {"closeButton": true, "parts": [{"text": "TUT_HELLO"}]}}],
                 "forcedMoves": [{"type": "Move", "turn": 1, "move": 1, "fromPosition": {"x": 0, "y": 2}, "toPosition": {"x": 1, "y": 0},
                                  "highlightedTiles": [{"pos": {"x": 1, "y": 0}, "weak": true}]}]}
                """));
        var log = new ContentLog();

        ContentLoader.LoadFolder(folder.Root, log);

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void NewTutorialPartsPauseTheGameAndDialogsStartEmpty()
    {
        Assert.True(new Tutorial.TutorialPart().pausesGame);
        var dialog = new Dialog("TUT_HELLO", default, true);
        // With null passed in, the text comes back as the plain term.
        Assert.Equal("TUT_HELLO", dialog.parts.Single().GetDialogText(null));
        Assert.Empty(new Dialog().parts);
        Assert.Equal(new System.Numerics.Vector2(200f, 200f), new TutorialArrow().size);
    }

    [Fact]
    public void ATwoByTwoFuseHighlightsTheRestOfTheSquare()
    {
        var points = new List<Vector2i> { new(2, 1), new(4, 4) };

        Assert.Equal(new[] { new Vector2i(2, 1), new Vector2i(4, 4) }, TileHighlightConfig.MakeList(points, false).Select(c => c.pos));
        // Only the first point grows into a square: (2, 1) adds (3, 1), (2, 2) and (3, 2). The
        // additions follow all the given points, and (4, 4) gets no neighbours.
        Assert.Equal(
            new[] { new Vector2i(2, 1), new Vector2i(4, 4), new Vector2i(3, 1), new Vector2i(2, 2), new Vector2i(3, 2) },
            TileHighlightConfig.MakeList(points, true).Select(c => c.pos));
        Assert.All(TileHighlightConfig.MakeList(points, true), c => Assert.False(c.weak));
    }
}
