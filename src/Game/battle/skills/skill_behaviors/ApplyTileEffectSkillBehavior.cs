using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Lays its tile effect on every hit cell inside the board's visible grid, through the board's skill helper.</summary>
public class ApplyTileEffectSkillBehavior : SkillBehavior
{
    public readonly ApplyTileEffectSkillBehaviorDefinition definition;

    public ApplyTileEffectSkillBehavior(ApplyTileEffectSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        // Cells belong only to a real board; a board without a grid has none to lay effects on.
        if (definition.tileEffect == null || board is not Board grid)
            return;
        foreach (var cell in targets)
        {
            if (!grid.unitGrid.IsWithinBounds(cell))
                continue;
            grid.GetSkillHelper().CreateTileEffect(definition.tileEffect, grid.unitGrid.Item(cell.x, cell.y), grid.side, P);
        }
    }
}
