using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Gives its unit a separate hit-box unit next to it; a hit on the box becomes a hit on the unit and a unit event.</summary>
public class SpawnHitBoxBehavior : UnitBehavior
{
    public readonly SpawnHitBoxBehaviorDefinition definition;
    public readonly IBoard myBoard;
    public int sourceName;

    public SpawnHitBoxBehavior(SpawnHitBoxBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = parentUnit.board;
        sourceName = TagOf(definition.id);
        if (definition.box == null || myBoard is not Board board)
            return;
        var own = parentUnit.GetPosition();
        var cell = new Vector2i(own.x + definition.offsetX, own.y + definition.offsetY);
        HitBoxBehavior.Spawn(board, definition.box, cell, parentUnit.unitState!.level, this, sourceName);
    }

    /// <summary>
    /// The box's tag. Never 0, the source of the unit's own hits: a box tagged 0 would pass a direct hit
    /// back to the unit without end.
    /// </summary>
    public static int TagOf(string id)
    {
        int hash = NameHash.Of(id);
        return hash == 0 ? 1 : hash;
    }

    public void SetSourceName(int hash) => sourceName = hash;

    public int GetSourceName() => sourceName;

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        if (source == sourceName)
        {
            parentUnit.Damage(damageProperties);
            parentUnit.SendEvent(definition.onHitboxHitEvent);
        }
        return new AttackResult(damageProperties, null, parentUnit.GetGameRandom());
    }

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
