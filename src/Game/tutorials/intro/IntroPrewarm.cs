using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;

namespace Zorv.Tutorials;

/// <summary>
/// The intro replay's level and start units made ahead: their effects in the effect pool and their unit models in a
/// pool of the replay's own, which the replay's level start takes instead of making its own. The work is cut into
/// pieces (a wave, a unit's models or effects) that the intro runs one a frame from the frame after its first, so the
/// first frame waits for none of it and the replay, seconds later, clones nothing; what is left when the replay
/// starts early (a skip) is made then.
/// </summary>
public sealed class IntroPrewarm
{
    readonly Queue<Action> pieces = new();

    public IntroPrewarm(World world, GameViewSetup gameViewSetup, Universe universe, ReplayData replay, UnitDatabase unitDatabase,
        IUserProgressionView? progression)
    {
        Pool = new UnitViewPool(gameViewSetup, world);
        var effects = EffectPool.GetInstance(world);
        if (universe.GetLevel(replay.startState.levelId ?? "") is { } level)
        {
            foreach (var wave in level.enemyGridDefinition.waves.Concat(level.gridDefinition.waves))
            {
                pieces.Enqueue(() => Pool.PrewarmWave(wave));
                pieces.Enqueue(() => effects.PrewarmWave(wave, progression));
            }
        }
        foreach (var unit in replay.startState.units)
        {
            if (unit.unitId == null || unitDatabase.GetUnitType(unit.unitId) is not { } type)
                continue;
            pieces.Enqueue(() => Pool.PrewarmUnit(type, normal: true, wall: false));
            pieces.Enqueue(() => Pool.PrewarmUnit(type, normal: false, wall: true));
            pieces.Enqueue(() => effects.PrewarmUnit(type, progression));
        }
        Total = pieces.Count;
    }

    /// <summary>The unit models made for the replay; its level start takes them.</summary>
    public UnitViewPool Pool { get; }

    public int Total { get; }

    public int Left => pieces.Count;

    public bool Done => pieces.Count == 0;

    /// <summary>Makes the next piece; camera shakes are off meanwhile, as in every prewarm.</summary>
    public void RunNext()
    {
        if (!pieces.TryDequeue(out var piece))
            return;
        CameraShaker.disabled = true;
        try
        {
            piece();
        }
        finally
        {
            CameraShaker.disabled = false;
        }
    }

    /// <summary>Makes every piece left.</summary>
    public void Finish()
    {
        while (!Done)
            RunNext();
    }
}
