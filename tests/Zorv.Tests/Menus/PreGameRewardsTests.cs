/*
 * Checks the pre-game menu's rewards at three levels: the comparer that orders items, the static
 * methods that turn an encounter's reward into guaranteed and possible lists, and the layout and
 * crest on the shown screen. xUnit builds a new instance for each test case, so a test can change
 * its rig's meadow and universe without touching the next one, and Dispose takes the rig down
 * afterwards. Changes to the meadow come before Show, because the assertions read the screen right
 * after it.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus;

/// <summary>The reward preview under the crest and the crest itself.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameRewardsTests : IDisposable
{
    /// <summary>
    /// The callback runs while the kit is being built, before the rig creates and initialises the
    /// menu, so both currencies are in the universe the menu receives.
    /// </summary>
    readonly PreGameRig rig = new(k =>
    {
        k.Universe.standardItems.hcItem = new Item { id = "diamond", category = ItemCategory.Currency };
        k.Universe.standardItems.xpItem = new Item { id = "xp", category = ItemCategory.Currency };
    });

    public void Dispose() => rig.Dispose();

    StandardItems Standard => rig.kit.Universe.standardItems;

    [Fact]
    public void StonesComeFirstThenPremiumCurrencyThenGold()
    {
        // The list starts as gold, stone, diamond, so all three entries must change place to reach
        // the expected order.
        var list = new List<ItemAmount> { new(Standard.goldItem!, 5), new(rig.kit.KnightStone, 1), new(Standard.hcItem!, 2) };
        list.Sort(new PreGameMenu.ItemAmountComparer(Standard));
        Assert.Equal(["stone_knight", "diamond", "gold"], list.Select(i => i.item!.id));
    }

    [Fact]
    public void ANeverCompletedEncounterAddsItsFirstTimeRewardAndTheXpComesLast()
    {
        // Both calls read the reward of encounter 0 and differ only in completedBefore. The first
        // run shows 5 plank more and 40 xp instead of 10, with the xp still a single entry at the
        // end.
        var preview = PreGameMenu.GetRewardPreview(rig.Meadow.GetReward(0), completedBefore: false, Standard);
        Assert.Equal(["plank 5", "iron 2", "xp 40"], preview.guaranteed.Select(i => $"{i.item!.id} {i.amount}"));

        var again = PreGameMenu.GetRewardPreview(rig.Meadow.GetReward(0), completedBefore: true, Standard);
        Assert.Equal(["iron 2", "xp 10"], again.guaranteed.Select(i => $"{i.item!.id} {i.amount}"));
    }

    [Fact]
    public void PossibleItemsComeOnceEachWithoutAmountsEvenFromNestedNodes()
    {
        // Iron is reachable through outer and again through inner, rune through inner and again
        // through the first-time node, so the preview has to drop a repeat of each.
        var inner = new LootNode { id = "inner", rolls = [Roll(rig.kit.Iron), Roll(rig.kit.Rune)] };
        var reward = new EncounterReward
        {
            lootReward = new LootReward { orLoot = new LootNode { id = "outer", rolls = [Roll(rig.kit.Iron), new LootRoll { result = new ResultNode { lootNode = inner } }] } },
            firstTimeLootReward = new LootReward { orLoot = new LootNode { id = "first", rolls = [Roll(rig.kit.Rune)] } },
        };
        var preview = PreGameMenu.GetRewardPreview(reward, completedBefore: false, Standard);
        Assert.Equal(["rune 0", "iron 0"], preview.possible.Select(i => $"{i.item!.id} {i.amount}"));
    }

    [Fact]
    public void ALootNodeThatContainsItselfStopsTheWalkAndIsLogged()
    {
        var loop = new LootNode { id = "loop" };
        // The node must exist before its rolls can point back to it. Each pass yields one iron and
        // then enters the same node again.
        loop.rolls = [Roll(rig.kit.Iron), new LootRoll { result = new ResultNode { lootNode = loop } }];
        using var log = new LogCapture();

        var items = PreGameMenu.ExtractPossibleLoot(new LootReward { orLoot = loop });

        // One iron comes from each level walked, so the count equals the depth limit; repeats stay
        // in this list, while the preview shows an item once.
        Assert.Equal(PreGameMenu.MaxLootNodeDepth, items.Count);
        Assert.True(log.Has(LogType.Warning, "'loop'"));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void SevenEntriesLieInARowAndEightTakeTheTallLayout(int entries, bool horizontal)
    {
        var reward = rig.Meadow.GetReward(0)!;
        // With the first-time reward emptied, only the guaranteed entries decide the layout. Seven
        // entries get the ids item0 to item6, so no two are the same item.
        reward.firstTimeLootReward = new LootReward();
        reward.lootReward = new LootReward { guaranteed = Enumerable.Range(0, entries).Select(i => new ItemAmount(Item("item" + i), 1)).ToList() };
        rig.Show();

        Assert.Equal(horizontal, rig.menu.horizontalRewardContainer!.ActiveSelf);
        Assert.Equal(!horizontal, rig.menu.verticalRewardContainer!.ActiveSelf);
        var shown = horizontal ? rig.menu.horizontalGuaranteedList! : rig.menu.verticalGuaranteedList!;
        Assert.Equal(entries, shown.shown.Count);
    }

    [Theory]
    [InlineData(Location.EncounterType.Normal, false, CrestType.Normal, "NormalCrest")]
    [InlineData(Location.EncounterType.Elite, false, CrestType.Elite, "EliteCrest")]
    [InlineData(Location.EncounterType.Boss, false, CrestType.Boss, "BossCrest")]
    [InlineData(Location.EncounterType.Normal, true, CrestType.Dungeon, "DungeonCrest")]
    public void TheCrestFollowsTheEncounterKind(Location.EncounterType kind, bool inDungeon, CrestType crest, string shown)
    {
        rig.Meadow.encounterType = kind;
        Assert.Equal(crest, CrestUtils.GetCrestType(rig.kit.Universe, rig.Meadow, inDungeon));
        // The menu is called directly because the rig's own Show passes false for inDungeon.
        rig.menu.Show(rig.Meadow, inDungeon, null, null, false, null);
        var view = rig.menu.encounterView!.SceneObject;
        // Comparing the whole list proves that the other crests are switched off as well.
        Assert.Equal([shown], view.Children.Where(c => c.Name.EndsWith("Crest") && c.ActiveSelf).Select(c => c.Name));
        // The crest is a picture of its kind, and the level's own picture stands in it, each marked with what it shows.
        var crestPicture = view.FindChild(shown)!.GetComponent<ContentPicture>()!;
        Assert.Equal((PictureKind.Crest, crest.ToString()), (crestPicture.kind, crestPicture.contentId));
        Assert.Same(CrestPictures.For(crest), view.FindChild(shown)!.GetComponent<Zorv.Engine.UI.Image>()!.Sprite);
        var level = rig.Meadow.GetExperimentLevel(0)!;
        // Single throws unless exactly one level icon is active.
        var icon = view.Children.Single(c => c.Name.EndsWith("LevelIcon", StringComparison.Ordinal) && c.ActiveSelf);
        Assert.Same(LevelPictures.For(level), icon.GetComponent<Zorv.Engine.UI.Image>()!.Sprite);
        Assert.Equal(level.data.id, icon.GetComponent<ContentPicture>()!.contentId);
    }

    [Fact]
    public void TheDwarvenDwellingsInsideTheirDungeonShowTheBonusCrest()
    {
        // The same meadow becomes the standard dwellings location, which must win over the Dungeon
        // crest that inDungeon gives an ordinary encounter.
        rig.kit.Universe.standardLocations.dwarvenDwellingsLocation = rig.Meadow;
        Assert.Equal(CrestType.Bonus, CrestUtils.GetCrestType(rig.kit.Universe, rig.Meadow, true));
    }

    /// <summary>
    /// A roll that leads straight to an item, not to a nested node.
    /// </summary>
    static LootRoll Roll(Item item) => new() { weight = 1, result = new ResultNode { item = item } };

    Item Item(string id)
    {
        var item = new Item { id = id, category = ItemCategory.Materials };
        rig.kit.Universe.items.Add(item);
        return item;
    }
}
