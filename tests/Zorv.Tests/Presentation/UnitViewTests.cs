/*
 * Plays real battles through ViewScene and checks what the unit views make of them. Units are
 * found on the rules' boards and led to their UnitView, whose pooled model carries the animator
 * and the status badge. Fired triggers, flags and state names stand in for what a player would
 * see. The tests advance the scene themselves, so each view is read only after enough steps for
 * the rules and the views to catch up. The longest one plays a match, a fuse and a kill in order,
 * and each stage needs the one before it.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The unit views of a battle, read through their models' state machines, badges and the pool.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitViewTests : IDisposable
{
    public UnitViewTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    [Fact]
    public void A_base_unit_of_strength_one_shows_no_number_while_one_of_strength_three_does()
    {
        // The item's type stays open here, because unit types exist only once ViewScene has loaded
        // its content. The set-up callback fills it in after the grid has been drawn, so this
        // relies on the grid holding this same WaveItem object.
        var weak = new WaveItem { overrideStats = true, unitStats = new UnitStats { strength = 1, attackDelay = 2 } };
        var views = new ViewScene(["wr...."], ["......"], (level, universe) => weak.unitType = universe.units.First(u => u.data.id == "red_knight"),
            new() { ['w'] = weak });
        views.scene.Step(3);

        var one = views.ViewAt(Side.Player, 0, 0);
        // This red keeps its type's own stats, which give it strength 3, so the two badges differ
        // only through the override.
        var three = views.ViewAt(Side.Player, 1, 0);
        Assert.Equal(1, one.unit.GetStrength());
        var badge = one.pooledView!.unitStatus!;
        Assert.False(badge.IsVisible);
        Assert.False(badge.statusText!.SceneObject.ActiveSelf);
        Assert.Equal(3, three.unit.GetStrength());
        Assert.True(three.pooledView!.unitStatus!.IsVisible);
        Assert.Equal("3", three.pooledView.unitStatus.statusText!.text);
    }

    [Fact]
    public void The_pool_keeps_ten_idle_models_of_every_template_the_level_can_show_once_however_often_it_is_named()
    {
        // Three units stand on each board, which gives the six models in use counted below.
        var views = new ViewScene(["rg....", "r....."], ["RG....", "G....."]);
        var pool = views.Views.unitViewPool;
        // The expected templates are worked out from the round's own values, and Distinct folds
        // those named by several units, since a repeated name must not add another ten.
        var values = views.Rules.gameRoundValues!;
        // The line-up's unit and wall models; of the waves' units in their base form, only the unit models.
        var templates = values.playerUnits.SelectMany(t => t.unitTemplates.Concat(t.wallTemplates))
            .Concat(values.level.enemyGridDefinition.waves.SelectMany(Types).SelectMany(t => t.unitTemplates)).Distinct().ToList();
        // The enemy's wall models are not prepared ahead, so this key must be missing from the
        // pool altogether.
        Assert.DoesNotContain("model_red_brute_wall", pool.pool.Keys);
        Assert.NotEmpty(templates);
        // Ten per template were made at level start; the units that arrived since took theirs from them.
        var inUse = views.Views.unitViews.Values.Select(v => v.pooledView!).ToList();
        Assert.Equal(6, inUse.Count);
        Assert.All(inUse, v => Assert.True(v.container.ActiveSelf));
        // Idle and used models must add up to the prepared amount: a template with two models in
        // play has eight left. A higher sum would mean it was filled twice, or that a unit got a
        // new model instead of a pooled one.
        foreach (var template in templates)
            Assert.Equal(UnitViewPool.PrewarmAmount, pool.pool[template].Count + inUse.Count(v => v.sourceTemplate == template));
    }

    /// <summary>
    /// Skips empty slots and items without a type. A type placed several times comes out several
    /// times, and the caller removes the duplicates.
    /// </summary>
    static IEnumerable<UnitType> Types(Wave wave)
    {
        for (int i = 0; i < wave.units_new.Length; i++)
            if (wave.units_new[i]?.unitType is { } type)
                yield return type;
    }

    [Fact]
    public void A_scripted_round_plays_a_charge_a_fuse_an_attack_a_hit_and_a_death_on_the_models()
    {
        var weak = new WaveItem { overrideStats = true, unitStats = new UnitStats { strength = 1, attackDelay = 9 } };
        // Column 0 starts with two reds, column 2 holds the third that completes the match, and
        // column 4 keeps two more for the fuse. The weak enemy stands in column 0, facing the
        // attacker.
        var views = new ViewScene(["r.r.r.", "r...r.", "......", "......"], ["w.....", "......", "......", "......"], (level, universe) => weak.unitType = universe.units.First(u => u.data.id == "green_stalker"),
            new() { ['w'] = weak });
        // The view and its animator are taken while the enemy is alive, as ViewAt finds units
        // through the board and throws for an empty cell.
        var target = views.ViewAt(Side.Enemy, 0, 0);
        var struck = ViewScene.AnimatorOf(target);

        // A third red on the column makes a charging attacker.
        views.Move(2, 0);
        // The drop is only a request; the rules need some steps to form the attacker. The limit of
        // 2000 steps turns a match that never comes into a failure instead of an endless wait.
        Assert.True(views.scene.runner.StepUntil(() => views.Rules.playerBoard.GetUnit(0, 0) is { } u && u.IsChargingAttack(), 2000));
        var attacker = views.Views.GetUnitView(views.Rules.playerBoard.GetUnit(0, 0)!)!;
        var animator = ViewScene.AnimatorOf(attacker);
        Assert.True(animator.GetBool("AttackingUnit"));
        Assert.True(animator.GetBool("FacingOpponent"));
        Assert.Contains("Spawn", animator.FiredTriggers);
        // The charging state follows the flags and the spawn trigger with some delay, so it is
        // waited for and not read at once.
        Assert.True(views.scene.runner.StepUntil(() => animator.CurrentStateName == UnitModelStates.Charging, 120));

        // Two more of its colour dropped behind the charging attacker fuse into it.
        views.Move(4, 0);
        // Each move takes the last unit of column 4, so the same call twice empties it.
        views.Move(4, 0);
        Assert.True(views.scene.runner.StepUntil(() => views.Views.unitViews.Values.Any(v => v.pooledView?.animator?.FiredTriggers.Contains("Fuse") == true), 2000));

        // The fuse strikes at once, and every charge that runs out strikes too: the enemy in the column is hit and dies.
        bool killed = false;
        // Compares by reference, so the death of another unit does not end the loop.
        views.Rules.gameEvents.onUnitKilled += unit => killed |= ReferenceEquals(unit, target.unit);
        var commander = views.scene.main.gameCommander!;
        // Ends up to eight of the player's turns so that the charge can run down. A kill can come
        // during the wait for input, so killed is tested again before a turn is ended.
        for (int turn = 0; turn < 8 && !killed; turn++)
        {
            views.scene.runner.StepUntil(() => killed || views.Rules.AcceptsUserInput(Side.Player, true), 20_000);
            if (!killed)
            {
                commander.EndTurn(Side.Player);
                views.scene.Step();
            }
        }
        Assert.True(killed, "the enemy in the attacker's column was never killed");
        views.scene.Step(3);
        // The models are read as the units left them: a dead unit's model goes back to the pool later.
        var attacks = animator.FiredTriggers;
        // Either kind of attack counts, and the list of fired triggers is given as the message if
        // neither is there.
        Assert.True(attacks.Contains("AttackMelee") || attacks.Contains("AttackProjectile"), string.Join(",", attacks));
        Assert.Contains("Hit", struck.FiredTriggers);
        Assert.Equal(0, struck.GetInteger("HealthPercent"));
        // After three steps the model may still be falling or already lie dead, so both states are
        // accepted.
        Assert.Contains(struck.CurrentStateName, new[] { UnitModelStates.Die, UnitModelStates.Dead });
    }

    [Fact]
    public void Training_level_units_answer_as_the_rules_do()
    {
        var views = new ViewScene(["rg...."], ["RG...."], (level, _) => level.data.trainingLevel = true);
        // The view and the rules' DummyUnitListener decide this separately, so they are compared
        // for every unit on both boards before the expected answers are checked.
        foreach (var view in views.Views.unitViews.Values)
            Assert.Equal(new DummyUnitListener(view.unit).IsTrainingLevelUnit(), view.IsTrainingLevelUnit());
        Assert.True(views.ViewAt(Side.Enemy, 0, 0).IsTrainingLevelUnit());
        Assert.False(views.ViewAt(Side.Player, 0, 0).IsTrainingLevelUnit());
        Assert.True(ViewScene.AnimatorOf(views.ViewAt(Side.Enemy, 0, 0)).GetBool("TrainingUnit"));
    }

    [Fact]
    public void An_intro_unit_card_holds_the_rules_for_three_seconds_and_names_the_unit_and_its_level()
    {
        var views = new ViewScene(["r....."], ["G....."], (level, universe) => level.introUnit = universe.units.First(u => u.data.id == "green_stalker"));
        var card = views.Views.unitIntro!;
        // The card is already up after ViewScene's first step, and the rules are paused with it.
        Assert.True(views.Rules.IsPaused());
        Assert.StartsWith("lvl ", card.levelText!.Value);
        Assert.NotEqual("", card.nameText!.Value);
        Assert.NotNull(card.unitView);
        Assert.True(card.unitView!.mainAnimator!.GetBool("Menu"));

        // 2.5 seconds fall short of the three the card stays and 3.5 lie past them, so the checks
        // don't depend on the exact step at which it closes.
        views.scene.StepSeconds(2.5);
        Assert.True(views.Rules.IsPaused());
        views.scene.StepSeconds(1.0);
        // The card and the pause must end together; a pause left behind would stop the battle from
        // starting.
        Assert.Null(views.Views.unitIntro);
        Assert.False(views.Rules.IsPaused());
    }
}
