/*
 * Checks the lookups that turn rarities, elements, ranks and crests into menu colours, materials
 * and names, with emphasis on what they return when nothing matches. Each test works on a fresh
 * MenuSetup and fills only the lists it needs. The foundation scope collects log messages, so a
 * fallback that should be reported can be told from a silent one.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Framework;

[Collection(FoundationStaticsCollection.Name)]
public sealed class MenuSetupLookupTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly MenuSetup setup = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ARarityPastTheColourListIsLoggedAndWhite()
    {
        // Six colours cover indices 0 to 5. Legendary takes the last one, while Divine, at index
        // 6, falls past the end.
        setup.rarityColors = ["111111FF", "222222FF", "333333FF", "444444FF", "555555FF", "666666FF"];

        Assert.Equal(MenuSetupLookups.Colour("666666FF"), setup.GetRarityColor(Rarity.Legendary));
        Assert.Equal(Rgba.White, setup.GetRarityColor(Rarity.Divine));
        Assert.Contains(scope.Messages, m => m.message == "Missing rarity color for index: 6");
    }

    /// <summary>
    /// The comparison is strict and the list is read from the top: 3 is above 2 and gives red, 2 is
    /// not but is above 0 and gives yellow, and -100 is not above -100, so no entry matches and the
    /// result is white.
    /// </summary>
    [Theory]
    [InlineData(3, "FF0000FF")]
    [InlineData(2, "FFFF00FF")]
    [InlineData(1, "FFFF00FF")]
    [InlineData(-100, "FFFFFFFF")]
    public void TheFirstDifficultyEntryBelowTheDifferenceGivesItsColour(int difference, string colour)
    {
        setup.encounterDifficultyColors =
        [
            new() { masteryLevelDiff = 2, color = "FF0000FF" },
            new() { masteryLevelDiff = 0, color = "FFFF00FF" },
            new() { masteryLevelDiff = -100, color = "00FF00FF" },
        ];
        Assert.Equal(MenuSetupLookups.Colour(colour), setup.GetEncounterDifficultyColor(difference));
    }

    /// <summary>
    /// A combination such as RED | GREEN is treated like an element without a colour, not as either
    /// of its parts.
    /// </summary>
    [Theory]
    [InlineData(UnitElement.BLUE)]
    [InlineData(UnitElement.NONE)]
    [InlineData(UnitElement.RED | UnitElement.GREEN)]
    public void ElementsWithoutAMenuColourFallBack(UnitElement element)
    {
        Assert.Null(setup.GetUnitColorMaterial(element));
        Assert.Equal(Rgba.White, setup.GetUnitColor(element));
        Assert.Equal(Rgba.White, setup.GetUnitGlowColor(element));
        Assert.Equal(Rgba.White, setup.GetSummonBackgroundTopColor(element));
        // Not every fallback is white: header text borrows purple's colour and the slot frame
        // borrows red's, so changing those two also changes these elements.
        Assert.Equal(setup.GetUnitHeaderTextColor(UnitElement.PURPLE), setup.GetUnitHeaderTextColor(element));
        Assert.Equal(setup.GetPreGameUnitSlotFrameColor(UnitElement.RED), setup.GetPreGameUnitSlotFrameColor(element));
    }

    [Fact]
    public void RanksAndCrestsPickTheirFrames()
    {
        // Ranks 3 and 4 share one material; 5 and -1 lie outside the range and give null instead
        // of throwing.
        Assert.Same(setup.GetUnitRankMaterial(3), setup.GetUnitRankMaterial(4));
        Assert.Null(setup.GetUnitRankMaterial(5));
        Assert.Null(setup.GetUnitRankMaterial(-1));
        Assert.Null(setup.GetLUTMaterial(CrestType.Bounty));
        Assert.Null(setup.GetCrestMaterial(CrestType.Bounty));
        // Bounty has no LUT or crest material, but its background is the one used for Boss.
        Assert.Same(setup.GetBackgroundMaterial(CrestType.Boss), setup.GetBackgroundMaterial(CrestType.Bounty));
        Assert.Same(setup.GetUnitRankMaterial(0), setup.GetCrestMaterial(CrestType.Pvp));
        Assert.Equal(setup.itemRarityCommon, setup.GetItemRarityTemplate(Rarity.Divine));
    }

    [Fact]
    public void ANameKeyTheSetupDoesNotHoldIsLoggedAndEmpty()
    {
        // Only index 0 has a key, so Epic, at index 4, is out of range: the name comes back empty
        // and an error is logged.
        setup.rarityName = ["Item/Rarity/Poor"];

        Assert.Equal("", setup.GetRarityDisplayName(Rarity.Epic));
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message.Contains("rarity name key for index 4"));
    }
}
