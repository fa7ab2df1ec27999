// Stand-in until the notification badges land: a badge that knows its kind and key and counts nothing yet, so it
// stays hidden.
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>A small red dot with a number that marks what needs the player's attention.</summary>
public class RedDot : Component
{
    public enum RedDotLocation
    {
        Guild = 0, DailyReward = 1, Collection = 2, Unit = 3, Quests = 4, Crafting = 5, Hero = 6, HeroEquipment = 7,
        Item = 8, Recipe = 9, Rune = 10, Shard = 11, Store = 12, GameModeScreen = 13, DailyQuestsAndRewards = 14,
    }

    public RedDotLocation location;
    public string unitId = "";
    public EquipmentSlot heroEquipmentSlot = EquipmentSlot.Body;
    public bool showNumber = true;
    /// <summary>The count shown last.</summary>
    public int amount;

    public void InitUnit(string unitId)
    {
        location = RedDotLocation.Unit;
        this.unitId = unitId;
        showNumber = true;
    }

    public void InitHeroItem(EquipmentSlot slot)
    {
        location = RedDotLocation.HeroEquipment;
        heroEquipmentSlot = slot;
        showNumber = true;
    }

    /// <summary>Recounts; nothing is counted yet, so the dot's children stay hidden.</summary>
    public void UpdateAmount()
    {
        amount = 0;
        foreach (var child in SceneObject.Children)
            child.SetActive(false);
    }
}
