/*
 * Tests the shard bar without a window, on a headless runner. The Bar helper builds one from the
 * widget template, as a straight bar or a dial and with or without an animator, and hangs it under
 * a canvas. Values are then set at once or counted up over stepped frames.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Units;

/// <summary>The shard bar: its fill, handle and text for a value, and the count-up's animation states.</summary>
public sealed class UnitProgressBarTests
{
    readonly HeadlessRunner runner = new();

    UnitProgressBar Bar(bool linear = true, bool animator = false)
    {
        var canvas = Zorv.Engine.UI.UiFactory.CreateCanvas(runner.World, "Canvas");
        var bar = UnitWidgetTemplates.BuildProgressBar("Bar", new System.Numerics.Vector2(200f, 30f));
        bar.linearBar = linear;
        if (animator)
            bar.progressAnimator = bar.SceneObject.AddComponent<Animator>();
        bar.SceneObject.SetParent(canvas.SceneObject);
        return bar;
    }

    [Theory]
    [InlineData(12f, 10, 1f, "12/10")]
    [InlineData(5f, 10, 0.5f, "5/10")]
    [InlineData(3f, 0, 1f, "3/0")]
    public void A_value_sets_the_fill_the_handle_up_to_the_need_and_the_text(float current, int needed, float fill, string text)
    {
        var bar = Bar();
        var rect = bar.progressImage!.RectTransform.LocalRect;
        // Read before the value is set, since a need of zero must leave the handle where it was.
        var before = bar.effectHandle!.LocalPosition;

        bar.SetProgress(current, needed);

        Assert.Equal(fill, bar.progressImage.FillAmount, 3);
        Assert.Equal(text, bar.progressText!.Value);
        // The handle stops at the need: 12 of 10 puts it at the right edge, 5 of 10 in the middle.
        // The need of 0 is split off to avoid dividing by it.
        float expectedX = needed < 1 ? before.X : rect.X + Math.Min(current, needed) * rect.Width / needed;
        Assert.Equal(expectedX, bar.effectHandle.LocalPosition.X, 3);
    }

    [Fact]
    public void A_dial_turns_from_85_degrees_at_empty_to_minus_85_at_full()
    {
        var bar = Bar(linear: false);
        bar.SetProgress(3f, 10);
        // For 3 of 10 the first angle is 85 - 51 = 34 degrees.
        var expected = UnitProgressBar.Euler(85f - 170f * 3f / 10f, 90f, -90f);
        Assert.True(System.Numerics.Quaternion.Dot(expected, bar.effectHandle!.LocalRotation) > 0.9999f);
    }

    [Theory]
    [InlineData(8, 12, new[] { "Fill", "Completing", "Stop", "Completed" }, 1)]
    [InlineData(10, 12, new string[0], 0)]
    [InlineData(2, 6, new[] { "Fill", "Stop" }, 0)]
    public void A_count_up_plays_the_fill_states_and_reports_the_crossing_once(int from, int to, string[] triggers, int completions)
    {
        var bar = Bar(animator: true);
        runner.Step();
        int completed = 0;
        bool done = false;

        bar.IncreaseShardCount(from, to, 10, duration: 0.5f, delay: 0.1f, null, () => completed++, () => done = true);
        Assert.True(runner.StepUntil(() => done));

        // From 8 to 12 the count passes the need of 10 and completes; from 10 it starts there
        // already, so no state plays, though the text still ends at 12/10.
        Assert.Equal(triggers, bar.progressAnimator!.FiredTriggers);
        Assert.Equal(completions, completed);
        Assert.Equal(to + "/10", bar.progressText!.Value);
    }
}
