/*
 * Feeds scripted touches through BWInput.Tick and reads back its static table: count, start,
 * movement and phase. The input must be updated before each tick, since the tick takes that
 * frame's state. The table is static, so both tests finish with it empty.
 */
using System.Numerics;
using Zorv.Engine.Input;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>The static table of the frame's touches that the menus read, refreshed from the engine's input.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TouchTableTests
{
    [Fact]
    public void A_touch_keeps_its_start_and_reports_its_movement_until_it_ends_and_leaves_the_table()
    {
        var input = new ScriptedInput();
        void Frame() { input.Update(); BWInput.Tick(input); }

        Frame();
        Assert.Equal(0, BWInput.touchCount);

        input.TouchDown(new Vector2(10, 20));
        Frame();
        input.TouchMove(new Vector2(15, 28));
        input.TouchDown(new Vector2(300, 300), id: 1);
        Frame();
        Assert.Equal(2, BWInput.touchCount);
        var first = BWInput.touches[0];
        Assert.Equal((0, PointerPhase.Moved), (first.fingerId, first.phase));
        // The movement is (15, 28) - (10, 20) = (5, 8), while the start stays at the first
        // position.
        Assert.Equal((new Vector2(10, 20), new Vector2(5, 8)), (first.startPosition, first.delta));
        Assert.Equal((1, new Vector2(300, 300), Vector2.Zero), (BWInput.touches[1].fingerId, BWInput.touches[1].startPosition, BWInput.touches[1].delta));
        // The old count is that of the previous frame, when only the first finger was down.
        Assert.Equal(1, BWInput.oldTouchCount);

        input.TouchUp();
        input.TouchUp(id: 1);
        Frame();
        // Ended touches stay in the table for one frame so that readers can see the release; the
        // next frame drops them.
        Assert.All(BWInput.touches.Take(BWInput.touchCount), t => Assert.Equal(PointerPhase.Ended, t.phase));
        Frame();
        Assert.Equal(0, BWInput.touchCount);
    }

    [Fact]
    public void A_full_table_takes_no_more_touches()
    {
        var input = new ScriptedInput();
        // Two touches more than fit, with ids from 0 up; the last one kept has id MaxTouches - 1.
        for (int i = 0; i < BWInput.MaxTouches + 2; i++)
            input.TouchDown(new Vector2(i, i), id: i);
        input.Update();

        BWInput.Tick(input);

        Assert.Equal(BWInput.MaxTouches, BWInput.touchCount);
        Assert.Equal(BWInput.MaxTouches - 1, BWInput.touches[BWInput.MaxTouches - 1].fingerId);
        BWInput.Tick(new ScriptedInput());
        Assert.Equal(0, BWInput.touchCount);
    }
}
