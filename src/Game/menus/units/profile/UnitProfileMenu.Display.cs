/*
 * Draws the profile's unit and keeps its display in step with the player's progress. SetUnitType
 * is the way in when another unit is shown: InstantiateUnit stores the unit and builds its model,
 * then UpdateUnit refreshes everything around it. The rank-up, summon and cheat actions call
 * UpdateUnit again for the same unit, with flags for what differs. UpdateUnit takes the stats from
 * UpdateStats and passes the power derived from them to UpdateHeaders. The methods share unitType,
 * unitView and the browsing list allUnitTypes, and most of them do nothing or skip a widget when a
 * reference is null.
 */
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
        // Must come first: it sets unitType and unitView, which UpdateUnit reads.
        InstantiateUnit(type);
        UpdateUnlockedUnits();
        UpdateUnit(false, true, false);
        SetSortingLayer();
    }

    /// <summary>
    /// Rebuilds the list that Browse steps through. A unit that isn't owned is missing from it, so
    /// Browse does nothing there; OnSummonButton calls this again so that the new unit can be
    /// browsed from.
    /// </summary>
    public void UpdateUnlockedUnits()
    {
        // Cleared before the null check, so missing progression leaves an empty list rather than a
        // stale one.
        allUnitTypes.Clear();
        if (unitProgression == null || unitDatabase == null)
            return;
        // Entries without an id, or with an id the database doesn't know, are left out.
        foreach (var progress in unitProgression.GetAllUnlockedUnits().Values)
            if (progress.unitId != null && unitDatabase.GetUnitType(progress.unitId) is { } type)
                allUnitTypes.Add(type);
    }

    /// <summary>The unit's model from its first template on the profile's own stage, turned a little when owned, locked in its crystal when not.</summary>
    public void InstantiateUnit(UnitType type)
    {
        unitType = type;
        // Needs a World. The current stage is passed in and the result stored back, so the field
        // holds the stage in use.
        stage = UnitModelStage.Kept(stage, World!, "UnitProfile", modelView, 512);
        modelRoot = stage.modelRoot;
        // Removes the previous unit's model, which would otherwise stand beside the new one.
        RenderUtil.DestroyChildren(modelRoot);
        bool owned = unitProgression?.HasUnlockedUnit(type) ?? false;
        // An owned unit is turned by -10 degrees; a locked one faces straight ahead.
        modelRoot.LocalRotation = UnitProgressBar.Euler(0f, owned ? -10f : 0f, 0f);
        // A unit with no template, or an empty first one, gets no view; later calls on unitView
        // are null-conditional for that reason.
        unitView = type.unitTemplates.FirstOrDefault() is { Length: > 0 } template
            ? RenderUtil.InstantiateTemplate<UnitViewDefinition>(World!, template, modelRoot) : null;
        unitView?.SetMenu(owned);
        // The lock is switched both ways, because browsing or summoning can change ownership
        // between calls, but it is set up only when it will be seen.
        unitLock?.SceneObject.SetActive(!owned);
        if (!owned)
            unitLock?.Init(null, null, type, true);
    }

    /// <summary>Refreshes the headers, stats, rune slots, plates, the shard bar's colour and the controls for the shown unit.</summary>
    public void UpdateUnit(bool rankUp, bool updatePower, bool hideSummonButton)
    {
        // Nothing is drawn before a unit is set and the menu has its progression and setup; the
        // helpers below rely on this check and use unitType and menuSetup without one.
        if (unitType == null || unitProgression == null || menuSetup == null)
            return;
        var element = unitType.data.element;
        var progress = unitProgression.GetUnitProgress(unitType.data.id);
        int rank = unitProgression.GetUnitRank(unitType, progress);
        // Having a progress record is what counts as owning the unit here.
        bool owned = progress != null;
        // The reduced state that shows the unit alone skips runes, idols, spells, stats and
        // headers; everything after this block is refreshed in both cases.
        if (menuState != MenuState.ShowUnitOnly)
        {
            PopulateRunes(rank);
            // Must precede UpdateStats, which reads the filled flags of the rune slots to decide
            // what to highlight.
            UpdateRunes(progress, SequenceRunning);
            PopulateStatues(progress);
            // A rank-up refresh leaves the spell list as it stands.
            if (!rankUp) PopulateSpells(rank, false);
            var current = UpdateStats(progress, rank);
            // The power comes from the same stats just written to the widgets, so the two agree.
            UpdateHeaders(UnitCalculator.GetPower(unitType, rank, current));
            UpdateRankUpCost(progress);
        }
        unitProgressBar?.Init(menuSetup, element, "");
        unitView?.SetRank(rank);
        UpdateBasePlate(progress, rank);
        if (rankView != null)
        {
            // A rank of -1 stands for a unit that isn't owned. RankUp is used in place of SetRank
            // only when the refresh follows a change of rank.
            if (rankUp) rankView.RankUp(owned ? rank : -1);
            else rankView.SetRank(owned ? rank : -1);
        }
        // Goes 70 percent of the way to black: a channel of 1.0 in the element's colour ends at
        // 0.3.
        if (backgroundImage != null)
            backgroundImage.Colour = Rgba.Lerp(menuSetup.GetUnitColor(element), Rgba.Black, 0.7f);
        // The arrows are hidden while a rank-up or upgrade is awaited, and for a unit that isn't
        // owned, since it has no place in the browsing list.
        bool browse = owned && !waitForRankUp && !waitForUpgrade;
        nextUnitButton?.SceneObject.SetActive(browse);
        previousUnitButton?.SceneObject.SetActive(browse);
        // Offered only for a unit not yet owned, when it can be summoned or in cheat mode.
        // OnSummonButton passes hideSummonButton to keep it away after a summon.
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
        if (headerText != null) headerText.OutlineColour = menuSetup!.GetUnitHeaderOutlineTextColor(element);
        // The list must follow the numeric order of the role enum; a role beyond its end leaves
        // all icons off.
        for (int i = 0; i < roles.Count; i++) roles[i].SetActive(i == (int)unitType.role);
        if (rarityText != null) rarityText.Value = menuSetup!.GetRarityDisplayName(unitType.data.rarity);
        if (unitRaceText != null) unitRaceText.Value = menuSetup!.GetUnitRaceDisplayName(unitType.race);
        if (roleText != null) roleText.Value = menuSetup!.GetUnitRoleDisplayName(unitType.role);
        if (powerText != null) powerText.Value = power.ToString(CultureInfo.InvariantCulture);
        UpdateRarity();
    }

    /// <summary>The ornament of the unit's rarity alone, in its element's colour; none for a rarity beyond the list.</summary>
    public void UpdateRarity()
    {
        if (unitType == null || menuSetup == null) return;
        int rarity = (int)unitType.data.rarity;
        var element = unitType.data.element;
        for (int i = 0; i < rarityOrnaments.Count; i++)
        {
            var ornament = rarityOrnaments[i];
            ornament.SceneObject.SetActive(i == rarity);
            if (i != rarity) continue;
            // Where a colour material exists the tint below stays white, so the element's colour
            // isn't applied twice.
            ornament.Material = menuSetup.GetUnitColorMaterial(element);
            // An element without a colour material still wears its colour.
            var tint = ornament.Material == null ? menuSetup.GetUnitColor(element) : Rgba.White;
            // Only the colour is replaced; the ornament keeps its own alpha.
            ornament.Colour = tint.WithAlpha(ornament.Colour.A);
        }
    }

    /// <summary>Tints a slot's drawn mesh: the materials of its renderer, or the picture it is drawn as.</summary>
    public static void ColorUiMesh(SceneObject? target, Rgba colour)
    {
        // A target with both a renderer and an image has both tinted.
        if (target == null) return;
        if (target.GetComponent<Zorv.Engine.Rendering.MeshRenderer>() is { } renderer)
            foreach (var material in renderer.Materials)
                material.Color = colour;
        if (target.GetComponent<Image>() is { } image) image.Colour = colour;
    }

    /// <summary>
    /// Writes the eight battle stats of the unit's column form from the player's progression, each highlighted where the
    /// runes shown filled at this rank or the idols raised it; in cheat mode also the full stat dump.
    /// </summary>
    public UnitStats UpdateStats(UnitProgress? progress, int rank)
    {
        // A copy, because the removal below must not empty slots in the player's saved progress.
        // Without progress it starts empty.
        var comparison = new List<int>(progress?.filledRuneSlots ?? new List<int>());
        // Takes out the runes shown as filled, so the comparison stats lack them. With slots 0, 1
        // and 2 filled and 0 and 1 shown, only 2 remains, and what 0 and 1 contribute appears as a
        // difference.
        comparison.RemoveAll(slot => runeSlots.Any(r => r.filled && r.runeSlot == slot));
        var previous = UnitCalculator.GetSpawnStats(unitType!, UnitForm.Column, rank, comparison, null, 0, null);
        // Unlike the comparison, this reads the saved progression and the item database, so item
        // effects count as differences too.
        var current = UnitCalculator.GetSpawnStats(new SavedStateProgressionView(userProgression!.userProgressionData), itemDatabase, unitType!, UnitForm.Column, 0, null);
        // Cleared outside cheat mode, so no earlier dump stays visible.
        if (stats != null)
            stats.Value = CheatMode ? StatDump(current) : "";
        var element = unitType!.data.element;
        // Any difference highlights, not only a rise: a delay that went down is marked as well.
        SetStat(strengthStat, Whole(current.strength), current.strength != previous.strength, element);
        SetStat(delayStat, Whole(current.attackDelay), current.attackDelay != previous.attackDelay, element);
        SetStat(spellPowerStat, Whole(current.spellPower), current.spellPower != previous.spellPower, element);
        SetStat(growthStat, Whole(current.growth), current.growth != previous.growth, element);
        SetStat(criticalStat, Percent(current.critChance), current.critChance != previous.critChance, element);
        SetStat(blockStat, Percent(current.blockChance), current.blockChance != previous.blockChance, element);
        SetStat(fuseStat, Whole(current.fuseBonus), current.fuseBonus != previous.fuseBonus, element);
        SetStat(linkStat, Whole(current.linkedBonus), current.linkedBonus != previous.linkedBonus, element);
        return current;
    }

    /// <summary>
    /// Invariant formatting keeps the digits the same whatever the player's locale.
    /// </summary>
    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each widget is optional; SetStat skips the ones that are null.
    /// </summary>
    public SceneObject? strengthStat, delayStat, spellPowerStat, growthStat, criticalStat, blockStat, fuseStat, linkStat;
    /// <summary>What the eight stats mean, over them until tapped away; the profile holds still meanwhile.</summary>
    public SceneObject? statsTooltipRoot;
    public Button? statsInfoButton;

    public const string StatsTooltipText = "<b>Strength</b>: the damage of an attack.   <b>Delay</b>: the turns it charges.\n"
        + "<b>Spell</b>: the power of its spell.   <b>Growth</b>: strength gained each turn it charges.\n"
        + "<b>Critical</b>: the chance of a critical hit.   <b>Block</b>: the chance to block a hit.\n"
        + "<b>Fuse</b>: strength from each unit fused in.   <b>Link</b>: strength from linked attackers.";

    /// <summary>
    /// When the root is null the argument isn't evaluated either, so reading ActiveSelf can't fail.
    /// </summary>
    public void ToggleStatsTooltip() => statsTooltipRoot?.SetActive(!statsTooltipRoot.ActiveSelf);

    /// <summary>A stat widget: its first text the label, its second the number, its pictures the icon, in the element's colours.</summary>
    public void SetStat(SceneObject? stat, string value, bool updated, UnitElement element)
    {
        if (stat == null) return;
        // Relies on the order of the children: the label must come before the number. Inactive
        // children count too, so hiding one doesn't shift the positions.
        var texts = stat.GetComponentsInChildren<Text>(includeInactive: true);
        if (texts.Count > 0) texts[0].Colour = GetStatColor(element, updated);
        // A widget with a single text has only its label coloured, and the value isn't shown.
        if (texts.Count > 1)
        {
            texts[1].Colour = GetStatNumberColor(element);
            texts[1].Value = value;
        }
        foreach (var image in stat.GetComponentsInChildren<Image>(includeInactive: true))
            image.Colour = GetStatIconColor(element, updated);
    }

    // Red, green and yellow have their own colours; every other element wears the purple ones.
    public Rgba GetStatColor(UnitElement element, bool updated)
    {
        // Without a setup the colours are the defaults of a new MenuSetup.
        var m = menuSetup ?? new MenuSetup();
        return MenuSetupLookups.Colour(element switch
        {
            UnitElement.RED => updated ? m.statChangedColorRed : m.statNormalColorRed,
            UnitElement.GREEN => updated ? m.statChangedColorGreen : m.statNormalColorGreen,
            UnitElement.YELLOW => updated ? m.statChangedColorYellow : m.statNormalColorYellow,
            _ => updated ? m.statChangedColorPurple : m.statNormalColorPurple,
        });
    }

    /// <summary>
    /// Chooses as GetStatColor does, but from the icon palette, so label and icon change together.
    /// </summary>
    public Rgba GetStatIconColor(UnitElement element, bool updated)
    {
        var m = menuSetup ?? new MenuSetup();
        return MenuSetupLookups.Colour(element switch
        {
            UnitElement.RED => updated ? m.statIconChangedColorRed : m.statIconNormalColorRed,
            UnitElement.GREEN => updated ? m.statIconChangedColorGreen : m.statIconNormalColorGreen,
            UnitElement.YELLOW => updated ? m.statIconChangedColorYellow : m.statIconNormalColorYellow,
            _ => updated ? m.statIconChangedColorPurple : m.statIconNormalColorPurple,
        });
    }

    /// <summary>
    /// Takes no updated flag: the number keeps its normal colour while the label and icon beside it
    /// mark the change.
    /// </summary>
    public Rgba GetStatNumberColor(UnitElement element)
    {
        var m = menuSetup ?? new MenuSetup();
        return MenuSetupLookups.Colour(element switch
        {
            UnitElement.RED => m.statNumberNormalColorRed,
            UnitElement.GREEN => m.statNumberNormalColorGreen,
            UnitElement.YELLOW => m.statNumberNormalColorYellow,
            _ => m.statNumberNormalColorPurple,
        });
    }

    /// <summary>
    /// Gives nothing for a default value, so the dump lists only what stands out: with a default of
    /// 2, a fuse of 2 gives an empty string and 3 gives the label followed by 3 in bold.
    /// </summary>
    public static string AddStat(string stat, int value, int defaultValue) =>
        value == defaultValue ? "" : stat + "<b>" + value.ToString(CultureInfo.InvariantCulture) + "</b>";

    /// <summary>
    /// Compares exactly, which suits the default of 0 it is used with. The number is the raw
    /// fraction, so a chance of 0.125 reads 0.125 and not 12.5%.
    /// </summary>
    public static string AddStat(string stat, float value, float defaultValue) =>
        value == defaultValue ? "" : stat + "<b>" + value.ToString(CultureInfo.InvariantCulture) + "</b>";

    /// <summary>
    /// Only the ATTACKING section uses the stats passed in, with the player's progress in them; the
    /// other forms are computed from the unit alone. Expects unitType to be set.
    /// </summary>
    string StatDump(UnitStats current)
    {
        var unit = unitType!;
        var b = UnitCalculator.GetSpawnStatsNoProgressionOrItems(unit, UnitForm.Base, 0, null);
        var wall = UnitCalculator.GetSpawnStatsNoProgressionOrItems(unit, UnitForm.Wall, 0, null);
        // Shared by the attacking forms, where a fuse bonus of 2 is left out as the default; the
        // wall section below uses 1 instead.
        string Form(UnitStats s) => AddStat("\nStrength: ", s.strength, 0) + AddStat("\nCrit Chance: ", s.critChance, 0f) + AddStat("\nLink Bonus: ", s.linkedBonus, 0)
            + AddStat("\nGrowth: ", s.growth, 0) + AddStat("\nFuse: ", s.fuseBonus, 2) + AddStat("\nDelay: ", s.attackDelay, 0);
        return "<b>BASE</b>" + AddStat("\nStrength: ", b.strength, 1) + AddStat("\nGrowth: ", b.growth, 0) + AddStat("\nGrowth Ceiling: ", b.strengthCeiling, 0)
            + "\n\n<b>ATTACKING</b>" + Form(current) + AddStat("\nSpell: ", current.spellPower, 0)
            + "\n\n<b>Wall</b>" + AddStat("\nStrength: ", wall.strength, 0) + AddStat("\nGrowth: ", wall.growth, 0) + AddStat("\nFuse: ", wall.fuseBonus, 1)
            + AddStat("\nSpell: ", wall.spellPower, 0)
            + "\n\n<b>2x2</b>" + Form(UnitCalculator.GetSpawnStatsNoProgressionOrItems(unit, UnitForm.Large2x2, 0, null))
            + "\n\n<b>T or L</b>" + Form(UnitCalculator.GetSpawnStatsNoProgressionOrItems(unit, UnitForm.TorL, 0, null));
    }

    /// <summary>A chance as a percentage with its fraction when it has one: 0.125 reads "12.5%".</summary>
    public static string Percent(float chance) => ((decimal)MathF.Round(chance * 100f, 4)).ToString("0.####", CultureInfo.InvariantCulture) + "%";


    /// <summary>The plates of the rank's tier (iron, bronze, silver, gold from rank 3) and, for an owned unit, their glow in the element's colour.</summary>
    public void UpdateBasePlate(UnitProgress? progress, int rank)
    {
        // Done before any return, so a unit that isn't owned doesn't inherit the glow of the one
        // shown before it.
        RenderUtil.DestroyChildren(basePlateGlowLocator);
        // The start rank is the lowest tier shown: rank 0 with a start rank of 2 gives the silver
        // plates.
        int t = Math.Max(rank, unitType?.startRank ?? 0);
        // The four conditions exclude each other and cover every value, so exactly one tier is on.
        foreach (var plate in goldPlates) plate.SetActive(t >= 3);
        foreach (var plate in silverPlates) plate.SetActive(t == 2);
        foreach (var plate in bronzePlates) plate.SetActive(t == 1);
        foreach (var plate in ironPlates) plate.SetActive(t <= 0);
        if (progress == null || basePlateGlowLocator == null || unitType == null || menuSetup == null) return;
        // Clamped to match the plates: a tier of 5 takes index 3, the gold glow.
        var glow = UiFactory.Image(basePlateGlowLocator, PlateGlowNames[Math.Clamp(t, 0, 3)], menuSetup.GetUnitColor(unitType.data.element).WithAlpha(0.55f));
        glow.Shape = ImageShape.Rounded;
        glow.CornerRadius = 60f;
        // The glow is decoration and must not catch taps meant for the controls near it.
        glow.RaycastTarget = false;
    }

    /// <summary>
    /// Indexed by tier, so the order must stay iron, bronze, silver, gold, as in the plate
    /// conditions of UpdateBasePlate.
    /// </summary>
    public static readonly string[] PlateGlowNames = ["IronRankGlow", "BronzeRankGlow", "SilverRankGlow", "GoldRankGlow"];
}
