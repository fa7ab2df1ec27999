/*
 * Plays short sequences of location starts and completions against the tutorial rules and asks
 * after each step whether a prompt would show. The kit's meadow stands in as the dwellings and its
 * ridge as the duel location, so winning or starting them moves the gates. Some questions only
 * read state, while asking for the profile prompt also marks it as shown, so the order of calls
 * matters.
 */
using Zorv.Content;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>The tutorial gates, played through location starts and completions.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TutorialFlagTests : IDisposable
{
    readonly ProgressionKit kit = LocationKit.New(content: k =>
    {
        k.Universe.standardLocations.dwarvenDwellingsLocation = k.Universe.GetLocation("meadow");
        k.Universe.standardLocations.pvpLocation = k.Universe.GetLocation("ridge");
    });

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Looked up through the kit on each use, so it follows the progression the kit holds at that
    /// moment.
    /// </summary>
    FtueProgression Ftue => kit.Progression.ftueProgression;

    /// <summary>
    /// Completion needs the round id from the start, so the start has to call back before it
    /// returns.
    /// </summary>
    void Play(Location location, bool victory = true)
    {
        string? round = null;
        kit.Locations().StartLocation(location, location.GetLevel(0), null, null, null, 0, (r, _) => round = r?.gameRoundId, false);
        kit.Locations().CompleteLocation(location, location.GetLevel(0)!, victory, 0, null, null, null, null, new(), 0, round!, false, null);
    }

    [Fact]
    public void TheGameModeIntroWaitsADayAfterTheDwellingsOpenAndShowsOnlyOnTheFirstThreeLocationsAfterAFocusChange()
    {
        // With true the intro shows before its conditions are met; with false the waiting time and
        // the location count apply.
        Assert.True(Ftue.ShowGMSIntro(true));
        Assert.False(Ftue.ShowGMSIntro(false));
        Play(kit.Meadow());
        Assert.False(Ftue.ShowGMSIntro(false));

        kit.Now = kit.Now.AddDays(1);
        Assert.True(Ftue.ShowGMSIntro(false));
        // These bring the total to four plays, the last one lost, and the intro is hidden. A focus
        // change starts the count again, so it shows after the single play that follows.
        Play(kit.Meadow());
        Play(kit.Meadow());
        Play(kit.Meadow(), victory: false);
        Assert.False(Ftue.ShowGMSIntro(false));
        Ftue.OnAppFocus();
        Play(kit.Meadow());
        Assert.True(Ftue.ShowGMSIntro(false));

        Ftue.SetGMSIntroShown();
        // Once marked as shown, even true no longer brings it back.
        Assert.False(Ftue.ShowGMSIntro(true));
    }

    [Fact]
    public void APlayerWhoStartedTheDuelLocationThemselvesNeverSeesItsTutorial()
    {
        Play(kit.Meadow());
        Assert.True(Ftue.ShowPvpTutorial());
        // Starting the ridge is enough to set the flag checked below, although the tutorial itself
        // was never displayed.
        Play(kit.Ridge());

        Assert.False(Ftue.ShowPvpTutorial());
        Assert.True(Ftue.CheckFtueProgressFlag(FtueProgressionData.Flags.PvPTutorialShown));
    }

    [Fact]
    public void TheEditProfilePromptIsAskedOnceInTheLifeOfASavedState()
    {
        Assert.True(Ftue.ShowEditProfilePrompt()); // no avatar chosen yet
        // The first call recorded the prompt as shown, so the second is refused, and the saved
        // state keeps that over a restart.
        Assert.False(Ftue.ShowEditProfilePrompt());
        kit.Restart();
        Assert.False(kit.Progression.ftueProgression.ShowEditProfilePrompt());
        Assert.True(kit.Data.ftueProgressionData.shownEditProfilePrompt);
    }

    [Theory]
    [InlineData(false, 0, 1, true)] // no location, level 0: always open
    [InlineData(true, 0, 1, false)] // after a location not yet won
    [InlineData(false, 3, 2, false)]
    [InlineData(false, 3, 3, true)]
    public void ASimpleLockOpensAfterItsLocationFromItsHeroLevel(bool afterMeadow, int heroLevel, int playerLevel, bool open)
    {
        kit.Data.heroProgress.level = playerLevel;
        // The meadow is never played here, so a lock tied to it stays closed even at level 0. The
        // hero level is inclusive: a lock at 3 is closed to level 2 and open to level 3.
        var simpleLock = new SimpleLock { unlockAfterLocation = afterMeadow ? kit.Meadow() : null, heroLevel = heroLevel };

        Assert.Equal(open, Ftue.HasUnlockedSimpleLock(simpleLock));
    }
}
