/*
 * Shows how scripted touches and keys turn into per-frame input. Calls such as `Tap`, `TouchDown`
 * and `TapKey` only queue what should happen; the next `Update`, which a runner's `Step` performs,
 * makes it visible. A press and its release therefore need two updates, and a third clears the
 * release.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;

namespace Zorv.Tests.Engine;

public class ScriptedInputTests
{
    [Fact]
    public void TapIsDownInOneFrameAndUpInTheNext()
    {
        var runner = new HeadlessRunner();
        // One call queues both the press and the release, and they are spread over two frames so
        // that code polling once a frame sees both.
        runner.Input.Tap(new Vector2(10, 20), id: 3);
        runner.Step();
        Assert.Equal([new Pointer(3, new Vector2(10, 20), Vector2.Zero, PointerPhase.Began)], runner.World.Input.Pointers);
        runner.Step();
        Assert.Equal(PointerPhase.Ended, runner.World.Input.Pointers.Single().Phase);
        runner.Step();
        Assert.Empty(runner.World.Input.Pointers);
    }

    [Fact]
    public void DragReportsMovesAndTwoTouchesAreSeparate()
    {
        var input = new ScriptedInput();
        input.TouchDown(new Vector2(0, 0), 0);
        input.TouchDown(new Vector2(50, 50), 1);
        input.Update();
        input.TouchMove(new Vector2(5, 0), 0);
        input.Update();
        Assert.True(input.TryGetPointer(0, out var moved));
        // Delta is the movement since the last update: (5,0) less (0,0). Touch 1 did not move, so
        // it reports Stationary in the same update.
        Assert.Equal((PointerPhase.Moved, new Vector2(5, 0)), (moved.Phase, moved.Delta));
        Assert.True(input.TryGetPointer(1, out var held));
        Assert.Equal(PointerPhase.Stationary, held.Phase);
    }

    [Fact]
    public void KeyPressAndReleaseShowForOneFrameEach()
    {
        var input = new ScriptedInput();
        input.TapKey(Key.Escape);
        input.Update();
        Assert.True(input.WasKeyPressed(Key.Escape));
        Assert.True(input.IsKeyDown(Key.Escape));
        input.Update();
        Assert.True(input.WasKeyReleased(Key.Escape));
        Assert.False(input.IsKeyDown(Key.Escape));
        input.Update();
        Assert.False(input.WasKeyReleased(Key.Escape));
    }
}
