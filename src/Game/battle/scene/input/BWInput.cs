using System.Numerics;
using Zorv.Engine.Input;

namespace Zorv.GameScene;

/// <summary>One touch of the frame in screen pixels, with where it started and how far it moved since the last frame.</summary>
public struct BWTouch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 startPosition;
    public Vector2 delta;
    public PointerPhase phase;
}

/// <summary>
/// The current touches, refreshed by the global context once a frame, for the menus' swipes, drags and pinches.
/// The mouse is touch 0 of the engine, so it comes in as a touch like any other; at most 10 are kept.
/// </summary>
public static class BWInput
{
    public const int MaxTouches = 10;

    public static readonly BWTouch[] touches = new BWTouch[MaxTouches];
    public static readonly BWTouch[] oldTouchPositions = new BWTouch[MaxTouches];
    public static int touchCount;
    public static int oldTouchCount;

    /// <summary>Rebuilds the table from the engine's touches, keeping each finger's start position and its movement.</summary>
    public static void Tick(IInput input)
    {
        for (int i = 0; i < touchCount; i++)
        {
            oldTouchPositions[i] = touches[i];
            ResetTouchPosition(i);
        }
        oldTouchCount = touchCount;
        touchCount = 0;
        foreach (var pointer in input.Pointers)
            AddTouch(pointer.Id, pointer.Position, pointer.Phase);
        for (int i = 0; i < touchCount; i++)
        {
            for (int k = 0; k < oldTouchCount; k++)
            {
                if (oldTouchPositions[k].fingerId != touches[i].fingerId)
                    continue;
                touches[i].startPosition = oldTouchPositions[k].startPosition;
                touches[i].delta = touches[i].position - oldTouchPositions[k].position;
                break;
            }
        }
    }

    /// <summary>Appends a touch; nothing when the table is full.</summary>
    public static void AddTouch(int fingerId, Vector2 position, PointerPhase phase)
    {
        if (touchCount >= MaxTouches)
            return;
        touches[touchCount++] = new BWTouch { fingerId = fingerId, position = position, startPosition = position, delta = Vector2.Zero, phase = phase };
    }

    public static void ResetTouchPosition(int index) =>
        touches[index] = new BWTouch { fingerId = 0, position = Vector2.Zero, startPosition = Vector2.Zero, delta = Vector2.Zero, phase = PointerPhase.Ended };
}
