using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>One equipment slot of the hero: its item's place, the marks that something could go there, and its tap.</summary>
public class EquipmentHolder : Component
{
    public SceneObject? noEquipment, noEquipmentAvailable, equipment, equipmentAvailable;
    public Button? button;
    public SceneObject? itemContainer;

    /// <summary>The availability marks, the filled mark, and a tap only while nothing is equipped (an equipped item is tapped through its icon).</summary>
    public void Set(bool available, bool filled)
    {
        SetAvailable(available);
        equipment?.SetActive(filled);
        // The slot's name stands in an empty slot; a filled one shows its item.
        noEquipment?.SetActive(!filled);
        if (button != null)
            button.Interactable = !filled;
    }

    public void SetAvailable(bool hasEquipment)
    {
        noEquipmentAvailable?.SetActive(hasEquipment);
        equipmentAvailable?.SetActive(hasEquipment);
    }
}
