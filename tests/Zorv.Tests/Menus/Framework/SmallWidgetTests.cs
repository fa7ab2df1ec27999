/*
 * Checks small display helpers that need no running world: countdown texts, a bar cut into three
 * images, stat lines and a cost button. Most are theories that feed a value in and compare the
 * exact string or fill amounts that come out. The bar and button tests make loose scene objects
 * and call the component directly, without stepping frames.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// The primary text joins the two largest units and the secondary repeats the lower one: 1 day,
    /// 3 hours and 20 minutes give "1d\n3h" and "3h", dropping the minutes. Below a minute there is
    /// one unit left, so the secondary is empty, and zero time still reads "0s".
    /// </summary>
    [Theory]
    [InlineData(1, 3, 20, 0, "1d\n3h", "3h")]
    [InlineData(0, 2, 5, 0, "2h\n5m", "5m")]
    [InlineData(0, 0, 4, 7, "4m\n7s", "7s")]
    [InlineData(0, 0, 0, 42, "42s", "")]
    [InlineData(0, 0, 0, 0, "0s", "")]
    public void TheClockShowsTheTwoLargestPartsOfTheTimeLeft(int days, int hours, int minutes, int seconds, string primary, string secondary)
    {
        var span = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(primary, CooldownClock.GetPrimaryTimeLeft(span));
        Assert.Equal(secondary, CooldownClock.GetSecondaryTimeLeft(span));
    }

    /// <summary>
    /// The slices are 20, 160 and 20 wide, 200 in total. A fill of 0.5 covers 100: the left cap
    /// takes 20 and the middle 80 of 160, or 0.5. At 0.05 the 10 units fill half the left cap, and
    /// at 0.95 the last 10 fill half the right one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f, 0f)]
    [InlineData(0.05f, 0.5f, 0f, 0f)]
    [InlineData(0.95f, 1f, 1f, 0.5f)]
    public void ASlicedBarFillsItsCapsAndMiddleInTurnByTheirWidths(float fill, float left, float middle, float right)
    {
        var root = new SceneObject("Bar");
        Image Slice(string name, float width) => UiFactory.Image(root, name, Rgba.White, Vector2.Zero, Vector2.Zero, new Vector2(width, 20f));
        var bar = root.AddComponent(new SlicedProgressBar { leftImage = Slice("L", 20f), middleImage = Slice("M", 160f), rightImage = Slice("R", 20f) });

        bar.SetFill(fill);

        // Rounded to four places because the shares come from float division and would seldom
        // match exactly.
        Assert.Equal([left, middle, right], new[] { bar.leftImage!, bar.middleImage!, bar.rightImage! }.Select(i => MathF.Round(i.FillAmount, 4)));
    }

    /// <summary>
    /// Positive values get an explicit plus, and zero yields an empty string, so callers can append
    /// lines without checking for absent stats.
    /// </summary>
    [Theory]
    [InlineData("Mana: ", -3, "Mana: <b>-3</b>\n")]
    [InlineData("Hit Points: ", 12, "Hit Points: <b>+12</b>\n")]
    [InlineData("Mana: ", 0, "")]
    public void WholeStatsReadWithTheirSign(string stat, int value, string line) => Assert.Equal(line, StatsUtil.AddStat(stat, value));

    /// <summary>
    /// The value is a fraction, shown times 100 with decimals as needed: 0.125 keeps its half,
    /// while 0.15, which a float cannot hold exactly, must still read 15.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Block Chance: <b>+12.5%</b>\n")]
    [InlineData(0.15f, "Block Chance: <b>+15%</b>\n")]
    [InlineData(-0.1f, "Block Chance: <b>-10%</b>\n")]
    public void PercentStatsReadInTheirShortestForm(float value, string line) => Assert.Equal(line, StatsUtil.AddStatPercent("Block Chance: ", value));

    [Fact]
    public void ATextStatIsWrittenAsItIs() => Assert.Equal("Skill: <b>Fireball</b>\n", StatsUtil.AddStat("Skill: ", "Fireball"));

    [Fact]
    public void ACostOfZeroHidesTheCostAndKeepsItsTextAndNoListenerHidesTheButton()
    {
        var button = CostButton.Create(new SceneObject("Parent"), "Buy", "BUY", Rgba.White, Vector2.Zero, Vector2.Zero, new Vector2(300f, 100f));
        button.SetCost(5);
        Assert.Equal("5", button.costText!.Value);
        Assert.True(button.costGroup!.ActiveSelf);

        // A zero cost hides the group without rewriting the text, so the old "5" stays in the
        // hidden label.
        button.SetCost(0);
        Assert.False(button.costGroup.ActiveSelf);
        Assert.Equal("5", button.costText.Value);

        // A null listener means there is nothing to press, and the whole button is hidden, not
        // merely disabled.
        button.OnClick(null);
        Assert.False(button.SceneObject.ActiveSelf);
    }
}
