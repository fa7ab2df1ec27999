/*
 * Extends the menu setup with methods that turn game values into colours and materials, reading
 * hex strings and names from the setup on each call. Element colours go through ByElement, which
 * picks one of four strings or the fallback its caller passed, and Colour parses the result.
 * Material lookups choose a name and a tint and hand both to Named, which keeps the only shared
 * state: a dictionary of materials guarded by a lock. A colour therefore follows a change in the
 * setup at the next call, while a material keeps the tint of its first request.
 */
using ZIRevaruDAR.Core;
using Zorv.Engine.Rendering;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>
/// The menu setup's lookups that answer in colours, materials and pictures: a game value (an element, a rank, a
/// rarity, a crest type, a difficulty difference) to what dresses it, each with its fixed fallback. The menus
/// know four unit colours (red, green, yellow, purple); blue and combinations fall back.
/// </summary>
public static class MenuSetupLookups
{
    /// <summary>
    /// Keyed by name alone and static, so every setup shares it and entries stay for the life of
    /// the process.
    /// </summary>
    static readonly Dictionary<string, Material> materials = new();

    extension(MenuSetup setup)
    {
        public Rgba GetRarityColor(Rarity rarity)
        {
            // The enum's number is the position in the list, so the setup's colours must stand in
            // the order of the Rarity values.
            var index = (int)rarity;
            if (index < 0 || index >= setup.rarityColors.Count)
            {
                BWLogger.LogError("Missing rarity color for index: " + index);
                return Rgba.White;
            }
            return Colour(setup.rarityColors[index]);
        }

        // The list is read by position: red, green, yellow, purple. Reordering it in the setup
        // swaps the glows without any error.
        public Rgba GetUnitGlowColor(UnitElement element) => element switch
        {
            UnitElement.RED => At(setup.unitGlowColors, 0),
            UnitElement.GREEN => At(setup.unitGlowColors, 1),
            UnitElement.YELLOW => At(setup.unitGlowColors, 2),
            UnitElement.PURPLE => At(setup.unitGlowColors, 3),
            _ => Rgba.White,
        };

        public Rgba GetEncounterDifficultyColor(int masteryLevelDiff)
        {
            // The first entry strictly below the difference wins, so the list's order decides the
            // answer. With thresholds 5, 0 and -5 in that order, a difference of 5 skips the first
            // (5 is not below 5) and takes the second; a difference of -5 matches none and gives
            // white.
            foreach (var entry in setup.encounterDifficultyColors)
                if (entry.masteryLevelDiff < masteryLevelDiff) return Colour(entry.color);
            return Rgba.White;
        }

        // The null at the end means no fallback string, so blue and combined elements come out
        // white.
        public Rgba GetUnitColor(UnitElement element) =>
            ByElement(element, setup.unitColorRed, setup.unitColorGreen, setup.unitColorYellow, setup.unitColorPurple, null);

        public Rgba GetLockedUnitStoneColor(UnitElement element) =>
            ByElement(element, setup.redLockedStoneColor, setup.greenLockedStoneColor, setup.yellowLockedStoneColor, setup.purpleLockedStoneColor, null);

        public Rgba GetSummonBackgroundTopColor(UnitElement element) =>
            ByElement(element, setup.summonBGTopColorRed, setup.summonBGTopColorGreen, setup.summonBGTopColorYellow, setup.summonBGTopColorPurple, null);

        public Rgba GetSummonBackgroundMiddleColor(UnitElement element) =>
            ByElement(element, setup.summonBGMiddleColorRed, setup.summonBGMiddleColorGreen, setup.summonBGMiddleColorYellow, setup.summonBGMiddleColorPurple, null);

        public Rgba GetSummonBackgroundBottomColor(UnitElement element) =>
            ByElement(element, setup.summonBGBottomColorRed, setup.summonBGBottomColorGreen, setup.summonBGBottomColorYellow, setup.summonBGBottomColorPurple, null);

