using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Kills its unit a fixed number of battle steps after it appeared.</summary>
public class TreasureRoomGemBehavior : UnitBehavior
{
    /// <summary>The battle step, counted from the first, in which the gem dies.</summary>
    public const int DeathStep = 51;
    public static readonly int hit = NameHash.Of("Hit");

    public bool isDead;
    public int deathDelay;

    public TreasureRoomGemBehavior(TreasureRoomGemBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit) { }

    public override void FixedTick()
    {
        deathDelay++;
        if (isDead || deathDelay < DeathStep)
            return;
        parentUnit.Kill();
        parentUnit.listener.Trigger(hit);
        isDead = true;
    }

    public override void StepStartTurn() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
