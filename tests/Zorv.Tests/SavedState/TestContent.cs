/*
 * Builds minimal locations, items and unit types with just the fields the tests read, so they need
 * no content files.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.SavedState;

/// <summary>Small content built in code for the saved-state tests.</summary>
public static class TestContent
{
    /// <summary>
    /// The default value is written with its full namespace because here the plain name Location
    /// would mean this method.
    /// </summary>
    public static Location Location(string id, Location.AfterCompleteState after = Zorv.Content.Location.AfterCompleteState.Available) =>
        new() { id = id, afterCompleteState = after };

    public static Item Equipment(string id, EquipmentSlot slot) => new() { id = id, equipmentData = new[] { new EquipmentData { slot = slot } } };

    public static UnitType Unit(string id, UnitElement element) => new() { data = new UnitTypeData { id = id, element = element } };
}