        /// <summary>Every element but red, yellow and green takes the purple colours.</summary>
        public Rgba GetUnitHeaderTextColor(UnitElement element) =>
            ByElement(element, setup.unitHeaderTextColorRed, setup.unitHeaderTextColorGreen, setup.unitHeaderTextColorYellow, setup.unitHeaderTextColorPurple,
                setup.unitHeaderTextColorPurple);

        // Falls back to purple just as the header text does, so a text and its outline keep
        // matching for elements outside the four.
        public Rgba GetUnitHeaderOutlineTextColor(UnitElement element) =>
            ByElement(element, setup.unitHeaderOutlineTextColorRed, setup.unitHeaderOutlineTextColorGreen, setup.unitHeaderOutlineTextColorYellow,
                setup.unitHeaderOutlineTextColorPurple, setup.unitHeaderOutlineTextColorPurple);

        /// <summary>Every element but purple, yellow and green takes the red colours.</summary>
        public Rgba GetPreGameUnitSlotBackgroundColor(UnitElement element) =>
            ByElement(element, setup.preGameUnitSlotBackgroundColorRed, setup.preGameUnitSlotBackgroundColorGreen, setup.preGameUnitSlotBackgroundColorYellow,
                setup.preGameUnitSlotBackgroundColorPurple, setup.preGameUnitSlotBackgroundColorRed);

        // Shares the background's red fallback, as the frame does, so the parts of one slot agree
        // on their element.
        public Rgba GetPreGameUnitSlotBlurColor(UnitElement element) =>
            ByElement(element, setup.preGameUnitSlotBlurColorRed, setup.preGameUnitSlotBlurColorGreen, setup.preGameUnitSlotBlurColorYellow,
                setup.preGameUnitSlotBlurColorPurple, setup.preGameUnitSlotBlurColorRed);

        public Rgba GetPreGameUnitSlotFrameColor(UnitElement element) =>
            ByElement(element, setup.preGameUnitSlotFrameColorRed, setup.preGameUnitSlotFrameColorGreen, setup.preGameUnitSlotFrameColorYellow,
                setup.preGameUnitSlotFrameColorPurple, setup.preGameUnitSlotFrameColorRed);

        // The tint is the same setup string that GetUnitColor reads, but it counts only when the
        // material is first made; a later change to that string shows in the colour and not here.
        public Material? GetUnitColorMaterial(UnitElement element) => element switch
        {
            UnitElement.RED => Named(setup.redUnitColorLutMaterial, setup.unitColorRed),
            UnitElement.GREEN => Named(setup.greenUnitColorLutMaterial, setup.unitColorGreen),
            UnitElement.YELLOW => Named(setup.yellowUnitColorLutMaterial, setup.unitColorYellow),
            UnitElement.PURPLE => Named(setup.purpleUnitColorLutMaterial, setup.unitColorPurple),
            _ => null,
        };

        // Ranks 3 and 4 share gold; a rank outside 0 to 4 gives none, so callers must accept null.
        public Material? GetUnitRankMaterial(int rank) => rank switch
        {
            0 => Named(setup.ironLutMaterial, IronTint),
            1 => Named(setup.bronzeLutMaterial, BronzeTint),
            2 => Named(setup.silverLutMaterial, SilverTint),
            3 or 4 => Named(setup.goldLutMaterial, GoldTint),
            _ => null,
        };

        /// <summary>The rank's base plate picture; none while the setup names none (the plates keep their template colour).</summary>
        public Sprite? GetUnitRankBaseImage(int rank) => null;

        /// <summary>The rank's base plate picture name; empty for ranks outside 0 to 4.</summary>
        public string GetUnitRankBaseImageName(int rank) => rank switch
        {
            0 => setup.ironBaseImage,
            1 => setup.bronzeBaseImage,
            2 => setup.silverBaseImage,
            3 or 4 => setup.goldBaseImage,
            _ => "",
        };

