/*
 * Builds single rows of the bounty board on a headless canvas and checks the texts, active flags
 * and pixels they hold right after Init, without stepping a frame. Bounty makes the data and
 * Element turns it into a row, while the compact and reward rows are created directly. xUnit makes
 * a new instance of the class for every test, so a test may change the shared ogre freely, as long
 * as it does so before calling Element. The collection keeps these tests from running in parallel
 * with the others that belong to it.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus;

/// <summary>The rows of the bounty board: one bounty, the set's reward and the compact rows of the other sets.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BountyElementTests : IDisposable
{
    readonly ProgressionKit kit = new();
    readonly HeadlessRunner runner = new();
    readonly Canvas canvas;
    readonly BountyVillain ogre = new() { id = "ogre", title = "Ogre", portrait = "ogre_face" };

    public BountyElementTests() => canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// A null setup also withholds the item database, and the loot then appears as plain entries
    /// named after their items. A test that passes a setup registers the menu and unit templates
    /// before calling this, because Init fills the row at once.
    /// </summary>
    BountyElement Element(BountyEncounter encounter, MenuSetup? setup = null)
    {
        var template = BountyElement.BuildTemplate();
        template.SetParent(canvas.SceneObject);
        var element = template.GetComponent<BountyElement>()!;
        element.Init(encounter, kit.Progression, kit.Shell.Settings, setup, null, _ => { }, setup == null ? null : kit.Databases.itemDatabase);
        return element;
    }

    /// <summary>
    /// Integer division puts three bounties in a set: indices 0 to 2 give set 0, and index 4 gives
    /// set 1. The villain level is fixed at 4, which is the number the portrait is expected to
    /// show.
    /// </summary>
    BountyEncounter Bounty(int encounterIndex, LootReward? reward = null) =>
        new(new BountySetEntry { villain = ogre, villainLevel = 4, level = new Level(), reward = reward ?? new LootReward() }, encounterIndex, encounterIndex / 3);

    [Fact]
    public void EveryThirdBountyOfTheBoardHasSpikes()
    {
        // The query is lazy, so the nine rows are built while Assert.Equal walks it. The indices
        // that remain are the last of each group of three: 2, 5 and 8.
        var spiked = Enumerable.Range(0, 9).Where(i => Element(Bounty(i)).portrait!.spikes!.ActiveSelf);
        Assert.Equal([2, 5, 8], spiked);
    }

    [Fact]
    public void PossibleLootComesFirstAndTheSureItemsAfterEachWithItsAmount()
    {
        // The random roll spans 2 to 5 runes, and its entry is expected to show the lower bound,
        // 2. The guaranteed iron shows its exact 3.
        var reward = new LootReward
        {
            orLoot = new LootNode { rolls = [new LootRoll { weight = 1, result = new ResultNode { item = kit.Rune, min = 2, max = 5 } }] },
            guaranteed = [new ItemAmount(kit.Iron, 3)],
            xp = 25,
        };
        var element = Element(Bounty(0, reward));

        Assert.Equal(["Loot_rune", "Loot_iron"], element.lootGrid!.Children.Select(c => c.Name));
        // Only active children are read, so an entry whose amount label is hidden would drop out
        // and shorten the list instead of giving an empty text.
        var amounts = element.lootAmountGrid!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Text>()!.Value);
        Assert.Equal(["2", "3"], amounts);
        Assert.Equal("25 XP", element.xpText!.Value);
        Assert.Equal("4", element.portrait!.levelText!.Value);
    }

    [Fact]
    public void WithTheMenusTemplatesTheLootAndTheVillainsSpellAreItemIconsAndItsUnitsCards()
    {
        var setup = new MenuSetup();
        MenuTemplates.Register(runner.World, setup);
        UnitWidgetTemplates.Register(runner.World, kit.Universe);
        ogre.spellItem = kit.Rune;
        ogre.unitSetup = [kit.Knight];
        var reward = new LootReward { guaranteed = [new ItemAmount(kit.Iron, 3)] };

        var element = Element(Bounty(0, reward), setup);

        var loot = Assert.Single(element.lootGrid!.Children);
        Assert.Same(kit.Iron, loot.GetComponent<ItemIcon>()!.item);
        Assert.True(element.spellRoot!.ActiveSelf);
        // The spell container may hold children other than the icon, so the search is narrowed to
        // those with an ItemIcon. The loot grid above must hold exactly one child of any kind.
        var spell = Assert.Single(element.spellItemContainer!.Children, c => c.GetComponent<ItemIcon>() != null);
        Assert.Same(kit.Rune, spell.GetComponent<ItemIcon>()!.item);
        Assert.Same(kit.Knight, Assert.Single(element.unitCards!.unitCards).unitType);
    }

    /// <summary>The colour the portrait's picture holds at a share of its width and height (y up).</summary>
    static Zorv.Engine.Rendering.Color At(Image picture, float x, float y)
    {
        var texture = (Zorv.Engine.Rendering.Texture2D)picture.Sprite!.Texture;
        // Texture rows count downwards from the top while y counts upwards, hence the flip: y 0.75
        // on a picture 64 high reads row 16. Keep x below 1 and y above 0, since x 1 or y 0 gives
        // an index one past the last column or row.
        return texture.GetPixel((int)(x * texture.Width), (int)((1f - y) * texture.Height));
    }

    [Fact]
    public void AVillainsPortraitIsDrawnFromItsNameAndTheLevelsPictureFromItsIcon()
    {
        ogre.portrait = "portrait_grub_king";
        var king = Element(Bounty(0)).portrait!;
        Assert.True(king.portrait!.SceneObject.ActiveSelf);
        // A crown above the scowl, the skin in the colour of the name: not the hat of a witch.
        var gold = At(king.portrait, 0.5f, 0.9f);
        Assert.True(gold.R > 200 && gold.G > 150 && gold.B < 100, "no crown: " + gold);
        // A level naming no icon still shows a picture drawn from its content.
        Assert.True(king.encounterIcon!.SceneObject.ActiveSelf);

        // The name is changed only after the king's row was built. The king's pixels are read
        // again further down, so the test also needs his picture to stay as drawn when the witch's
        // is made.
        ogre.portrait = "portrait_ember_witch";
        var level = new Level { icon = LevelIcons.Swamp };
        var witch = Element(new BountyEncounter(new BountySetEntry { villain = ogre, villainLevel = 2, level = level, reward = new LootReward() }, 1, 0)).portrait!;
        var hat = At(witch.portrait!, 0.5f, 0.85f);
        Assert.True(hat.R < 60 && hat.G < 60, "no hat: " + hat);
        Assert.NotEqual(At(king.portrait, 0.5f, 0.4f), At(witch.portrait!, 0.5f, 0.4f));
        Assert.True(witch.encounterIcon!.SceneObject.ActiveSelf);
        // This compares references, so it passes only if LevelPictures.For returns the same sprite
        // each time it is asked for this level.
        Assert.Same(LevelPictures.For(level), witch.encounterIcon.Sprite);
        Assert.NotSame(king.encounterIcon.Sprite, witch.encounterIcon.Sprite);
    }

    [Theory]
    [InlineData(2, false, false, "VILLAINS SET 3", "Complete set 2 to unlock this set")]
    [InlineData(1, true, true, "WELL DONE!", "SET 2 COMPLETED")]
    public void ACompactRowSaysWhatItsSetNeedsOrThatItIsDone(int index, bool completed, bool today, string header, string locked)
    {
        var row = BountySetElementCompact.Create(canvas.SceneObject, "Row");
        // The index counts from 0 and the texts from 1: index 2 is headed set 3 and names set 2 as
        // the one to complete, while index 1, once completed, reads set 2.
        row.Init(index, new BountySet(), completed, today, 0);
        Assert.True(row.SceneObject.ActiveSelf);
        Assert.Equal((header, locked), (row.header!.Value, row.lockedText!.Value));
        Assert.Equal(!completed, row.lockedContent!.ActiveSelf);
    }

    [Fact]
    public void TheRewardRowCountsTheCapturedBountiesAndClaimsItsSetsChest()
    {
        var claimed = new List<int>();
        var element = BountyRewardElement.Create(canvas.SceneObject);
        element.Init(new BountySet(), 1, true, 2, 3, 0, (set, _) => claimed.Add(set));

        Assert.Equal(("SET 2 REWARD", "2/3 BOUNTIES CAPTURED"), (element.header!.Value, element.progressBarText!.Value));
        // The callback gets the index counted from 0, so the row headed set 2 claims 1.
        element.claimButton!.Press();
        Assert.Equal([1], claimed);
        // The same row is initialised again with no bounties at all. A plain 0 / 0 in floating
        // point would give NaN, so the bar has to treat a total of zero as empty.
        element.Init(new BountySet(), 0, false, 0, 0, 0, (set, _) => claimed.Add(set));
        Assert.Equal(0f, element.progressBar!.FillAmount);
    }
}
