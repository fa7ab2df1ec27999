/*
 * Checks the two stages that turn a string into drawn text. RichText.Parse splits markup into
 * runs, each with its own text, colour, bold flag and size, starting from the colour and size
 * passed in. TextLayout.Layout then places those runs on lines, using a measure with a fixed
 * character width so that widths can be counted by hand.
 */
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class RichTextTests
{
    [Theory]
    [InlineData("<color=#FF000080>hi</color>", 1f, 0f, 0.502f)]
    [InlineData("<color=\"#00FF00\">hi</color>", 0f, 1f, 1f)]
    [InlineData("<color=red>hi</color>", 1f, 0f, 1f)]
    public void ColourTagsInEveryForm(string markup, float r, float g, float a)
    {
        var runs = RichText.Parse(markup, Rgba.White, 20f);
        var run = Assert.Single(runs);
        Assert.Equal("hi", run.Text);
        Assert.Equal(r, run.Colour.R, 2);
        Assert.Equal(g, run.Colour.G, 2);
        // Hex 80 is 128, and 128 / 255 = 0.502; forms without alpha digits come out opaque.
        Assert.Equal(a, run.Colour.A, 2);
    }

    [Fact]
    public void NestedBoldAndSizeSplitIntoRuns()
    {
        var runs = RichText.Parse("a<b>b<size=40>c</size></b>d", Rgba.White, 20f);
        Assert.Equal(new[] { "a", "b", "c", "d" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { false, true, true, false }, runs.Select(r => r.Bold));
        // The inner run keeps the bold of the tag around it, and closing a tag restores the value
        // from before it.
        Assert.Equal(new[] { 20f, 20f, 40f, 20f }, runs.Select(r => r.Size));
    }

    [Fact]
    public void MarkupOffKeepsPlayerTextAsTyped()
    {
        var runs = RichText.Parse("<b>hacker</b>", Rgba.White, 20f, markup: false);
        Assert.Equal("<b>hacker</b>", Assert.Single(runs).Text);
    }

    [Theory]
    [InlineData("a < b > c")]
    [InlineData("<i>x</i>")]
    [InlineData("<color=notacolour>x")]
    public void UnknownTagsStayAsText(string text) =>
        Assert.Equal(text, string.Concat(RichText.Parse(text, Rgba.White, 10f).Select(r => r.Text)));

    [Fact]
    public void AnEscapedNameInsideMarkupShowsAsTyped()
    {
        var runs = RichText.Parse("<b>Reset</b> \"" + RichText.Escape("<b>boss</b><color=red>") + "\"?", Rgba.White, 20f);
        Assert.Equal("Reset \"<b>boss</b><color=red>\"?", string.Concat(runs.Select(r => r.Text)));
        // Exactly two runs: the escaped tags neither start a run nor change its style.
        Assert.Equal([true, false], runs.Select(r => r.Bold));
        Assert.All(runs, r => Assert.Equal(Rgba.White, r.Colour));
    }

    [Fact]
    public void WrapBreaksAtSpacesAndSplitsLongWords()
    {
        var runs = RichText.Parse("aaa bbb cccccccc", Rgba.White, 10f);
        // Each character is 5 wide: a 30-wide box fits "aaa " but not "aaa bbb".
        var lines = TextLayout.Layout(runs, FixedWidthTextMeasure.Instance, 30f, wrap: true, 10f);
        // Six characters fill 30, so the eight-letter word splits into six and two. The space at a
        // break is dropped, which keeps the first line at 15.
        Assert.Equal(new[] { "aaa", "bbb", "cccccc", "cc" }, lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.Equal(15f, lines[0].Width);
        var wide = TextLayout.Layout(runs, FixedWidthTextMeasure.Instance, 40f, wrap: true, 10f);
        Assert.Equal("aaa bbb", string.Concat(wide[0].Pieces.Select(p => p.Text)));
    }

    [Fact]
    public void OverflowKeepsOneLinePerHardBreak()
    {
        var runs = RichText.Parse("one two three\nfour", Rgba.White, 10f);
        var lines = TextLayout.Layout(runs, FixedWidthTextMeasure.Instance, 10f, wrap: false, 10f);
        Assert.Equal(2, lines.Count);
        // Thirteen characters of 5 make 65, well past the width of 10, because wrapping is off.
        Assert.Equal(65f, lines[0].Width);
        Assert.Equal(12f, lines[1].Top);
    }
}
