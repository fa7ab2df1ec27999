/*
 * Covers which view the play screen opens on, how its locked modes explain themselves and how
 * unlock effects are played. Each test sets the player's progress through the kit, builds the menu
 * with Open and then reads its public widgets. The locations are made in the kit's content
 * callback, before the menu exists. No frames are stepped, so the checked state is what Init,
 * SetDisplayMode and OnFocus leave behind at once.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Localization;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus;

/// <summary>The play screen over the two-location kit: the meadow opens the mines (dwarven dwellings); bounties and duels wait for levels.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GameModeMenuTests : IDisposable
{
    /// <summary>
    /// The callback adds three modes, each with a different lock: the mines need the meadow, the
    /// bounties need the ridge and the duels need hero level 6. They are also entered as standard
    /// locations, which is the link between the universe and the modes the menu shows.
    /// </summary>
    readonly ProgressionKit kit = LocationKit.New(content: k =>
    {
        var mines = new Location { id = "mines", encounterType = Location.EncounterType.Bonus, encounters = new Encounters { encounters = [new Encounter { level = new Level() }] } };
        mines.unlockCriteria.requiredCompletedOnceLocations.Add(k.Universe.GetLocation("meadow"));
        var bounties = new Location { id = "bounties", encounterType = Location.EncounterType.Bounty };
        bounties.unlockCriteria.requiredCompletedOnceLocations.Add(k.Universe.GetLocation("ridge"));
        var duels = new Location { id = "duels", encounterType = Location.EncounterType.Pvp };
        duels.unlockCriteria.requiredHeroLevel = 6;
        k.Universe.locations.AddRange([mines, bounties, duels]);
        k.Universe.standardLocations.dwarvenDwellingsLocation = mines;
        k.Universe.standardLocations.bountyLocation = bounties;
        k.Universe.standardLocations.pvpLocation = duels;
        k.Universe.standardLocations.endOfWorldLocations.Add(k.Universe.GetLocation("ridge"));
    });
    readonly HeadlessRunner runner = new();
    readonly MenuSystems menus;
    GameModeMenu? menu;

    public GameModeMenuTests()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        menus = new MenuSystems(canvas, kit.Shell.Settings, new SoundPlayer(), null, new TweakValues(), null, kit.Universe);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Builds the menu from its template, attaches and activates it, then runs Init. The result is
    /// also kept in the menu field, so a test must call this before it reads that field. Progress
    /// that should decide the starting view has to be set earlier.
    /// </summary>
    GameModeMenu Open()
    {
        var template = GameModeMenu.BuildTemplate();
        template.SetParent(menus.canvasTransform);
        template.SetActive(true);
        menu = template.GetComponent<GameModeMenu>()!;
        menu.Init(null, kit.Progression, kit.Universe, menus, null, null, kit.Shell.Settings);
        return menu;
    }

    /// <summary>
    /// Records the location as completed in the player's data, which meets the unlock criteria of
    /// the locations that require it.
    /// </summary>
    void Won(string id) => kit.Data.SetLocationCompleted(kit.Universe.GetLocation(id), 0, 0, false);

    [Fact]
    public void AFreshPlayerStartsOnTheMapOverlay()
    {
        Assert.Equal(GameModeMenu.DisplayMode.CampaignOverlay, Open().GetDisplayMode());
        Assert.True(menu!.worldMenuOverlay!.ActiveSelf);
        Assert.False(menu.contentRoot!.ActiveSelf);
    }

    [Fact]
    public void WithTheMinesOpenAndTheIntroShownTheWorldStartsOnTheHub()
    {
        Won("meadow");
        // This test sets both conditions, the opened mines and the shown intro, before Open,
        // because the starting view is read straight after Init.
        kit.Progression.ftueProgression.SetFtueProgressFlag(FtueProgressionData.Flags.GmsIntroShown);
        Assert.Equal(GameModeMenu.DisplayMode.GameModeScreen, Open().GetDisplayMode());
        Assert.True(menu!.contentRoot!.ActiveSelf);
    }

    [Fact]
    public void LockedModesSayWhatOpensThemAndCheatModeMakesThemPressable()
    {
        Open().SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
        // For a fresh player each lock has its own wording. The 6 in the duels' text comes from
        // the requiredHeroLevel set in the kit above.
        Assert.Equal("CLEAR THE MINES", menu!.ddLockedText!.Value);
        Assert.Equal(LocalizationUtil.GetString(GameModeMenu.ProgressCampaign), menu.bountiesLockedText!.Value);
        Assert.Equal("UNLOCKS AT LEVEL 6", menu.unlockPvpText!.Value);
        // The three flags are joined with "or", so one pressable button is enough to fail the
        // check.
        Assert.False(menu.ddButton!.Interactable || menu.bountiesButton!.Interactable || menu.pvpButton!.Interactable);

        kit.AllowCheats();
        // Focusing the menu again refreshes its buttons after the cheat setting has changed.
        menu.OnFocus();
        Assert.True(menu.ddButton.Interactable && menu.bountiesButton!.Interactable && menu.pvpButton!.Interactable);
    }

    [Fact]
    public void WithNoStoryLocationDoneTheCampaignReadsNoneOfNoneWithAFullBar()
    {
        Open().SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
        Assert.Equal("COMPLETED: 0/0", menu!.campaignW1ProgressText!.Value);
        // With a total of 0 there is no fraction to compute, and the bar is expected to be full
        // rather than empty.
        Assert.Equal(1f, menu.campaignW1ProgressFill!.FillAmount);
    }

    [Fact]
    public void EnteringTheHubTwicePlaysEachUnlockEffectOnce()
    {
        Won("meadow");
        Open().SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
        // Only the mines are open after the meadow, so one effect is started. The saved flag on
        // the next line records that it was played, and entering the hub again must therefore
        // leave the count at 1.
        Assert.Single(menu!.activeUnlockSequences);
        Assert.True(kit.Progression.ftueProgression.GetFtueProgress().gmsLootCaveUnlocked);
        menu.SetDisplayMode(GameModeMenu.DisplayMode.CampaignOverlay);
        menu.SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);
        Assert.Single(menu.activeUnlockSequences);
    }
}
