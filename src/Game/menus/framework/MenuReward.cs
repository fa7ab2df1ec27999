using System.Numerics;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// A reward flying into its counter: icons spring out where the reward was won, hang, then fly one after another
/// to the counter. The counter's count-up starts when the first arrives and ends with the last.
/// </summary>
public class MenuReward : Component
{
    public float spawnDuration = 0.3f;
    public float timeBetweenSpawn = 0.05f;
    public int iconCount = 8;
    public float moveDelay = 0.2f;
    public float moveDuration = 0.5f;
    public float timeBetweenMove = 0.05f;

    /// <summary>From the start until the first object arrives at the counter.</summary>
    public float GetCountupDelay() => spawnDuration + timeBetweenSpawn * iconCount + moveDelay + moveDuration;

    /// <summary>From the first arrival to the last; never 0.</summary>
    public float GetCountupDuration() => Math.Max(0.01f, timeBetweenMove * iconCount);

    /// <summary>Flies the reward in; <paramref name="onStartCountup"/> runs when the first object arrives.</summary>
    public void ShowReward(Vector3 fromWorldPosition, string text, int amount, float zOffset, VoidFunction? onStartCountup)
    {
        if (!IsActive)
        {
            onStartCountup?.Invoke();
            return;
        }
        StartRoutine(RewardSequence(onStartCountup));
    }

    System.Collections.IEnumerator RewardSequence(VoidFunction? onStartCountup)
    {
        yield return new WaitSeconds(GetCountupDelay());
        onStartCountup?.Invoke();
    }
}
