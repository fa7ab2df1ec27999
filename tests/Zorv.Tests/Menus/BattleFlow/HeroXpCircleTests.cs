/*
 * Runs the XP ring of the post-game screen frame by frame in a started map rig. Show takes the XP
 * before the gain, the amount gained and the level before, and the ring then animates until
 * IsDone. Level-ups are observed in two places: the callback fills this class's list, and the ring
 * keeps its own list of levels reached.
 */
using System.Numerics;
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>
/// The hero's XP ring over the built-in XP table (level 1 spans 100 XP, level 2 spans 150, level 10 is the last):
/// its count, its ticks over level boundaries, and its end at the top level.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class HeroXpCircleTests : IDisposable
{
    readonly MapRig rig = new();
    /// <summary>
    /// Holds the flag passed to the callback at each level-up: false after a normal count, true
    /// when the player skipped it.
    /// </summary>
    readonly List<bool> levelUps = new();
    readonly PostGameHeroXpCircleSequence ring;

    public HeroXpCircleTests()
    {
        rig.Start();
        // The ring belongs to the menu system, which is available once the rig has started.
        ring = rig.globals.menuSystems!.PostGameHeroXpCircleSequence;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Plays a whole sequence and fails if the ring is not done within 1200 steps, so a stuck
    /// animation cannot hang the run.
    /// </summary>
    void Count(int xpBefore, int xpGained, int levelBefore)
    {
        ring.Show(xpBefore, xpGained, levelBefore, null, null, levelUps.Add, Vector3.Zero);
        Assert.True(rig.runner.StepUntil(ring.IsDone, 60 * 20), "the ring never finished");
    }

    [Fact]
    public void WithoutALevelUpTheRingCountsOnceHoldsAndFadesOut()
    {
        ring.Show(20, 50, 1, null, null, levelUps.Add, Vector3.Zero);
        Assert.Equal("20/100 xp", ring.xpText!.Value);
        // Reaching 70, which is 20 + 50, ends the count but not the sequence: the ring is still
        // visible and not yet done.
        Assert.True(rig.runner.StepUntil(() => ring.currentXp >= 70, 60 * 5), "the count never reached 70");
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.False(ring.IsDone());

        Assert.True(rig.runner.StepUntil(ring.IsDone, 60 * 5), "the ring never faded out");
        Assert.Equal("70/100 xp", ring.xpText.Value);
        Assert.Empty(levelUps);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALevelUpCallsBackTicksTheLevelOverAndCountsTheLeftoverFromZero()
    {
        // 90 + 30 is 120; level 1 takes 100 of it, so 20 is left over towards the 150 of level 2.
        Count(90, 30, 1);

        Assert.Equal([false], levelUps);
        Assert.Equal([2], ring.levelUps);
        Assert.Equal("2", ring.xpLevelText!.Value);
        Assert.Equal("20/150 xp", ring.xpText!.Value);
    }

    [Fact]
    public void ALevelUpIntoTheTopLevelReadsZeroOfZero()
    {
        // The gain crosses the end of level 9; level 10 has no next level, so both numbers read
        // zero.
        Count(690, 100, 9);

        Assert.Equal([10], ring.levelUps);
        Assert.Equal("0/0 xp", ring.xpText!.Value);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(14)]
    public void AHeroAtOrPastTheTopLevelShowsNoRing(int level)
    {
        ring.Show(0, 10, level, null, null, levelUps.Add, Vector3.Zero);

        // The ring is done at once, with no frame stepped, so whatever waits on it can carry on.
        Assert.True(ring.IsDone());
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EscapeInCheatModeSkipsTheCountAndTheLevelUpHearsIt()
    {
        rig.globals.settings!.SetCheatMode(true);
        ring.Show(90, 30, 1, null, null, levelUps.Add, Vector3.Zero);
        // The key is tapped after Show, while the count is pending; skipping must end on the same
        // 20/150 as the full count.
        rig.runner.Input.TapKey(Key.Escape);

        Assert.True(rig.runner.StepUntil(ring.IsDone, 60 * 20), "the ring never finished");
        Assert.Equal([true], levelUps);
        Assert.Equal("20/150 xp", ring.xpText!.Value);
    }
}
