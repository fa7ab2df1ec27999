using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.Game.Skills.TileEffects;

namespace Zorv.GameView;

/// <summary>
/// The effect on a slot that carries a tile effect, until the tile effect is done, and a flare of its own at
/// each start of its side's turn. These are plain instances: the start-of-turn ones remove themselves.
/// </summary>
public class DefaultTileEffectView : IAttackView
{
    public const float DestroySeconds = 1f;

    public readonly TileEffectDefinition definition;
    public readonly ITileEffect tileEffect;
    public readonly BoardView boardView;
    public SceneObject? effect;
    public SceneObject? startTurnEffect;

    public DefaultTileEffectView(TileEffectDefinition definition, ITileEffect tileEffect, BoardView boardView)
    {
        this.definition = definition;
        this.tileEffect = tileEffect;
        this.boardView = boardView;
        if (!string.IsNullOrEmpty(definition.effect) && SlotObject() is { } slot)
            effect = RenderUtil.InstantiateTemplate(boardView.world, definition.effect, slot);
    }

    SceneObject? SlotObject() => tileEffect.slot is { } slot ? boardView.GetUnitSlotView(slot.position).sceneObject : null;

    public void StepStartTurn()
    {
        if (!string.IsNullOrEmpty(definition.startTurnEffect) && SlotObject() is { } slot)
            startTurnEffect = RenderUtil.InstantiateTemplate(boardView.world, definition.startTurnEffect, slot);
    }

    public bool Tick()
    {
        if (!tileEffect.IsDone())
            return true;
        Destroy();
        return false;
    }

    public void Destroy()
    {
        if (effect == null)
            return;
        DestroyAfterSeconds.Attach(effect, DestroySeconds);
        effect = null;
    }
}
