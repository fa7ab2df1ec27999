namespace Zorv.Content;

/// <summary>What an equipped item adds to the hero's stats.</summary>
public class EquipmentStats
{
    public int health;
    public int mana;
    public int spellPower;
}
