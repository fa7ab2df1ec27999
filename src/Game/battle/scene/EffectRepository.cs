namespace Zorv.GameView;

/// <summary>The battle's shared effect templates, by template name; an empty name means none.</summary>
public class EffectRepository
{
    /// <summary>The loot dropped by a killed unit.</summary>
    public string lootDropped = "";
    /// <summary>The trail that follows the pointer while a unit is held.</summary>
    public string selectionTrail = "";
    /// <summary>Placed where the final hit lands.</summary>
    public string finalHitUnitEffect = "";
}