        // Bounty shares the boss's red here, yet GetLUTMaterial and GetCrestMaterial have no case
        // for it and return none.
        public Material? GetBackgroundMaterial(CrestType crestType) => crestType switch
        {
            CrestType.Boss or CrestType.Bounty => Named(setup.redBackgroundMaterial, "8A2A22FF"),
            CrestType.Bonus or CrestType.Dungeon => Named(setup.purpleBackgroundMaterial, "5A2A8AFF"),
            CrestType.GuildBoss => Named(setup.guildBackgroundMaterial, "2A6A5AFF"),
            CrestType.Normal or CrestType.Elite or CrestType.Pvp => Named(setup.blueBackgroundMaterial, "2A4A8AFF"),
            _ => null,
        };

        // The grouping differs from the backgrounds: a guild boss takes the blue material here
        // despite its own background, and Pvp gets none.
        public Material? GetLUTMaterial(CrestType crestType) => crestType switch
        {
            CrestType.Normal or CrestType.Elite or CrestType.GuildBoss => Named(setup.blueBackgroundLutMaterial, "6A8ACAFF"),
            CrestType.Boss => Named(setup.redBackgroundLutMaterial, "CA6A5AFF"),
            CrestType.Bonus or CrestType.Dungeon => Named(setup.purpleBackgroundLutMaterial, "9A6ACAFF"),
            _ => null,
        };

        // Iron and gold use the same names and tints as the rank lookup, so a crest and a rank
        // share one material object, and recolouring it would change both.
        public Material? GetCrestMaterial(CrestType crestType) => crestType switch
        {
            CrestType.Normal or CrestType.Pvp => Named(setup.ironLutMaterial, IronTint),
            CrestType.Elite or CrestType.Boss or CrestType.Bonus or CrestType.Dungeon => Named(setup.goldLutMaterial, GoldTint),
            CrestType.GuildBoss => Named(setup.crystalLutMaterial, "9AE0F0FF"),
            _ => null,
        };
    }

    /// <summary>
    /// Kept as constants because the rank and crest lookups must pass the same tint for a shared
    /// name; otherwise whichever ran first would decide the colour.
    /// </summary>
    const string IronTint = "8A8F96FF", BronzeTint = "B07A4AFF", SilverTint = "C8CCD4FF", GoldTint = "F0C850FF";

    /// <summary>
    /// A null fallback gives white, while a fallback string is parsed like the others and turns
    /// white only if it is not valid hex.
    /// </summary>
    static Rgba ByElement(UnitElement element, string red, string green, string yellow, string purple, string? other) => element switch
    {
        UnitElement.RED => Colour(red),
        UnitElement.GREEN => Colour(green),
        UnitElement.YELLOW => Colour(yellow),
        UnitElement.PURPLE => Colour(purple),
        _ => other != null ? Colour(other) : Rgba.White,
    };

    /// <summary>
    /// A short list is allowed: with two colours, indexes 2 and 3 give white. Only the upper end is
    /// checked, so callers must not pass a negative index.
    /// </summary>
    static Rgba At(List<string> colours, int index) => index < colours.Count ? Colour(colours[index]) : Rgba.White;

    /// <summary>A colour as RGBA hex; white when it does not read as one.</summary>
    public static Rgba Colour(string hex) => Rgba.TryParseHex(hex, out var colour) ? colour : Rgba.White;

    // No art exists: each named material is one plain tint, made once.
    static Material? Named(string name, string tint)
    {
        // An empty name in the setup means no material, and nothing is cached for it.
        if (string.IsNullOrEmpty(name)) return null;
        // Dictionary does not support concurrent writes, and holding the lock over both lookup and
        // insert keeps two callers from making the same name twice.
        lock (materials)
        {
            // The tint is used only on a miss; a name already cached returns its existing material
            // whatever tint is passed.
            if (!materials.TryGetValue(name, out var material))
                materials[name] = material = new Material(null, name) { Color = Colour(tint) };
            return material;
        }
    }
}
