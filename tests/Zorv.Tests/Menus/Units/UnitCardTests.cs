/*
 * Checks the unit card and its joined background on a headless canvas, with player state supplied
 * by UnitMenuRig. Most tests set up a unit and its stones, let rig.Card create and initialise a
 * card, then read the card's parts directly. Passing reuse initialises the same card a second
 * time, which shows what survives a refill. The background test needs no unit and goes straight
 * from neighbour flags to the names of the visible pieces.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Engine;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Units;

/// <summary>
/// GlobalEvents is static, and xUnit does not run the tests of one collection in parallel with each
/// other.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitCardTests : IDisposable
{
    readonly UnitMenuRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the tint from the first material of the first skinned renderer, inactive ones
    /// included. Clear is the fallback for a missing property, so a tint that was never set cannot
    /// pass for White.
    /// </summary>
    static Rgba TintOf(UnitCard card) =>
        card.unitView!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.Skinned).Materials[0]
            .Properties.GetColor(UnitCard.GlobalTintColorProperty, Rgba.Clear);

    [Fact]
    public void An_unowned_unit_without_stones_stands_locked_in_its_crystal_with_nothing_else_shown_and_one_stone_brings_its_bar()
    {
        var knight = rig.kit.Knight;
        knight.menuScale = 1.2f;
        knight.menuInCrystalScale = 0.8f;
        rig.kit.Own(rig.kit.KnightStone, 0);
        var card = rig.Card(knight);
        rig.runner.Step();

        var locked = card.unitCardLock!;
        Assert.NotNull(locked);
        Assert.Same(locked.redCrystal, locked.lockedForegroundGO!.GetComponent<CrystalGraphic>()!.Shape);
        Assert.Equal(locked.redLockedBackgroundColor, locked.lockedBackground!.Colour);
        Assert.Equal(rig.menuSetup.GetLockedUnitStoneColor(UnitElement.RED), TintOf(card));
        // The crystal scale of 0.8 applies while the unit is locked, not the 1.2 set as its
        // menuScale.
        Assert.Equal(new Vector3(0.8f), card.unitModelRoot!.LocalScale);
        Assert.All(card.gems, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.False(card.powerText!.SceneObject.ActiveSelf);
        Assert.False(card.miniProgressBar!.SceneObject.ActiveSelf);

        rig.kit.Own(rig.kit.KnightStone, 1);
        // The card is initialised again by hand, because the bar's visibility is checked here
        // right after Init and without a step.
        rig.Card(knight, reuse: card);
        Assert.True(card.miniProgressBar.SceneObject.ActiveSelf);
        Assert.Equal("1/10", card.miniProgressBar.progressText!.Value);
    }

    [Fact]
    public void An_owned_unit_shows_its_power_gems_and_model_untinted_and_keeps_its_model_across_inits()
    {
        var knight = rig.kit.Knight;
        knight.displayName = "Knight";
        rig.Own(knight);
        var card = rig.Card(knight);
        var model = card.unitView;
        rig.runner.Step();

        Assert.Null(card.unitCardLock);
        Assert.Equal(Rgba.White, TintOf(card));
        Assert.True(card.powerText!.SceneObject.ActiveSelf);
        // The expected power goes through the game's own calculator at rank 0, so a change to the
        // balance formula does not break this test.
        Assert.Equal(UnitCalculator.GetPower(knight, 0, UnitCalculator.GetSpawnStats(knight, UnitForm.Column, 0, [], [], 0, null)).ToString(), card.powerText.Value);
        // Rank 0 of the knight has three rune slots.
        Assert.Equal([true, true, true], card.gems.Select(g => g.SceneObject.ActiveSelf));
        Assert.Equal("KNIGHT", card.nameText!.Value);

        rig.Card(knight, reuse: card);
        Assert.Same(model, card.unitView);
        // Forcing unlocked to false overrides the real ownership. The change from owned to locked
        // replaces the model, while the refill above with the same state kept it.
        rig.Card(knight, unlocked: false, reuse: card);
        Assert.NotSame(model, card.unitView);
    }

    [Fact]
    public void A_locked_card_unlocks_on_the_frame_after_a_badge_refresh_once_the_unit_is_owned()
    {
        var druid = rig.kit.Druid;
        var card = rig.Card(druid);
        var model = card.unitView;
        rig.runner.Step();
        Assert.NotNull(card.unitCardLock);

        rig.Own(druid);
        // No second Init follows: the refresh request and one step are enough for the card to
        // notice the new ownership, and it keeps its model while the crystal goes.
        GlobalEvents.RequestRedDotUpdate();
        rig.runner.Step();

        Assert.True(card.unlocked);
        Assert.Null(card.unitCardLock);
        Assert.Same(model, card.unitView);
        Assert.Equal(Rgba.White, TintOf(card));
    }

    [Fact]
    public void A_rarity_past_the_cards_tables_shows_no_ornament_or_glow_and_is_reported_once()
    {
        var knight = rig.kit.Knight;
        rig.Own(knight);
        knight.data.rarity = (Zorv.Content.Rarity)9;
        // Opened before the first card is initialised, so that messages logged during Init are
        // captured.
        using var log = new LogCapture();
        var card = rig.Card(knight);
        rig.Card(knight, reuse: card);

        Assert.All(card.ornaments, o => Assert.False(o.SceneObject.ActiveSelf));
        Assert.True(log.Has(LogType.Error, "ornaments has no entry for the rarity 9 of knight"));
        Assert.True(log.Has(LogType.Error, "rarityGlowOpacity has no entry for the rarity 9 of knight"));
    }

    /// <summary>
    /// The spaces tell the short names apart: " l" does not match inside "tl" or "self", and " b "
    /// needs its trailing space because " bl" and " br" also begin with " b". Flag strings must
    /// therefore start and end with a space. For example " tl tr self r b " sets tl, tr, self, r
    /// and b, and leaves l, bl and br false.
    /// </summary>
    static UnitCardBg.NeighborsUnlocked Flags(string set) =>
        new(set.Contains("tl"), set.Contains("tr"), set.Contains(" l"), set.Contains("self"), set.Contains(" r"), set.Contains("bl"), set.Contains(" b "), set.Contains("br"));

    /// <summary>
    /// With all eight flags set a single Filled piece is enough; without self nothing shows,
    /// whatever the neighbours are; the last two cases cover a lone card and a partly surrounded
    /// one.
    /// </summary>
    [Theory]
    [InlineData(" tl tr l self r bl b br ", "Filled")]
    [InlineData(" tl tr l r bl b br ", "")]
    [InlineData(" self ", "Fill LeftBorder RightBorder BottomBorder BottomLeftCorner BottomRightCorner TopLeftBorder TopRightBorder")]
    [InlineData(" tl tr self r b ", "Fill LeftBorder RightFilled BottomFilled BottomLeftBorder TopLeftCorner TopRightFilled")]
    public void The_joined_background_shows_the_pieces_of_its_neighbours(string flags, string shown)
    {
        var bg = RenderUtil.InstantiateTemplate<UnitCardBg>(rig.runner.World, UnitWidgetTemplates.UnitCardBackground, rig.canvas.SceneObject)!;
        bg.Init(Flags(flags));
        // The names are joined in child order, so reordering the template's children changes the
        // expected strings too.
        Assert.Equal(shown, string.Join(" ", bg.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name)));
    }
}
