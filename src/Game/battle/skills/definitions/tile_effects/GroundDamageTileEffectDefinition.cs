namespace Zorv.Game.Skills.TileEffects;

/// <summary>Damages the unit standing on its cell at each start of turn.</summary>
public class GroundDamageTileEffectDefinition : TileEffectDefinition
{
    public int duration;
    public int baseDamage;
    public bool spellPower;
}
