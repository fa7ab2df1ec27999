/*
 * Creates a highlight from its registered template and checks which border pieces are active,
 * which material they carry and how their alpha changes over time. Make registers the templates
 * and then instantiates one; each test initialises it and either inspects it at once or steps the
 * shared runner to let its fades play. The border tests go by piece names, which Piece turns into
 * the highlight's objects. Timings come from the highlight's own fade curves, so the tests follow
 * a change in their length.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameView;

namespace Zorv.Tests.Presentation;

/// <summary>One highlighted cell from the view setup's template: which border pieces it shows for its neighbours, its colour and its fades.</summary>
public sealed class TileHighlightTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no highlight or registered
    /// template carries over from another case.
    /// </summary>
    readonly HeadlessRunner runner = new();

    TileHighlightComponent Make()
    {
        // Registration comes first because the template is then looked up by name in this world.
        IndicatorTemplates.Register(runner.World);
        return RenderUtil.InstantiateTemplate<TileHighlightComponent>(runner.World, IndicatorTemplates.TileHighlight)!;
    }

    /// <summary>
    /// Four sides and four kinds of piece for each of four corners, twenty in all. The border test
    /// checks all of them, so a piece shown by mistake fails just as a missing one does.
    /// </summary>
    static readonly string[] Pieces =
    [
        "Top", "Left", "Right", "Bottom",
        "TopLeftTurnIn", "TopLeftTurnOut", "TopLeftVertical", "TopLeftHorizontal",
        "TopRightTurnIn", "TopRightTurnOut", "TopRightVertical", "TopRightHorizontal",
        "BottomLeftTurnIn", "BottomLeftTurnOut", "BottomLeftVertical", "BottomLeftHorizontal",
        "BottomRightTurnIn", "BottomRightTurnOut", "BottomRightVertical", "BottomRightHorizontal",
    ];

    static SceneObject? Piece(TileHighlightComponent h, string name) => name switch
    {
        "Top" => h.topBorder, "Left" => h.leftBorder, "Right" => h.rightBorder, "Bottom" => h.bottomBorder,
        "TopLeftTurnIn" => h.topLeftTurnIn, "TopLeftTurnOut" => h.topLeftTurnOut, "TopLeftVertical" => h.topLeftVertical, "TopLeftHorizontal" => h.topLeftHorizontal,
        "TopRightTurnIn" => h.topRightTurnIn, "TopRightTurnOut" => h.topRightTurnOut, "TopRightVertical" => h.topRightVertical, "TopRightHorizontal" => h.topRightHorizontal,
        "BottomLeftTurnIn" => h.bottomLeftTurnIn, "BottomLeftTurnOut" => h.bottomLeftTurnOut, "BottomLeftVertical" => h.bottomLeftVertical,
        "BottomLeftHorizontal" => h.bottomLeftHorizontal,
        "BottomRightTurnIn" => h.bottomRightTurnIn, "BottomRightTurnOut" => h.bottomRightTurnOut, "BottomRightVertical" => h.bottomRightVertical,
        "BottomRightHorizontal" => h.bottomRightHorizontal,
        _ => throw new ArgumentException(name),
    };

    /// <summary>The shown pieces of a cell whose group holds the named neighbours (tl t tr l r bl b br).</summary>
    [Theory]
    [InlineData("", "Top Left Right Bottom TopLeftTurnIn TopRightTurnIn BottomLeftTurnIn BottomRightTurnIn")]
    // The left cell of a pair side by side: the border runs on across its right corners.
    [InlineData("r", "Top Left Bottom TopLeftTurnIn BottomLeftTurnIn TopRightHorizontal BottomRightHorizontal")]
    // The lower cell of a diagonal pair meets the other at its top-left corner.
    [InlineData("tl", "Top Left Right Bottom TopLeftTurnOut TopRightTurnIn BottomLeftTurnIn BottomRightTurnIn")]
    // The bottom-left cell of a 2x2 block: only its outer edges, running on into the block's other cells.
    [InlineData("t tr r", "Left Bottom TopLeftVertical BottomLeftTurnIn BottomRightHorizontal")]
    // A concave corner: above and to the left in the group, the top-left cell missing.
    [InlineData("t l", "Right Bottom TopRightVertical BottomLeftHorizontal BottomRightTurnIn")]
    public void A_cell_draws_its_border_only_toward_neighbours_outside_its_group(string neighbours, string shown)
    {
        // Removing empty entries turns "" into an empty set, the case of a cell with no neighbours
        // in its group.
        var set = neighbours.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var highlight = Make();
        // The eight flags go row by row from the top left, skipping the cell itself; swapping two
        // would mirror or turn the border.
        highlight.InitWithNeighbours(false, UnitElement.RED, false, set.Contains("tl"), set.Contains("t"), set.Contains("tr"), set.Contains("l"), set.Contains("r"),
            set.Contains("bl"), set.Contains("b"), set.Contains("br"));

        var expected = shown.Split(' ').ToHashSet();
        var active = Pieces.Where(p => Piece(highlight, p)!.ActiveSelf).ToHashSet();
        // Both sides are sorted, since sets have no order to compare. With "r", seven pieces must
        // be active and the other thirteen not.
        Assert.Equal(expected.OrderBy(p => p), active.OrderBy(p => p));
    }

    /// <summary>
    /// Blue and none have no material of their own here and are expected to fall back to green.
    /// </summary>
    [Theory]
    [InlineData(UnitElement.RED, "red")]
    [InlineData(UnitElement.PURPLE, "purple")]
    [InlineData(UnitElement.YELLOW, "yellow")]
    [InlineData(UnitElement.GREEN, "green")]
    [InlineData(UnitElement.BLUE, "green")]
    [InlineData(UnitElement.NONE, "green")]
    public void Every_piece_takes_the_colours_material_and_a_weak_highlight_has_no_strong_fill(UnitElement element, string material)
    {
        var highlight = Make();
        var expected = material switch { "red" => highlight.red, "purple" => highlight.purple, "yellow" => highlight.yellow, _ => highlight.green };
        highlight.InitWithNeighbours(true, element, weak: true, false, false, false, false, false, false, false, false);

        var sprites = highlight.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        // Inactive pieces are included, so the count covers the twenty border pieces and the two
        // fills, and hidden ones need the right material too.
        Assert.Equal(22, sprites.Count);
        Assert.All(sprites, s => Assert.Same(expected, s.Material));
        Assert.False(highlight.strongFill!.ActiveSelf);
        Assert.True(highlight.weakFill!.ActiveSelf);

        // Initialising the same highlight again must bring back the strong fill that the weak
        // setting had switched off.
        highlight.Init(true, element, weak: false);
        Assert.True(highlight.strongFill!.ActiveSelf);
    }

    [Fact]
    public void A_passing_highlight_fades_in_and_out_and_removes_itself()
    {
        var highlight = Make();
        highlight.Init(false, UnitElement.GREEN, false);
        float fadeIn = highlight.fadeIn.EndTime, fadeOut = highlight.fadeOut.EndTime;
        // Alpha is already zero before the first step, so the highlight does not flash at full
        // strength before fading in.
        Assert.Equal(0, highlight.topBorder!.GetComponent<SpriteRenderer>()!.Color.A);

        runner.StepSeconds(fadeIn * 0.5);
        Assert.True(highlight.fadingIn);
        byte rising = highlight.topBorder.GetComponent<SpriteRenderer>()!.Color.A;
        Assert.InRange(rising, 40, 220);

        // The extra 0.05 seconds carries the time past the end of the fade-in, so the switch to
        // fading out has surely happened.
        runner.StepSeconds(fadeIn * 0.5 + 0.05);
        Assert.True(highlight.fadingOut);
        runner.StepSeconds(fadeOut);
        Assert.True(highlight.SceneObject.IsDestroyed);
        Assert.InRange(fadeIn + fadeOut, 0.3f, 1.5f);
    }

    [Fact]
    public void A_permanent_highlight_pulses_until_it_is_hidden_and_then_fades_out()
    {
        var highlight = Make();
        highlight.Init(true, UnitElement.YELLOW, false);
        var border = highlight.topBorder!.GetComponent<SpriteRenderer>()!;

        // One alpha is recorded per step. The check below skips the first 30, so that low values
        // from the fade-in cannot pass for the dimming of the idle pulse.
        var alphas = new List<byte>();
        for (int i = 0; i < 300; i++)
        {
            runner.Step();
            alphas.Add(border.Color.A);
        }
        Assert.False(highlight.SceneObject.IsDestroyed);
        Assert.False(highlight.fadingIn || highlight.fadingOut);
        // The idle curve loops: it dims and comes back again and again.
        Assert.True(alphas.Skip(30).Min() < 180 && alphas.Skip(30).Max() > 240, $"alphas {alphas.Skip(30).Min()} to {alphas.Skip(30).Max()}");

        // Hide only starts the fade: halfway through, the object still exists but is dimmer, and
        // it is destroyed once the fade has ended.
        highlight.Hide();
        runner.StepSeconds(highlight.fadeOut.EndTime * 0.5);
        Assert.False(highlight.SceneObject.IsDestroyed);
        Assert.True(border.Color.A < 200);
        runner.StepSeconds(highlight.fadeOut.EndTime * 0.5 + 0.05);
        Assert.True(highlight.SceneObject.IsDestroyed);
    }
}
