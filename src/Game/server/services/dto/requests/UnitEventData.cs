/*
 * Defines the requests that change a player's units, lineups and equipment: statues, training,
 * runes, unlocking, equipment slots and recipes. They only carry ids, slots and positions, stored
 * as the caller gives them. UpdateLineupEventData alone replaces the inherited type with a
 * WireName; the others keep what the base constructor left.
 */
using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.DTO.Events.GameEvents.Request;

/// <summary>A statue item put into a unit's "Left" or "Right" slot.</summary>
public class SetStatueEventData : EventRequestData
{
    public string? unitId;
    public string? itemId;
    public string? statueSlot;

    public SetStatueEventData() { }

    /// <summary>
    /// All three are strings, so a wrong order still compiles; the slot comes last here but first
    /// in ApplyEquipmentEventData.
    /// </summary>
    public SetStatueEventData(string? unitId, string? itemId, string? statueSlot)
    {
        this.unitId = unitId;
        this.itemId = itemId;
        this.statueSlot = statueSlot;
    }
}

public class StartTrainUnitEventData : EventRequestData
{
    public string? unitId;

    public StartTrainUnitEventData() { }

    public StartTrainUnitEventData(string? unitId)
    {
        this.unitId = unitId;
    }
}

/// <summary>
/// Has the same single member as StartTrainUnitEventData, so the record type alone separates the
/// end of training from its start.
/// </summary>
public class CompleteTrainUnitEventData : EventRequestData
{
    public string? unitId;

    public CompleteTrainUnitEventData() { }

    public CompleteTrainUnitEventData(string? unitId)
    {
        this.unitId = unitId;
    }
}

public class SetRuneEventData : EventRequestData
{
    /// <summary>
    /// An int position, unlike the text slots of statues and equipment.
    /// </summary>
    public int runeSlotPosition;
    public string? unitId;

    public SetRuneEventData() { }

    public SetRuneEventData(int runeSlotPosition, string? unitId)
    {
        this.runeSlotPosition = runeSlotPosition;
        this.unitId = unitId;
    }
}

/// <summary>The unit of one colour of a game mode's lineup; a later version of the record, hence its wire name.</summary>
public class UpdateLineupEventData : EventRequestData
{
    public const string WireName = "UpdateLineupEventData_2";

    public string? unitElement;
    public string? unitId;
    public string? gameMode;

    public UpdateLineupEventData()
    {
        // Must stay in this constructor, since the filled one reaches it through this().
        type = WireName;
    }

    /// <summary>
    /// Colour, then unit, then game mode; all are strings, so the compiler does not catch a wrong
    /// order.
    /// </summary>
    public UpdateLineupEventData(string? unitElement, string? unitId, string? gameMode) : this()
    {
        this.unitElement = unitElement;
        this.unitId = unitId;
        this.gameMode = gameMode;
    }
}

public class UnlockUnitWithSummonStoneEventData : EventRequestData
{
    public string? unitId;
    public string? itemId;

    public UnlockUnitWithSummonStoneEventData() { }

    public UnlockUnitWithSummonStoneEventData(string? unitId, string? itemId)
    {
        this.unitId = unitId;
        this.itemId = itemId;
    }
}

public class ApplyEquipmentEventData : EventRequestData
{
    public string? equipmentSlot;
    public string? itemId;

    public ApplyEquipmentEventData() { }

    /// <summary>
    /// The slot comes first, then the item put into it.
    /// </summary>
    public ApplyEquipmentEventData(string? equipmentSlot, string? itemId)
    {
        this.equipmentSlot = equipmentSlot;
        this.itemId = itemId;
    }
}

/// <summary>
/// Names only the slot, so the sender does not say which item is taken out.
/// </summary>
public class RemoveEquipmentEventData : EventRequestData
{
    public string? equipmentSlot;

    public RemoveEquipmentEventData() { }

    public RemoveEquipmentEventData(string? equipmentSlot)
    {
        this.equipmentSlot = equipmentSlot;
    }
}

public class UseRecipeEventData : EventRequestData
{
    public string? recipeId;

    public UseRecipeEventData() { }

    public UseRecipeEventData(string? recipeId)
    {
        this.recipeId = recipeId;
    }
}
