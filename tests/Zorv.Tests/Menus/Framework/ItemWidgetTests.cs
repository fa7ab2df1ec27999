/*
 * Checks the item icon and the item card, built from the registered menu templates on a headless
 * canvas, with items and player progress supplied by a progression kit. Tests go through Show,
 * which presents an item on the one shared card, and then read the widgets' text and active state.
 * Several tests show the card twice, so they also prove that a later Show replaces what the
 * earlier one left behind. Icons are instantiated per test and filled by Init.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus.Framework;

[Collection(FoundationStaticsCollection.Name)]
public sealed class ItemWidgetTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly ProgressionKit kit = new();
    readonly MenuSetup setup = new() { rarityColors = ["9D9D9DFF", "FFFFFFFF", "1EFF00FF", "0070DDFF", "A335EEFF", "FF8000FF", "E6CC80FF"] };
    readonly Canvas canvas;
    readonly ItemCard card;

    public ItemWidgetTests()
    {
        canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        // Templates must be registered before the card is instantiated by name, and Init must run
        // before the first Show, since it hands the card its setup and progression.
        MenuTemplates.Register(runner.World, setup);
        card = RenderUtil.InstantiateTemplate<ItemCard>(runner.World, setup.itemCard, canvas.SceneObject)!;
        card.Init(setup, kit.Progression, popup: true, canShowEquippedText: true, hasParent: false);
    }

    public void Dispose()
    {
        runner.World.DestroyAll();
        kit.Dispose();
    }

    /// <summary>
    /// Fills in the arguments no test here varies. An action left null is one the card does not
    /// offer, which is how tests choose its buttons.
    /// </summary>
    void Show(Item item, int xpReward = 0, ItemCard.OnItemAction? unequip = null, ItemCard.OnItemAction? apply = null, VoidFunction? onHide = null) =>
        card.Show(item, null, unequip, null, apply, null, null, onHide, null, null, true, 0, xpReward, false);

    /// <summary>
    /// An amount of 1 is written only when writeOutOne asks for it, 0 is hidden even then, and 2 is
    /// shown without it.
    /// </summary>
    [Theory]
    [InlineData(1, false, null)]
    [InlineData(1, true, "1")]
    [InlineData(0, true, null)]
    [InlineData(2, false, "2")]
    public void AnIconWritesItsAmountOnlyWhenItSaysSomething(int amount, bool writeOutOne, string? shown)
    {
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(runner.World, setup.icon, canvas.SceneObject)!;
        icon.Init(kit.Iron, setup, amount, false, false, writeOutOne);

        Assert.Equal(shown != null, icon.amountText!.SceneObject.ActiveSelf);
        // The text is compared only when it is visible; a hidden one may hold anything.
        if (shown != null) Assert.Equal(shown, icon.amountText.Value);
    }

    /// <summary>A rune with a model shows the model's drawing, not a blank square; a currency shows its one picture; each is marked with its id.</summary>
    [Fact]
    public void AModelItemShowsItsDrawingAndACurrencyTheCoinTheBarShows()
    {
        // The rune has both a model template and an icon name. The render texture expected below
        // shows that the model wins.
        var rune = new Item { id = "rune_strength_1", category = ItemCategory.Rune, template = "model_test_rune", icon = "icon_rune" };
        runner.World.Templates.Register(rune.template, () => new SceneObject("RuneModel"));
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(runner.World, setup.icon, canvas.SceneObject)!;
        icon.Init(rune, setup, 1, false, false, false);
        Assert.IsType<Zorv.Engine.Rendering.RenderTexture>(icon.icon!.Sprite?.Texture);
        Assert.Equal((PictureKind.Item, "rune_strength_1"), (icon.icon.SceneObject.GetComponent<ContentPicture>()!.kind, icon.icon.SceneObject.GetComponent<ContentPicture>()!.contentId));

        var gold = new Item { id = "gold", category = ItemCategory.Currency, icon = "icon_gold" };
        // Init runs again on the same icon, so the sprite and the picture's kind must both be
        // replaced, not just set the first time.
        icon.Init(gold, setup, 5, false, true, false);
        // Assert.Same asks for the very sprite that CurrencyPictures hands out, not merely an
        // equal drawing.
        Assert.Same(CurrencyPictures.For("gold"), icon.icon.Sprite);
        Assert.Equal(PictureKind.Currency, icon.icon.SceneObject.GetComponent<ContentPicture>()!.kind);
    }

    [Fact]
    public void ARuneCardWithAnXpRewardReadsAsAGemWithItsXp()
    {
        Show(kit.Rune, xpReward: 12);
        Assert.Equal("[Gem]", card.itemType!.Value);
        Assert.Equal("XP: +12", card.description!.Value);

        // With no reward the ordinary description has to come back on the same card.
        Show(kit.Rune);
        Assert.Equal(kit.Rune.GetDescription(), card.description.Value);
    }

    [Fact]
    public void GearAboveTheHerosLevelAsksForItInRed()
    {
        // The axe needs level 3: a hero at 2 gets the red markup, and one at exactly 3 gets plain
        // text, so meeting the level is enough.
        kit.Data.heroProgress.level = 2;
        Show(kit.Axe);
        Assert.Equal("<color=red>Level: 3</color>", card.requiresText!.Value);
        Assert.Equal("[Equipment]\n[Weapon]", card.itemType!.Value);

        kit.Data.heroProgress.level = 3;
        Show(kit.Axe);
        Assert.Equal("Level: 3", card.requiresText.Value);
    }

    [Fact]
    public void TheActionsGivenPickTheirButtonsAndTheirBubble()
    {
        // Without actions the card uses the basic bubble and hides both buttons; with them it
        // swaps to the bubble made for buttons.
        Show(kit.Sword);
        Assert.True(card.stingerPopUpBasic!.SceneObject.ActiveSelf);
        Assert.False(card.unequipButton!.SceneObject.ActiveSelf);
        Assert.False(card.applyButton!.SceneObject.ActiveSelf);

        var unequipped = new List<Item>();
        Show(kit.Sword, unequip: unequipped.Add, apply: _ => { });
        Assert.True(card.unequipButton.SceneObject.ActiveSelf);
        Assert.True(card.applyButton.SceneObject.ActiveSelf);
        Assert.True(card.stingerPopUpButtons!.SceneObject.ActiveSelf);
        Assert.False(card.stingerPopUpBasic.SceneObject.ActiveSelf);
        card.unequipButton.OnClick.Invoke();
        // The callback receives the item on show, so the card must pass its current item when the
        // button is clicked.
        Assert.Equal([kit.Sword], unequipped);
    }

    [Fact]
    public void DismissingRunsTheHideCallbackOnlyForAShownCard()
    {
        var hides = 0;
        Show(kit.Iron, onHide: () => hides++);
        card.OnDismiss();
        // The card is already hidden by the first dismissal, so the callback must not run again.
        card.OnDismiss();
        Assert.Equal(1, hides);
    }

    [Fact]
    public void TheDeveloperBuyAndSellDoNothingOutsideCheatMode()
    {
        Show(kit.Iron);
        Assert.False(card.buyItemButton!.SceneObject.ActiveSelf);
        var before = kit.Items.GetAmountOf(kit.Iron);

        // Called directly rather than through the hidden button, so the method itself has to
        // refuse outside cheat mode.
        card.OnBuyItem();
        Assert.Equal(before, kit.Items.GetAmountOf(kit.Iron));

        kit.AllowCheats();
        kit.Shell.Settings.SetCheatMode(true);
        // The card is shown again after the mode changes, before the button's state is read.
        Show(kit.Iron);
        Assert.True(card.buyItemButton.SceneObject.ActiveSelf);
        card.OnBuyItem();
        Assert.Equal(before + 1, kit.Items.GetAmountOf(kit.Iron));
    }

    [Fact]
    public void AnItemNameFromOutsideIsShownAsWritten()
    {
        var named = new Item { id = "odd", name = "<color=red>Odd</color>", category = ItemCategory.Materials };
        Show(named);
        // PlainText still contains the tags, so the name was taken as literal text. The card's own
        // level line, by contrast, uses such tags as real markup.
        Assert.Equal("<color=red>Odd</color>", card.itemName!.PlainText);
    }
}
