/*
 * Tests the spell button in two layers: HeroSkillMana.For, which turns mana, maximum and cost into
 * a look, and the button that applies this look to its widgets. The button tests copy the layout's
 * template into a headless canvas, call Init with a spell and rank, then SetMana, and read fills,
 * bases and delimiters. Init has to come first, as it supplies the cost that SetMana works with.
 */
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.GameScene;

namespace Zorv.Tests.Battle.Hud;

public class HeroSkillButtonTests
{
    /// <summary>
    /// Below the cost the mana fills purple and gold stays at 0: 3 of 10 gives 0.3. From the cost
    /// on, gold shows the whole mana and purple what one cast would leave: 6 at cost 4 gives 0.6
    /// and (6 - 4) / 10 = 0.2. The delimiters stand at cost / max and twice that, and are hidden
    /// when past the bar's end.
    /// </summary>
    [Theory]
    // cost, max, mana -> golden, purple, active, first delimiter at (NaN: hidden), second delimiter at
    [InlineData(4, 10, 3, 0f, 0.3f, false, 0.4f, 0.8f)]
    [InlineData(4, 10, 6, 0.6f, 0.2f, true, 0.4f, 0.8f)]
    [InlineData(4, 10, 4, 0.4f, 0f, true, 0.4f, 0.8f)]
    [InlineData(6, 10, 3, 0f, 0.3f, false, 0.6f, float.NaN)]
    [InlineData(6, 10, 10, 1f, 0.4f, true, 0.6f, float.NaN)]
    [InlineData(12, 10, 10, 0f, 1f, false, float.NaN, float.NaN)]
    // A side without a mana pool shows empty bars and no delimiters.
    [InlineData(4, 0, 0, 0f, 0f, false, float.NaN, float.NaN)]
    public void ManaFillsTheBarsAndTheDelimitersMarkOneAndTwoCasts(int cost, int max, int mana, float golden, float purple, bool active, float first, float second)
    {
        var look = HeroSkillMana.For(mana, max, cost);
        Assert.Equal(golden, look.goldenFill, 5);
        Assert.Equal(purple, look.purpleFill, 5);
        Assert.Equal(active, look.active);
        // NaN in a row means the delimiter must be hidden; a position is compared only for one
        // that shows.
        Assert.Equal(!float.IsNaN(first), look.delimiter1Shown);
        Assert.Equal(!float.IsNaN(second), look.delimiter2Shown);
        if (look.delimiter1Shown) Assert.Equal(first, look.delimiter1At, 5);
        if (look.delimiter2Shown) Assert.Equal(second, look.delimiter2At, 5);
    }

    /// <summary>
    /// Rank 0 costs 1 and names no icon, while rank 1 has the given cost and an icon. Tests about
    /// cost therefore pass rank 1 to Init.
    /// </summary>
    static SkillDefinition Spell(int cost) => new()
    {
        id = "test_spell",
        skillRanks = { new SkillRank { manaCost = 1 }, new SkillRank { manaCost = cost, metadata = { icon = "spell_flame" } } },
    };

    /// <summary>A button made from the layout's template in a headless world, as the HUD makes it.</summary>
    static (HeroSkillButton button, SceneObject template) FromTemplate(HeadlessRunner runner)
    {
        var canvas = UiFactory.CreateCanvas(runner.World);
        var template = GameHudLayout.BuildSpellButtonTemplate();
        var button = RenderUtil.InstantiateTemplate<HeroSkillButton>(template, canvas.SceneObject)!;
        runner.Step();
        return (button, template);
    }

