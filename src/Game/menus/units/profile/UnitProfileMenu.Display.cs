using System.Globalization;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

// How the profile draws its unit: the model with its crystal lock, the headers, the stats and the controls shown.
public partial class UnitProfileMenu
{
    /// <summary>Shows the unit and keeps the owned units for browsing.</summary>
    public void SetUnitType(UnitType type)
    {
        InstantiateUnit(type);
        UpdateUnlockedUnits();
        UpdateUnit(false, true, false);
    }

    public void UpdateUnlockedUnits()
    {
        allUnitTypes.Clear();
        if (unitProgression == null || unitDatabase == null)
            return;
        foreach (var progress in unitProgression.GetAllUnlockedUnits().Values)
            if (progress.unitId != null && unitDatabase.GetUnitType(progress.unitId) is { } type)
                allUnitTypes.Add(type);
    }

    /// <summary>The unit's model from its first template on the profile's own stage, turned a little when owned, locked in its crystal when not.</summary>
    public void InstantiateUnit(UnitType type)
    {
        unitType = type;
        stage ??= UnitModelStage.Create(World!, "UnitProfile", modelView, 512);
        modelRoot = stage.modelRoot;
        RenderUtil.DestroyChildren(modelRoot);
        bool owned = unitProgression?.HasUnlockedUnit(type) ?? false;
        modelRoot.LocalRotation = UnitProgressBar.Euler(0f, owned ? -10f : 0f, 0f);
        unitView = type.unitTemplates.FirstOrDefault() is { Length: > 0 } template
            ? RenderUtil.InstantiateTemplate<UnitViewDefinition>(World!, template, modelRoot) : null;
        unitView?.SetMenu(owned);
        unitLock?.SceneObject.SetActive(!owned);
        if (!owned)
            unitLock?.Init(null, null, type, true);
    }

    /// <summary>Refreshes the headers, stats, rune slots, plates, the shard bar's colour and the controls for the shown unit.</summary>
    public void UpdateUnit(bool rankUp, bool updatePower, bool hideSummonButton)
    {
        if (unitType == null || unitProgression == null || menuSetup == null)
            return;
        var element = unitType.data.element;
        var progress = unitProgression.GetUnitProgress(unitType.data.id);
        int rank = unitProgression.GetUnitRank(unitType, progress);
        bool owned = progress != null;
        if (menuState != MenuState.ShowUnitOnly)
        {
            PopulateRunes(rank);
            UpdateRunes(progress, SequenceRunning);
            PopulateStatues(progress);
            if (!rankUp) PopulateSpells(rank, false);
            var current = UpdateStats(progress, rank);
            UpdateHeaders(UnitCalculator.GetPower(unitType, rank, current));
            UpdateRankUpCost(progress);
        }
        unitProgressBar?.Init(menuSetup, element, "");
        unitView?.SetRank(rank);
        UpdateBasePlate(progress, rank);
        if (rankView != null)
        {
            if (rankUp) rankView.RankUp(owned ? rank : -1);
            else rankView.SetRank(owned ? rank : -1);
        }
        if (backgroundImage != null)
            backgroundImage.Colour = Rgba.Lerp(menuSetup.GetUnitColor(element), Rgba.Black, 0.7f);
        bool browse = owned && !waitForRankUp && !waitForUpgrade;
        nextUnitButton?.SceneObject.SetActive(browse);
        previousUnitButton?.SceneObject.SetActive(browse);
        summonButton?.SetActive(!hideSummonButton && !owned && (unitProgression.CanSummonUnit(unitType) || CheatMode));
    }

    void UpdateHeaders(int power)
    {
        var element = unitType!.data.element;
        if (headerText != null)
        {
            headerText.Value = unitType.GetDisplayNameUpper();
            headerText.Colour = menuSetup!.GetUnitHeaderTextColor(element);
        }
        if (rarityText != null) rarityText.Value = unitType.data.rarity.ToString();
        if (unitRaceText != null) unitRaceText.Value = unitType.race + " · " + unitType.role;
        if (powerText != null) powerText.Value = power.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the battle stats of the unit's column form from the player's progression.</summary>
    public UnitStats UpdateStats(UnitProgress? progress, int rank)
    {
        var current = UnitCalculator.GetSpawnStats(new SavedStateProgressionView(userProgression!.userProgressionData), itemDatabase, unitType!, UnitForm.Column, 0, null);
        if (stats != null)
            stats.Value = "Strength " + current.strength + "   Delay " + current.attackDelay + "   Spell " + current.spellPower + "   Growth " + current.growth
                + "\nCritical " + Percent(current.critChance) + "   Block " + Percent(current.blockChance) + "   Fuse " + current.fuseBonus + "   Link " + current.linkedBonus;
        return current;
    }

    /// <summary>A chance as a percentage with its fraction when it has one: 0.125 reads "12.5%".</summary>
    public static string Percent(float chance) => ((decimal)MathF.Round(chance * 100f, 4)).ToString("0.####", CultureInfo.InvariantCulture) + "%";


    /// <summary>The plates of the rank's tier (iron, bronze, silver, gold from rank 3) and, for an owned unit, their glow in the element's colour.</summary>
    public void UpdateBasePlate(UnitProgress? progress, int rank)
    {
        RenderUtil.DestroyChildren(basePlateGlowLocator);
        int t = Math.Max(rank, unitType?.startRank ?? 0);
        foreach (var plate in goldPlates) plate.SetActive(t >= 3);
        foreach (var plate in silverPlates) plate.SetActive(t == 2);
        foreach (var plate in bronzePlates) plate.SetActive(t == 1);
        foreach (var plate in ironPlates) plate.SetActive(t <= 0);
        if (progress == null || basePlateGlowLocator == null || unitType == null || menuSetup == null) return;
        var glow = UiFactory.Image(basePlateGlowLocator, PlateGlowNames[Math.Clamp(t, 0, 3)], menuSetup.GetUnitColor(unitType.data.element).WithAlpha(0.55f));
        glow.Shape = ImageShape.Rounded;
        glow.CornerRadius = 60f;
        glow.RaycastTarget = false;
    }

    public static readonly string[] PlateGlowNames = ["IronRankGlow", "BronzeRankGlow", "SilverRankGlow", "GoldRankGlow"];
}
