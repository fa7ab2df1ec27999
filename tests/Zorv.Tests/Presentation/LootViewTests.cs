/*
 * Drives the loot view of a battle HUD through the rules' events and follows each drop from the
 * kill to its counter. An item with a model flies in a drop taken from a pool, while other items
 * fly as plain effects; the view counts what is under way, and this decides when the top bar
 * slides in and out. The tests step time by the view's own durations, so they follow if those
 * change. The last class checks the same path with a whole played round, comparing what the rules
 * dropped with what the counters show.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tests.Battle.Hud;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Scene;

namespace Zorv.Tests.Presentation;

/// <summary>
/// The loot view on the battle HUD over a round, in a headless world: the drops a loot event starts, where they
/// fly, the counters and their sounds, the end-of-level row, and what hiding the HUD mid-flight leaves behind.
/// </summary>
[Collection(EffectCollection.Name)]
public sealed class LootViewTests : IDisposable
{
    const string ItemModel = "test_item_model";
    const string SoundProbe = "probe_countup";
    const string EndSoundProbe = "probe_countup_end";
    const float Frame = 1f / 60f;

    /// <summary>
    /// The view starts plain effects from this setup, so without the lootDropped entry the items
    /// that have no model would have nothing to fly as.
    /// </summary>
    static readonly GameViewSetup ViewSetup = new() { effectRepository = { lootDropped = LootTemplates.LootDropped } };

    readonly Item gold = new() { id = "gold", icon = "icon_gold", category = ItemCategory.Currency };
    readonly Item gems = new() { id = "gems", icon = "icon_gems", category = ItemCategory.Currency };
    readonly Item leather = new() { id = "leather", icon = "icon_leather", category = ItemCategory.Materials };
    /// <summary>
    /// Sword and shield name a model, so they take drops from the pool. Gold, gems and leather name
    /// none.
    /// </summary>
    readonly Item sword = new() { id = "sword", icon = "icon_sword", category = ItemCategory.Equipment, template = ItemModel };
    readonly Item shield = new() { id = "shield", icon = "icon_shield", category = ItemCategory.Equipment, template = ItemModel };
    readonly MiniRound round = new();
    readonly HudRig rig;

    public LootViewTests()
    {
        // Set before the HUD is built. The view tells gold and premium currency from other loot by
        // these two, and everything else goes to the loot counter.
        round.universe.standardItems.goldItem = gold;
        round.universe.standardItems.hcItem = gems;
        rig = new HudRig(round, viewSetup: ViewSetup);
        World.Templates.Register(ItemModel, () => new SceneObject(ItemModel).With<PoolableEffect>());
        World.Templates.Register(SoundProbe, () => new SceneObject(SoundProbe));
        World.Templates.Register(EndSoundProbe, () => new SceneObject(EndSoundProbe));
        // The HUD's effects place a marker for each sound they play, so a test can count them.
        var effects = rig.hud.hudEffects!;
        effects.effects.Add(Probe(LootView.CountUpSound, SoundProbe, looping: true));
        effects.effects.Add(Probe(LootView.CountUpEndSound, EndSoundProbe, looping: false));
        // One step lets the new HUD settle before a test reads positions or the pool.
        rig.runner.Step();
    }

    World World => rig.runner.World;
    LootView View => rig.hud.lootView!;
    /// <summary>
    /// Destroyed objects and those about to be are left out. A pooled drop also leaves this parent
    /// when it is parked, so an empty list means that nothing is in flight.
    /// </summary>
    IReadOnlyList<SceneObject> Flying => View.lootDrops!.Children.Where(c => !c.IsDestroyPending && !c.IsDestroyed).ToList();
    /// <summary>
    /// Counts the markers directly under the HUD's object. The end sound's markers stay there, so
    /// their count is the number of times it was played.
    /// </summary>
    int Placed(string probe) => rig.hud.SceneObject.Children.Count(c => c.Name == probe && !c.IsDestroyPending);

    static Effect Probe(string name, string template, bool looping) =>
        new() { name = name, looping = looping, components = { new EffectComponent { effect = template, followLocator = true } } };

    LootResult Loot(params (Item item, int amount)[] items)
    {
        var loot = new LootResult();
        foreach (var (item, amount) in items)
            loot.Add(item, amount);
        return loot;
    }

    /// <summary>
    /// Raises the event with no unit, so the drops start from LootView.NoUnitPosition.
    /// </summary>
    void Drop(LootResult loot) => rig.logic.gameEvents.LootDropped(loot, null!);

    void Seconds(float seconds) => rig.runner.StepSeconds(seconds);

    /// <summary>
    /// Follows one kill through each stage: zoomed in place, on the way up, then counted and
    /// cleared away. Each wait continues from the one before, so changing one shifts the later
    /// checks.
    /// </summary>
    [Fact]
    public void A_kill_of_three_items_spreads_them_over_the_grid_at_rising_depths_and_each_flies_to_its_counter()
    {
        Assert.Equal(LootView.PoolSize, View.lootDropPool.Count);
        var barVisible = View.topBarVisibleTarget;
        var barHidden = View.topBarHiddenTarget;
        // Y grows upwards here, so the hidden place must have the larger value.
        Assert.True(barHidden.Y > barVisible.Y, "the bar does not hide above the screen");

        Drop(Loot((gold, 3), (sword, 1), (leather, 2)));
        // The sword has a model, so it flies in a pooled drop; the others are plain effects.
        Assert.Equal(LootView.PoolSize - 1, View.lootDropPool.Count);
        var objects = Flying.ToList();
        Assert.Equal(3, objects.Count);
        // Waits 0.1 s past the zoom, so the drops stand still while they are measured.
        Seconds(View.timeToHighlighted + 0.1f);

        var start = View.BattleToInterface(LootView.NoUnitPosition, 0f);
        // Three drops stand 200 apart and are centred on the starting point, in the order in which
        // the items were added.
        var expected = new[] { -200f, 0f, 200f };
        for (int i = 0; i < 3; i++)
        {
            var at = objects[i].Position;
            Assert.Equal(start.X + expected[i], at.X, 0.5f);
            Assert.Equal(start.Y, at.Y, 0.5f);
            // Each drop lies 0.01 further in depth than the one before: 0, 0.01 and 0.02.
            Assert.Equal(0.01f * i, at.Z, 0.0001f);
            Assert.Equal(View.zoomedScale, objects[i].LocalScale.X, 0.01f);
        }
        Assert.NotNull(objects[1].GetComponent<LootDrop>());
        Assert.Equal("1", objects[1].GetComponent<LootDrop>()!.amountText!.Value);
        Assert.Equal(ItemIcons.For(gold), FirstImage(objects[0]).Sprite);
        // One count for each item under way, whatever its amount. The bar is in while this is
        // above zero.
        Assert.Equal(3, View.viewRefCount);
        Assert.Equal(barVisible.Y, View.topBar!.SceneObject.Position.Y, 0.5f);

        // On its way up each heads for its own counter: gold to gold, everything else to the loot counter.
        // 0.4 s into the 0.5 s flight (the first wait went 0.1 s past the zoom).
        Seconds(View.timeHighlighted - 0.1f + View.timeToTopBar * 0.8f);
        // The wide tolerance of 20 is needed because the flight is four fifths done and the drop
        // has not arrived yet.
        Assert.Equal(View.goldTarget!.Position.X, objects[0].Position.X, 20f);
        Assert.Equal(View.goldTarget.Position.Y, objects[0].Position.Y, 20f);
        Assert.Equal(View.lootTarget!.Position.X, objects[1].Position.X, 20f);
        Assert.Equal(View.lootTarget.Position.X, objects[2].Position.X, 20f);
        Assert.True(objects[2].LocalScale.X < 0.1f, "it does not shrink on its way");

        // Adds up what can still follow: the landing, at most 1 s of counting, the bar's wait and
        // its slide out, with 0.2 s to spare.
        Seconds(View.timeToEffect + 1f + View.topBarWaitBeforeHide + View.topBarShowHideDuration + 0.2f);
        Assert.Empty(Flying);
        Assert.Equal(LootView.PoolSize, View.lootDropPool.Count);
        // The loot counter adds amounts, not kinds of item: one sword and two leather make 3.
        Assert.Equal((3, 0, 3), (View.goldAmount, View.gemAmount, View.lootAmount));
        Assert.Equal(("3", "0", "3"), (View.goldText!.Value, View.gemText!.Value, View.lootText!.Value));
        Assert.Equal(0, View.viewRefCount);
        Assert.Equal(barHidden.Y, View.topBar.SceneObject.Position.Y, 0.5f);
        Assert.True(View.IsLootSequenceDone());
    }

    /// <summary>
    /// The camera may be turning (a focus, a shake) as a unit dies at the board's edge, so where the unit shows can
    /// be off the screen: its drops still hold wholly inside it, each at its zoomed size.
    /// </summary>
    [Theory]
    [InlineData(-40f)]
    [InlineData(40f)]
    public void A_kill_seen_by_a_camera_turned_aside_holds_its_drops_inside_the_screen(float cameraX)
    {
        View.gameCamera!.SceneObject.LocalPosition += new System.Numerics.Vector3(cameraX, 0f, 0f);
        // Makes sure the case is real: the starting point must lie outside the screen's 1080
        // width, or the test would pass without any drop having been moved.
        Assert.True(View.BattleToInterface(LootView.NoUnitPosition, 0f).X is < 0f or > 1080f, "the unit shows on the screen");

        Drop(Loot((gold, 3), (sword, 1), (leather, 2)));
        Seconds(View.timeToHighlighted + 0.1f);

        var canvas = View.uiCanvas!;
        var screen = new Rect(0f, 0f, canvas.ScreenSize.X, canvas.ScreenSize.Y);
        foreach (var drop in Flying)
            foreach (var rect in drop.GetComponentsInChildren<RectTransform>())
            {
                // Each rectangle inside the drop is checked, not just the root, since a picture or
                // a text may reach further out. Half a pixel is allowed for rounding.
                var shown = canvas.CanvasToScreen(rect.WorldRect);
                Assert.True(shown.X >= -0.5f && shown.XMax <= screen.XMax + 0.5f && shown.Y >= -0.5f && shown.YMax <= screen.YMax + 0.5f,
                    $"{drop.Name}/{rect.SceneObject.Name} holds at {shown}, outside the screen {screen}");
            }
    }

    static Image FirstImage(SceneObject root) => root.GetComponentsInChildren<Image>().First();

    /// <summary>
    /// The duration is the amount divided by 20, capped at one second: 10 coins take 0.5 s, 20 take
    /// 1 s, and 45 would take 2.25 s but also stop at 1 s.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5f)]
    [InlineData(20, 1f)]
    [InlineData(45, 1f)]
    public void Gold_counts_up_over_a_twentieth_of_a_second_per_coin_at_most_a_second(int amount, float seconds)
    {
        Drop(Loot((gold, amount)));
        // countupEffectRef is the number of count-ups running now, so its change to 1 and back to
        // 0 marks the start and the end.
        Assert.True(rig.runner.StepUntil(() => View.countupEffectRef == 1, 600), "the count-up never started");
        float started = rig.runner.Time.Time;
        Assert.Equal(1, Placed(SoundProbe));
        Assert.True(rig.runner.StepUntil(() => View.countupEffectRef == 0, 600), "the count-up never ended");
        // Start and end are each noticed only on a step, so the measured time may be off by up to
        // two frames.
        Assert.Equal(seconds, rig.runner.Time.Time - started, 2 * Frame);
        Assert.Equal(amount.ToString(), View.goldText!.Value);
        // The running sound stops and the end sound plays once.
        Assert.Equal(1, Placed(EndSoundProbe));
        Assert.False(rig.hud.hudEffects!.effectsPlayer!.EffectIsPlaying(LootView.CountUpSound));
    }

    [Fact]
    public void A_single_coin_plays_only_the_end_sound_at_its_start_and_premium_currency_counts_on_its_own()
    {
        Drop(Loot((gold, 1), (gems, 4)));
        // The gem amount is part of the condition because the count of running count-ups is also 0
        // before the first one starts.
        Assert.True(rig.runner.StepUntil(() => View.gemAmount == 4 && View.countupEffectRef == 0, 900));
        Seconds(0.1f);
        Assert.Equal(("1", "4", "0"), (View.goldText!.Value, View.gemText!.Value, View.lootText!.Value));
        // The coin's start played the end sound; the gems' count-up played the running sound and its end.
        Assert.Equal(2, Placed(EndSoundProbe));
        Assert.Equal(1, Placed(SoundProbe));
    }

    [Fact]
    public void Two_overlapping_items_slide_the_bar_in_once_and_out_once_after_the_later_count_up()
    {
        var bar = View.topBar!.SceneObject;
        var moves = new List<string>();
        string? last = null;
        Drop(Loot((leather, 1)));
        // By 0.3 s the bar must have left its hidden place, or the list of moves would begin with
        // "out". The first item is still under way, so the two overlap.
        Seconds(0.3f);
        Drop(Loot((gold, 5)));
        float secondDropped = rig.runner.Time.Time;
        float hiddenAt = 0f;
        for (int i = 0; i < 60 * 6; i++)
        {
            rig.runner.Step();
            var y = bar.Position.Y;
            // The bar is "in" or "out" only within half a unit of its resting places; while it
            // slides the value is null and is skipped.
            string? now = Math.Abs(y - View.topBarVisibleTarget.Y) < 0.5f ? "in" : Math.Abs(y - View.topBarHiddenTarget.Y) < 0.5f ? "out" : null;
            // Only a change is noted, so a bar resting for many frames adds one entry. Sliding out
            // between the two items would leave extra entries in the list.
            if (now != null && now != last)
            {
                moves.Add(now);
                if (now == "out")
                    hiddenAt = rig.runner.Time.Time;
                last = now;
            }
        }
        Assert.Equal(new[] { "in", "out" }, moves);
        // The earliest moment at which the bar may be gone, counted from the second drop. Its 5
        // coins take 5 / 20 = 0.25 s to count, and the slide out is not included, so the bar must
        // arrive later than this.
        float laterEnd = secondDropped + View.timeToHighlighted + View.timeHighlighted + View.timeToEffect + 5 / 20f + View.topBarWaitBeforeHide;
        Assert.True(hiddenAt >= laterEnd, $"the bar left at {hiddenAt}, before the later item's wait ended at {laterEnd}");
    }

    /// <summary>Gear whose model was never built flies as its picture, with nothing logged about the missing model.</summary>
    [Fact]
    public void An_item_whose_model_was_never_built_flies_as_its_picture()
    {
        var axe = new Item { id = "axe", icon = "icon_axe", category = ItemCategory.Equipment, template = "model_never_built" };
        var logged = new List<string>();
        void Heard(string message, string stackTrace, LogType type) => logged.Add(message);
        // The event is static and outlives the test, so the handler is taken off in the finally
        // block even when a step throws.
        EngineLog.MessageReceived += Heard;
        try
        {
            Drop(Loot((axe, 1)));
            Seconds(View.timeToHighlighted + 0.1f);
        }
        finally
        {
            EngineLog.MessageReceived -= Heard;
        }
        // The item names a model, so it still flies in a pooled drop; the drop shows its icon
        // because the model could not be made.
        var drop = Flying.Single().GetComponent<LootDrop>()!;
        Assert.True(drop.icon!.SceneObject.ActiveSelf);
        Assert.Same(ItemIcons.For(axe), drop.icon.Sprite);
        Assert.DoesNotContain(logged, m => m.Contains("model_never_built", StringComparison.Ordinal));
    }

    [Fact]
    public void Loot_without_items_starts_nothing()
    {
        // An empty result must not raise the count of things under way, as no flight would ever
        // lower it again and the bar would stay in.
        Drop(new LootResult());
        Seconds(0.5f);
        Assert.Empty(Flying);
        Assert.Equal(0, View.viewRefCount);
        Assert.True(View.IsLootSequenceDone());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_mid_flight_parks_each_drop_once_ends_the_plain_effects_and_the_next_battle_starts_clean(bool boundAgainWhileShown)
    {
        // Two items fly in pooled drops and two as plain effects, so both ways of cleaning up are
        // covered.
        Drop(Loot((gold, 2), (sword, 1), (shield, 1), (leather, 1)));
        // Stops 0.1 s into the flight to the counters, when all four are still on their way.
        Seconds(View.timeToHighlighted + View.timeHighlighted + 0.1f);
        Assert.Equal(4, Flying.Count);

        // The HUD hides the view, and its routines stop with it; a view bound again while shown must stop its own.
        if (boundAgainWhileShown)
        {
            View.Show(rig.logic);
        }
        else
        {
            rig.hud.Hide();
            rig.hud.Show();
        }
        // Lets objects marked for destruction go before the world is read.
        rig.runner.Step();
        Assert.Empty(Flying);
        Assert.Equal(LootView.PoolSize, View.lootDropPool.Count);
        Assert.All(View.lootDropPool, d => Assert.False(d.SceneObject.ActiveSelf));
        Assert.Equal(0, View.viewRefCount);

        // The flights that were under way do not come back to return their drops a second time.
        Seconds(3f);
        // The two counts belong together: a drop returned twice would either appear double in the
        // pool or make it larger than it was.
        Assert.Equal(LootView.PoolSize, View.lootDropPool.Distinct().Count());
        Assert.Equal(LootView.PoolSize, View.lootDropPool.Count);
        Assert.Equal(0, View.viewRefCount);

        // New loot must bring the bar in again, which needs the count of things under way to have
        // gone back to exactly zero.
        Drop(Loot((sword, 1), (shield, 1)));
        Seconds(View.timeToHighlighted + 0.1f);
        Assert.Equal(2, Flying.Count);
        Assert.Equal(View.topBarVisibleTarget.Y, View.topBar!.SceneObject.Position.Y, 0.5f);
    }

    [Fact]
    public void More_drops_than_the_pool_holds_grow_it_by_one_each()
    {
        // Asks for two drops more than the pool holds. Each item has its own id, so the result
        // keeps them as separate entries.
        var loot = new LootResult();
        for (int i = 0; i < LootView.PoolSize + 2; i++)
            loot.Add(new Item { id = "model" + i, icon = "icon", template = ItemModel }, 1);
        Drop(loot);
        Assert.Equal(LootView.PoolSize + 2, Flying.Count);
        Assert.Empty(View.lootDropPool);
        Seconds(5f);
        // The extra drops are kept when they land, so the pool stays at its larger size.
        Assert.Equal(LootView.PoolSize + 2, View.lootDropPool.Count);
    }

    [Fact]
    public void The_level_loot_rises_from_the_enemy_baseline_into_a_row_and_the_sequence_ends_when_the_last_is_gone()
    {
        var reward = new LootRewardResult();
        reward.everything.Add(gold, 50);
        reward.everything.Add(sword, 1);
        // Without a decided reward a destroyed baseline shows nothing.
        rig.logic.gameEvents.BaselineDestroyed(rig.logic.enemyBoard);
        Assert.True(View.IsLootSequenceDone());
        Assert.Empty(Flying);

        rig.logic.gameEvents.LevelLootDecided(reward);
        rig.logic.gameEvents.BaselineDestroyed(rig.logic.enemyBoard);
        Assert.False(View.IsLootSequenceDone());
        // Each entry flies as one object whatever its amount, so 50 gold and a sword make two.
        var objects = Flying.ToList();
        Assert.Equal(2, objects.Count);
        var setup = View.levelLootEffectSetup;
        Seconds(setup.timeToZoomed + 0.1f);
        var locator = View.zoomedLootLocator!.Position;
        // Two objects are centred on the locator 200 apart, so each stands 100 to one side.
        Assert.Equal(locator.X - 100f, objects[0].Position.X, 0.5f);
        Assert.Equal(locator.X + 100f, objects[1].Position.X, 0.5f);
        Assert.Equal(setup.zoomedScale, objects[0].LocalScale.X, 0.01f);
        Assert.False(View.IsLootSequenceDone());

        // Continues from the earlier wait, through the hold and the removal; the sequence may
        // report its end only after both.
        Seconds(setup.timeZoomed + setup.timeToRemoved + 0.1f);
        Assert.True(View.IsLootSequenceDone());
        Assert.Empty(Flying);
        // The sword's drop has to come back to the pool here as well.
        Assert.Equal(LootView.PoolSize, View.lootDropPool.Count);
    }

    [Fact]
    public void A_new_level_sets_the_counters_to_zero()
    {
        // Gold and loot are raised above zero first, so that the zeros below show a reset and not
        // a counter that never moved.
        Drop(Loot((gold, 4), (leather, 2)));
        Seconds(4f);
        Assert.Equal("4", View.goldText!.Value);
        rig.hud.StartLevel(rig.logic.gameRoundValues!, null, true, true, new GridViews());
        Assert.Equal((0, 0, 0, 0), (View.goldAmount, View.gemAmount, View.chestAmount, View.lootAmount));
        Assert.All(new[] { View.goldText!, View.gemText!, View.chestText!, View.lootText! }, t => Assert.Equal("0", t.Value));
    }

    /// <summary>
    /// xUnit calls this after each test, so each HUD and its world last for one test only.
    /// </summary>
    public void Dispose() => rig.Dispose();
}

/// <summary>Kill loot of a round played to its end reaches the HUD: every item the rules drop flies and is counted.</summary>
[Collection(EffectCollection.Name)]
public sealed class PlayedLootTests
{
    /// <summary>
    /// Guards against loot that gets lost or is counted twice between the rules and the counters,
    /// using the kills of a real round instead of hand-made events.
    /// </summary>
    [Fact]
    public void Every_item_the_kills_of_a_played_round_drop_reaches_its_counter()
    {
        var driver = new RoundDriver("area1_01", 21, 64, setUp: v =>
        {
            // A fixed seed makes the kills drop the same loot in each run, and the win after 20
            // turns gives the round an end.
            v.unitLootSeed = 5150;
            v.gameEndConditions = new Zorv.GameLogic.GameEndConditions { winAfterTurns = 20 };
        });
        var dropped = new LootResult();
        int flights = 0;
        using var rig = new HudRig(driver, viewSetup: new GameViewSetup { effectRepository = { lootDropped = LootTemplates.LootDropped } });
        var view = rig.hud.lootView!;
        // Keeps its own tally of what the rules drop, to compare with the counters at the end.
        // Here dropped gathers the amounts and flights the number of entries.
        driver.logic.gameEvents.onLootDropped += (loot, _) =>
        {
            dropped.Add(loot);
            flights += loot.items.Count;
        };
        int most = 0;
        Assert.True(rig.runner.StepUntil(() =>
        {
            // The condition runs as the round is stepped, so it also records the most drops seen
            // at once; by the end of the round they may all have gone.
            most = Math.Max(most, view.lootDrops!.Children.Count);
            // Either a finished game or the start of a defeat ends the loop, so the test does not
            // depend on who wins.
            return driver.logic.GetState() is Zorv.GameLogic.GameState.State.GameEnded or Zorv.GameLogic.GameState.State.DefeatSequence;
        }, 60_000), "the round did not end");
        // Gives the last drops time to land and be counted before the totals are compared.
        rig.runner.StepSeconds(4f);

        // Without this check a round that dropped nothing would pass, with zero equal to zero.
        Assert.True(flights > 0, "no kill dropped loot");
        Assert.True(most > 0, "no drop flew");
        var standard = driver.logic.universe.standardItems;
        int Sum(Func<Item, bool> which) => dropped.items.Where(i => which(i.item!)).Sum(i => i.amount);
        Assert.Equal(Sum(i => i.id == standard.goldItem!.id), view.goldAmount);
        // Everything that is neither gold nor premium currency belongs to the loot counter. When
        // no premium item is set, the comparison with null lets each id through.
        Assert.Equal(Sum(i => i.id != standard.goldItem!.id && i.id != standard.hcItem?.id), view.lootAmount);
        Assert.Equal(view.goldAmount.ToString(), view.goldText!.Value);
        Assert.DoesNotContain(view.lootDrops!.Children, c => !c.IsDestroyPending);
    }
}
