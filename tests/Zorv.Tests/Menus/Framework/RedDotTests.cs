/*
 * Tests the badge that marks available upgrades or items, and the calculator that supplies its
 * number. The calculator is built from a ProgressionKit and stored in the static
 * RedDot.calculator, from which badges get their counts. Some tests ask the calculator directly
 * after giving stones to the kit; others place a badge on the canvas and step the runner so that
 * it updates.
 */
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// RedDot.calculator is static, so these tests must not run beside others that use the same shared
/// state.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class RedDotTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly ProgressionKit kit = new();
    readonly RedDotCalcluator calculator;
    readonly SceneObject canvas;

    public RedDotTests()
    {
        calculator = new RedDotCalcluator(kit.Progression, kit.Databases.unitDatabase, kit.Databases.recipeDatabase, kit.Databases.itemDatabase, kit.Universe);
        RedDot.calculator = calculator;
        canvas = UiFactory.CreateCanvas(runner.World, "Canvas").SceneObject;
    }

    public void Dispose()
    {
        // Cleared so that no badge of a later test counts against this test's disposed kit.
        RedDot.calculator = null;
        runner.World.DestroyAll();
        kit.Dispose();
    }

    /// <summary>
    /// Replaces the calculated amount with a set number, so the display can be tested without any
    /// progression data.
    /// </summary>
    sealed class FixedCount : RedDot
    {
        public int count;
        public override int GetAmount() => count;
    }

    [Theory]
    [InlineData(10, true, "9+")]
    [InlineData(9, true, "9")]
    [InlineData(3, false, "")]
    public void TheNumberReadsUpToNineAndThenNinePlus(int count, bool showNumber, string text)
    {
        var badge = canvas.CreateChild("Badge").AddComponent(new FixedCount { showNumber = showNumber });
        // One step before the update lets the new badge come to life in the world, ahead of its
        // dot and text being read.
        runner.Step();
        badge.count = count;
        badge.UpdateAmount();

        Assert.True(badge.dotObject!.ActiveSelf);
        Assert.Equal(text, badge.numberText!.Value);
        badge.count = 0;
        badge.UpdateAmount();
        Assert.False(badge.dotObject.ActiveSelf);
    }

    [Fact]
    public void AnOwnedUnitCountsOnceItsNextStepsStonesAreHeld()
    {
        kit.Units.AddUnit(kit.Knight, "", 0, true);
        // Asked of the unit logic instead of written as a number, so the test checks the edge (one
        // short, then exact) whatever the content data says.
        var needed = kit.Units.GetShardsNeededForUpgrade(kit.Knight, null);
        kit.Own(kit.KnightStone, needed - 1);
        Assert.Equal(0, calculator.Unit("knight"));
        kit.Own(kit.KnightStone, needed);
        Assert.Equal(1, calculator.Unit("knight"));
        // The same stones also count when looked up by the stone's own id, not just by the unit.
        Assert.Equal(1, calculator.Shard(kit.KnightStone.id));
    }

    [Fact]
    public void AUnitNotOwnedCountsWhenItsStoneIsHeldInFull()
    {
        kit.Own(kit.DruidStone, 4);
        Assert.Equal(0, calculator.Unit("druid"));
        // Without the unit, the stone has to be complete: four pieces give no mark, five do.
        kit.Own(kit.DruidStone, 5);
        Assert.Equal(1, calculator.Unit("druid"));
    }

    [Fact]
    public void ARefreshRequestRecountsABadgeInItsNextFrame()
    {
        var badge = RedDot.Build(canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
        badge.InitItem(kit.Iron.id);
        runner.Step();
        Assert.Equal(0, badge.amount);

        kit.Data.AddItem(kit.Iron.id, 1, save: false, isStartupItem: false);
        // Adding the item is followed by an explicit request, and the recount is looked for after
        // the next step. Asking twice in one frame must end in the same single result.
        GlobalEvents.RequestRedDotUpdate();
        GlobalEvents.RequestRedDotUpdate();
        runner.Step();

        Assert.Equal(1, badge.amount);
        Assert.True(badge.dotObject!.ActiveSelf);
        Assert.Equal("1", badge.numberText!.Value);
    }
}