    [Fact]
    public void TheIconShowsThePictureTheRankNamesAndARankWithoutOneItsSkillsPicture()
    {
        var runner = new HeadlessRunner();
        var (named, _) = FromTemplate(runner);
        var (unnamed, _) = FromTemplate(runner);

        named.Init(Spell(4), 1);
        unnamed.Init(Spell(4), 0);

        Assert.Same(HudPictures.SpellIcon("spell_flame"), named.icon!.Sprite);
        Assert.Same(HudPictures.SpellIcon("test_spell"), unnamed.icon!.Sprite);
        // The two pictures must differ from each other, and the second from the general fallback;
        // otherwise the checks above could pass with one picture used for everything.
        Assert.NotSame(named.icon.Sprite, unnamed.icon.Sprite);
        Assert.NotSame(Zorv.Menu.SkillPictures.Fallback, unnamed.icon.Sprite);
        // The widget also records which content it stands for, here the skill's id because the
        // rank has no icon of its own.
        Assert.Equal((Zorv.Menu.PictureKind.Spell, "test_spell"), (unnamed.icon.SceneObject.GetComponent<Zorv.Menu.ContentPicture>()!.kind, unnamed.icon.SceneObject.GetComponent<Zorv.Menu.ContentPicture>()!.contentId));
    }

    static float AnchoredY(SceneObject delimiter) => delimiter.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void TheButtonShowsCostFourOfTenWithThreeManaAsAChargingInactiveSpell()
    {
        var runner = new HeadlessRunner();
        var (button, template) = FromTemplate(runner);
        button.Init(Spell(4), 1);
        // Both values come from rank 1; a button reading rank 0 would show cost 1.
        Assert.Equal((4, "spell_flame"), (button.cost, button.iconName));

        button.SetMana(3, 10);
        Assert.Equal(0f, button.goldenProgress.Single().FillAmount);
        Assert.Equal(0.3f, button.purpleProgress.Single().FillAmount, 5);
        Assert.False(button.activeBase!.ActiveSelf);
        Assert.True(button.inactiveBase!.ActiveSelf);
        // Delimiters are placed as a share of this span, measured from its lower end: cost 4 of 10
        // gives 0.4 and two casts 0.8.
        float span = button.delimiterYMax - button.delimiterYMin;
        Assert.True(span > 0f);
        Assert.True(button.delimiter1!.ActiveSelf && button.delimiter2!.ActiveSelf);
        Assert.Equal(button.delimiterYMin + 0.4f * span, AnchoredY(button.delimiter1), 3);
        Assert.Equal(button.delimiterYMin + 0.8f * span, AnchoredY(button.delimiter2), 3);

        // The copy has its own widgets: the template is untouched.
        var templateButton = template.GetComponent<HeroSkillButton>()!;
        // Read after the copy was set to 0.3, so a widget shared with the template would show up
        // here.
        Assert.Equal(0f, templateButton.purpleProgress.Single().FillAmount);
        Assert.NotSame(templateButton.purpleProgress.Single(), button.purpleProgress.Single());

        // Crossing the cost swaps the two bases and moves the fill from purple alone to gold with
        // purple for the remaining 2.
        button.SetMana(6, 10);
        Assert.Equal((0.6f, 0.2f), (button.goldenProgress.Single().FillAmount, MathF.Round(button.purpleProgress.Single().FillAmount, 5)));
        Assert.True(button.activeBase.ActiveSelf);
        Assert.False(button.inactiveBase.ActiveSelf);
    }

    [Fact]
    public void WithCostSixOnlyTheFirstDelimiterShows()
    {
        var runner = new HeadlessRunner();
        var (button, _) = FromTemplate(runner);
        button.Init(Spell(6), 1);
        // Two casts would need 12 of 10 mana, beyond the bar, so the second delimiter is hidden.
        // The first stays at 0.6 although 2 mana does not pay for a cast.
        button.SetMana(2, 10);
        Assert.True(button.delimiter1!.ActiveSelf);
        Assert.False(button.delimiter2!.ActiveSelf);
        Assert.Equal(button.delimiterYMin + 0.6f * (button.delimiterYMax - button.delimiterYMin), AnchoredY(button.delimiter1), 3);
    }
}
