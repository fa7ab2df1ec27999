/*
 * Checks the copies of a world label that form its outline and shadow, both their places and when
 * they take over the text. The outline is driven by hand: Setup makes the copies, ApplyOutline
 * gives them the text and OffsetOutline places them. The plain shadow works from its own frame
 * updates once it has a source label.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Scripts;

public sealed class TextMeshShadowTests
{
    readonly HeadlessRunner runner = new();

    [Fact]
    public void AnOutlineOfWidthTwoLiesATenthOfAUnitTimesTwoAroundTheTextAndTheShadowKeepsItsOwnOffset()
    {
        var text = runner.World.CreateObject("Damage");
        text.AddComponent<WorldLabel>().Text = "12";
        var outline = text.AddComponent<TextMeshShadowOutline>();
        outline.outlineWidth = 2f;
        outline.Setup();
        outline.ApplyOutline();
        outline.OffsetOutline();

        var copies = outline.textMeshes.Select(l => l!.SceneObject.LocalPosition).ToArray();
        Assert.Equal(9, copies.Length);
        // Copy 0 is the shadow and lies off the ring. The other eight surround the text at 0.1 * 2
        // = 0.2 units: 1 is above, 4 below right and 7 to the left. A diagonal copy moves the full
        // 0.2 on both axes.
        Assert.Equal(new Vector3(0.2f, -0.4f, 0f), Round(copies[0]));
        Assert.Equal(new Vector3(0f, 0.2f, 0f), Round(copies[1]));
        Assert.Equal(new Vector3(0.2f, -0.2f, 0f), Round(copies[4]));
        Assert.Equal(new Vector3(-0.2f, 0f, 0f), Round(copies[7]));
        Assert.All(outline.textMeshes, l => Assert.Equal("12", l!.Text));
    }

    [Fact]
    public void InPlayTheCopiesFollowTheTextOnlyWhileAskedTo()
    {
        var text = runner.World.CreateObject("Damage");
        var label = text.AddComponent<WorldLabel>();
        label.Text = "1";
        var outline = text.AddComponent<TextMeshShadowOutline>();
        outline.Setup();
        outline.ApplyOutline();
        label.Text = "2";
        runner.Step();
        // The label already says 2, but with updateText off a step must leave the copies as
        // ApplyOutline made them.
        Assert.Equal("1", outline.textMeshes[3]!.Text);
        outline.updateText = true;
        runner.Step();
        Assert.Equal("2", outline.textMeshes[3]!.Text);
    }

    [Fact]
    public void AShadowFollowsItsSourceAndWithoutOneStaysPut()
    {
        var source = runner.World.CreateObject("Source");
        source.AddComponent<WorldLabel>().Text = "7";
        source.LocalPosition = new Vector3(1f, 2f, 3f);
        var shadowObject = runner.World.CreateObject("Shadow");
        var shadowLabel = shadowObject.AddComponent<WorldLabel>();
        var shadow = shadowObject.AddComponent<TextMeshShadow>();
        runner.Step();
        Assert.Equal(Vector3.Zero, shadowObject.Position);
        Assert.Equal("", shadowLabel.Text);

        shadow.text = source.GetComponent<WorldLabel>();
        runner.Step();
        // The source's position plus a fixed (0.05, -0.05, 0.05).
        Assert.Equal(new Vector3(1.05f, 1.95f, 3.05f), Round(shadowObject.Position));
        Assert.Equal("7", shadowLabel.Text);
    }

    /// <summary>
    /// Sums such as 1 + 0.05 are not exact in floats, and the vectors are compared for exact
    /// equality, so three decimals are kept.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
