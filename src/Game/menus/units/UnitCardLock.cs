using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>The overlay of a unit the player does not own yet: a tinted background and the unit's summoning crystal.</summary>
public class UnitCardLock : Component
{
    public Image? lockedBackground;
    public SceneObject? lockedForegroundGO;
    public CrystalShape? redCrystal, purpleCrystal, greenCrystal, yellowCrystal;
    public Rgba redLockedBackgroundColor, purpleLockedBackgroundColor, greenLockedBackgroundColor, yellowLockedBackgroundColor;
    public UnitType? unitType;

    /// <summary>Shows the lock for a unit type, the crystal turned as the unit's summoning crystal is.</summary>
    public void Init(ItemDatabase? itemDatabase, MenuSetup? menuSetup, UnitType unitType, bool hideGlow)
    {
        this.unitType = unitType;
        if (lockedForegroundGO != null)
            lockedForegroundGO.LocalRotation = UnitProgressBar.Euler(0f, unitType.summonCrystalRotation, 0f);
        UpdateUnlocked(hideGlow);
    }

    /// <summary>Shows the background (unless hidden) and the crystal, both in the unit's colour; another element leaves them uncoloured.</summary>
    public void UpdateUnlocked(bool hideBgGlow)
    {
        lockedBackground?.SceneObject.SetActive(!hideBgGlow);
        lockedForegroundGO?.SetActive(true);
        if (lockedBackground == null || lockedForegroundGO == null)
            return;
        (Rgba colour, CrystalShape? crystal)? picked = unitType?.data.element switch
        {
            UnitElement.RED => (redLockedBackgroundColor, redCrystal),
            UnitElement.GREEN => (greenLockedBackgroundColor, greenCrystal),
            UnitElement.YELLOW => (yellowLockedBackgroundColor, yellowCrystal),
            UnitElement.PURPLE => (purpleLockedBackgroundColor, purpleCrystal),
            _ => null,
        };
        if (picked is not { } pick)
            return;
        lockedBackground.Colour = pick.colour;
        if (lockedForegroundGO.GetComponent<CrystalGraphic>() is { } graphic)
            graphic.Shape = pick.crystal;
    }

    public UnitType? GetUnitType() => unitType;
}
