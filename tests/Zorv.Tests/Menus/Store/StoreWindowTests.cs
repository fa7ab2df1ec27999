using Raylib_cs;
using Zorv.Desktop;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Store;

/// <summary>
/// The store and the daily reward calendar in the window, over the title of a returning player with 200 gold and 20
/// diamonds: the developer tool opens each as a player's taps would and saves the frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoreWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-store-")
{
    Image Shot(string set)
    {
        Assert.True(display.Display != null, display.Problem);
        SavedPlayers.PastTheFirstBattle(folder, seenTheMapIntro: false);
        var shot = Path.Combine(folder, set + ".png");
        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, set, shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        return Raylib.LoadImage(shot);
    }

    /// <summary>Pixels in the band of rows [top, bottom) (fractions of the height from the top) that match.</summary>
    static int Count(Image image, float top, float bottom, Func<ScreenPixel, bool> match)
    {
        int n = 0;
        for (var y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        for (var x = 0; x < image.Width; x++)
            if (match(new ScreenPixel(image, x, y))) n++;
        return n;
    }

    static bool Green(ScreenPixel p) => p.G > 170 && p.R is > 70 and < 140 && p.B is > 80 and < 150;
    /// <summary>The store's buy buttons: a green dark enough for white letters.</summary>
    static bool DarkGreen(ScreenPixel p) => p.G is > 100 and < 145 && p.R is > 25 and < 65 && p.B is > 40 and < 85;

    [WindowFact]
    public void TheStoreShowsThreeChestCardsWithTheirButtonsAndThePricesThePlayerCannotPayInRed()
    {
        var image = Shot(StoreDevMenuSets.Store);
        try
        {
            // The row of chest cards: three green buttons side by side.
            int buttons = Count(image, 0.36f, 0.43f, DarkGreen);
            Assert.True(buttons > 3 * 2000, $"only {buttons} pixels of the chest cards' buttons");
            // 300 gold and 40 diamonds are more than the player has: their prices are red on the buttons.
            int red = Count(image, 0.36f, 0.43f, p => p.R > 200 && p.G < 140 && p.B < 130);
            Assert.True(red > 40, $"only {red} red pixels of the unaffordable prices");
            // Each chest card shows its chest, drawn through its own studio: two wooden ones and the silver one bought with diamonds.
            int wood = Count(image, 0.25f, 0.34f, p => p.R is > 110 and < 190 && p.G is > 60 and < 120 && p.B is > 25 and < 80);
            Assert.True(wood > 2 * 200, $"only {wood} pixels of the chests' wood");
            int silver = Count(image, 0.25f, 0.34f, p => p.R is > 130 and < 235 && Math.Abs(p.R - p.G) < 16 && Math.Abs(p.G - p.B) < 22);
            Assert.True(silver > 200, $"only {silver} pixels of the silver chest");
            // The golden headings of the grids.
            int golden = Count(image, 0.15f, 0.19f, p => p.R > 220 && p.G > 190 && p.B < 150);
            Assert.True(golden > 100, $"only {golden} golden pixels of the CHESTS heading");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void TheEnergyGroupsPanelOffersGoldForDiamondsUnderTheRefill()
    {
        var image = Shot(StoreDevMenuSets.TopBarOffers);
        try
        {
            // The right-hand panel under the bar: the green REFILL above the golden BUY GOLD.
            static bool Golden(ScreenPixel p) => p.R > 230 && p.G is > 170 and < 225 && p.B < 90;
            int refill = Count(image, 0.13f, 0.17f, Green);
            int buyGold = Count(image, 0.23f, 0.28f, Golden);
            Assert.True(refill > 1000, $"only {refill} pixels of the REFILL button");
            Assert.True(buyGold > 1000, $"only {buyGold} pixels of the BUY GOLD button");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void TheCalendarShowsTheWeeksRewardsUnderItsDayAndTheClaimButton()
    {
        var image = Shot(StoreDevMenuSets.Calendar);
        try
        {
            // The day in bold white above the rewards.
            int white = Count(image, 0.24f, 0.29f, p => p.R > 235 && p.G > 235 && p.B > 235);
            Assert.True(white > 150, $"only {white} white pixels of the day");
            // Seven reward icons on their rounded backs, in two rows.
            int icons = Count(image, 0.3f, 0.53f, p => p.R > 150 && p.G > 110 && p.B < 110 && p.R > p.B + 60);
            Assert.True(icons > 7 * 800, $"only {icons} pixels of the reward icons");
            // The claim button, dimmed while nothing can be claimed yet.
            int button = Count(image, 0.65f, 0.72f, p => p.G > p.R + 20 && p.G > p.B && p.G > 60);
            Assert.True(button > 3000, $"only {button} pixels of the claim button");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void TheQuestPopupShowsTheNewQuestItsGoldAndTheStartButton()
    {
        var image = Shot(StoreDevMenuSets.QuestPopup);
        try
        {
            // The light blue NEW QUEST header at the top of the panel.
            int header = Count(image, 0.2f, 0.25f, p => p.B > 200 && p.G > 170 && p.R is > 120 and < 190);
            Assert.True(header > 300, $"only {header} pixels of the header");
            // The reward's gold coin at its full size in the loot row, not squeezed to a sliver.
            int coin = Count(image, 0.48f, 0.56f, p => p.R > 150 && p.G > 110 && p.B < 110 && p.R > p.B + 60);
            Assert.True(coin > 800, $"only {coin} pixels of the gold coin");
            // The green START button near the bottom.
            int start = Count(image, 0.72f, 0.8f, p => p.G > p.R + 40 && p.G > p.B + 40);
            Assert.True(start > 3000, $"only {start} pixels of the start button");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
