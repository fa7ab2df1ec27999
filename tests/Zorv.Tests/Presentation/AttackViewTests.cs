/*
 * Plays real rounds in a stepped scene and checks which views attacks, buffs and tile effects get,
 * which effects those views play and when they let go of them. A typical test builds a ViewScene
 * from board strings, hooks a Casts recorder to it, then calls AttackUntil or CastHeroSkill and
 * steps until the view under test reports that it is done. Effects are checked afterwards through
 * Played, which reads the record the effect players leave in the world. Casts must be hooked up
 * before the attack is provoked, or the first skill goes unrecorded. ApplicationModel is static
 * state shared by the tests, so it is reset around each of them.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.Buffs.Buffs;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The views of skills, buffs and tile effects, read through their state while real rounds play.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class AttackViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this constructor and Dispose
    /// bracket a single test with a reset on either side.
    /// </summary>
    public AttackViewTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    static readonly string[] EmptyEnemy = ["......", "......", "......", "......"];

    /// <summary>Two of a colour in column 0 and one in column 2: moving it over makes an attacker of three.</summary>
    static string[] ThreeOf(char c) => [$"{c}.{c}...", $"{c}.....", "......", "......"];

    /// <summary>Records every skill the round makes, and the skill view made for it.</summary>
    sealed class Casts
    {
        /// <summary>
        /// Kept in order of creation, so made[0] is the first skill cast after this recorder was
        /// hooked up.
        /// </summary>
        public readonly List<(Skill skill, SkillView view)> made = new();

        public Casts(ViewScene views)
        {
            // The view is taken from the end of the casting side's list, which works because the
            // attack views subscribed earlier and have already appended theirs when this handler
            // runs. Hooking up before they do would pick an older view or fail on an empty list.
            // The attack views are looked up at the time of the cast, so a recorder made after a
            // restart reads the current ones.
            views.Rules.skillHelper.onSkillCreated += (skill, side) =>
            {
                var list = views.Views.attackViews!.ViewsOf(side);
                made.Add((skill, (SkillView)list[^1]));
            };
        }
    }

    /// <summary>Makes the attacker, then ends turns until the predicate holds; false when it never did.</summary>
    static bool AttackUntil(ViewScene views, Func<bool> done, int turns = 8)
    {
        // Takes the unit of column 2 over to column 0, where it completes the three that ThreeOf
        // prepares. A board of another layout needs another move.
        views.Move(2, 0);
        var commander = views.scene.main.gameCommander!;
        for (int turn = 0; turn < turns; turn++)
        {
            // The wait ends either on the predicate or when the player may act again, so done() is
            // asked once more to tell the two apart. If input came first, nothing has happened yet
            // this turn and the turn is ended below.
            if (views.scene.runner.StepUntil(() => done() || views.Rules.AcceptsUserInput(Side.Player, true), 20_000) && done())
                return true;
            commander.EndTurn(Side.Player);
            // Moves the round on from the ended turn before the next pass asks again whether input
            // is accepted.
            views.scene.Step();
        }
        return done();
    }

    /// <summary>The names of the effects played on objects of that name, in order, from the effect players' records.</summary>
    static List<string> Played(World world, string sourceName)
    {
        // The records are children of one root object. When that root is missing no effect has
        // been recorded, and the answer is an empty list rather than a failure.
        var records = world.Roots.FirstOrDefault(r => r.Name == EffectsPlayer.EffectEventsName);
        return records == null
            ? new List<string>()
            : records.Children.Select(c => c.GetComponent<EffectTriggeredData>()!).Where(d => d.source?.Name == sourceName).Select(d => d.name).ToList();
    }

    [Fact]
    public void An_arrow_volley_into_an_empty_column_flies_from_the_archer_onto_the_projectile_and_strikes_the_baseline()
    {
        // A deep enemy board keeps the arrow in the air long enough to follow it.
        var views = new ViewScene(ThreeOf('g'), Enumerable.Repeat("......", 9).ToArray());
        // Must be hooked up before AttackUntil, whose predicate waits for the first entry of this
        // list.
        var casts = new Casts(views);
        Assert.True(AttackUntil(views, () => casts.made.Count > 0), "the archers never shot");

        var (skill, skillView) = casts.made[0];
        // Assert.Single also proves that the volley has one view, and IsType demands exactly this
        // class, not one derived from it.
        var flight = Assert.IsType<ProjectileSkillMoverView>(Assert.Single(skillView.views));
        var mover = Assert.IsType<CollidingProjectileSkillMover>(skill.instances[0].mover);
        var root = skillView.effectRoot!;
        Assert.Equal(AttackEffectTemplates.Arrow, root.Name);
        Assert.Same(root.GetComponent<ProjectileViewComponent>(), flight.viewComponent);
        var follow = flight.viewComponent!.followProjectile!;

        // The volley has no start delay: its mover is already flying when the view is made, so the flight starts
        // at once, from the archer's attack locator, and settles onto the projectile.
        var world = views.scene.World;
        Assert.True(mover.isStarted);
        Assert.True(flight.effectsStarted);
        var locator = (SceneObject)skill.properties.sourceView!.GetAttackLocators()[0];
        // startDiff is the offset the flight begins with. Were it near zero, the arrow would
        // appear on the projectile instead of leaving from the archer.
        Assert.True(flight.startDiff.Length() > 0.1f, "the flight did not start at the archer's locator");
        // A tween of 0 means the starting offset is used up and the arrow sits on the projectile.
        // Landing also ends the wait, so that a flight which is too short fails on the next line
        // with a clear message instead of running out the 60 steps.
        Assert.True(views.scene.runner.StepUntil(() => flight.done || flight.tween == 0f, 60));
        Assert.False(flight.done, "the arrow landed before it could be followed");
        // The mover's position is in board terms, so it is converted to world space before it is
        // compared with the drawn arrow.
        var onProjectile = ProjectileViewPlacement.WorldPosition(views.Views.coordinateConverter!, mover.GetPosition());
        // The rules may have stepped once since the frame drew it.
        Assert.True(Vector3.Distance(onProjectile, follow.Position) < 1.5f, $"the arrow is drawn at {follow.Position}, the projectile is at {onProjectile}");
        Assert.NotEqual(locator.Position, follow.Position);

        // Nothing stands in the column: the flight ends on the baseline, and the view lets go of its package.
        var pool = EffectPool.GetInstance(world);
        Assert.True(views.scene.runner.StepUntil(() => flight.done, 2000));
        // Effects whose names begin with Stretch are left out and the first four of the rest are
        // compared in order, so effects that follow the baseline impact do not disturb the check.
        Assert.Equal(new[] { "Trail", "Projectile", "Start", "BaselineImpact" }, Played(world, root.Name).Where(n => !n.StartsWith("Stretch")).Take(4));
        Assert.DoesNotContain("Impact", Played(world, root.Name));
        // Release happens in two stages. When the flight is done the package is still active in
        // the pool, the next step drops the skill view from the list, and the package goes back
        // only after a delay, which the 2.1 seconds cover.
        Assert.True(pool.activeObjects.ContainsKey(root), "the package went back before its particles could fade");
        views.scene.Step();
        Assert.DoesNotContain(skillView, views.Views.attackViews!.playerViews);
        views.scene.StepSeconds(2.1);
        Assert.False(pool.activeObjects.ContainsKey(root), "the package never went back to the pool");

        // Destroying the finished view again hands nothing back a second time.
        int returned = pool.returned;
        flight.Destroy();
        views.scene.StepSeconds(2.1);
        Assert.Equal(returned, pool.returned);
    }

    [Fact]
    public void An_arrow_stopped_by_a_strong_enemy_plays_its_impact_and_no_baseline_impact()
    {
        // A strength of 40 lets the enemy stand up to the volley, so the arrow ends on it and
        // never reaches the baseline. The unit type is filled in by the callback below, because it
        // is looked up in the universe that the scene hands over, and the letter w on the board
        // stands for this item.
        var wall = new WaveItem { overrideStats = true, unitStats = new UnitStats { strength = 40, attackDelay = 9 } };
        var views = new ViewScene(ThreeOf('g'), ["w.....", "......", "......", "......"],
            (level, universe) => wall.unitType = universe.units.First(u => u.data.id == "green_stalker"), new() { ['w'] = wall });
        var casts = new Casts(views);
        Assert.True(AttackUntil(views, () => casts.made.Count > 0), "the archers never shot");
        var flight = (ProjectileSkillMoverView)casts.made[0].view.views[0];
        // The name is read while the view still holds its package, as effectRoot may be let go by
        // the time the flight is done.
        var name = casts.made[0].view.effectRoot!.Name;

        Assert.True(views.scene.runner.StepUntil(() => flight.done, 3000));
        var played = Played(views.scene.World, name);
        // Either name proves a hit on the unit. The full list of played effects is the failure
        // message.
        Assert.True(played.Contains("Impact") || played.Contains("FinalImpact"), string.Join(",", played));
        Assert.DoesNotContain("BaselineImpact", played);
    }

    [Fact]
    public void A_melee_charge_gets_a_skill_view_without_views_that_is_dropped_on_the_next_frame()
    {
        var views = new ViewScene(ThreeOf('r'), EmptyEnemy);
        var casts = new Casts(views);
        Assert.True(AttackUntil(views, () => casts.made.Count > 0), "the knights never charged");
        Assert.IsType<ChargeSkillMover>(casts.made[0].skill.instances[0].mover);
        var skillView = casts.made[0].view;
        // The cast itself still gets a SkillView, but a ChargeSkillMover adds no view to it. With
        // nothing to wait for, the empty view is dropped in the next step.
        Assert.Empty(skillView.views);
        views.scene.Step();
        Assert.DoesNotContain(skillView, views.Views.attackViews!.playerViews);
    }

    [Fact]
    public void Spark_bolts_leave_embers_on_the_struck_slots_that_flare_at_each_enemy_turn_and_go_when_the_embers_die_out()
    {
        var views = new ViewScene(ThreeOf('y'), ["G.....", "......", "......", "......"]);
        DefaultTileEffectView? embers = null;
        // The predicate assigns embers as it searches, so when AttackUntil returns true the
        // variable holds the view that was found.
        Assert.True(AttackUntil(views, () => (embers = views.Views.attackViews!.enemyViews.OfType<DefaultTileEffectView>().FirstOrDefault()) != null),
            "the bolts left no embers");
        // The embers lie on the enemy's slots and are listed among the enemy's views, although the
        // player's attack caused them.
        Assert.Empty(views.Views.attackViews!.playerViews.OfType<DefaultTileEffectView>());

        var tileEffect = embers!.tileEffect;
        var slot = views.Views.enemyBoardView!.GetUnitSlotView(tileEffect.slot!.position).sceneObject;
        var glow = embers.effect!;
        Assert.Equal(AttackEffectTemplates.Embers, glow.Name);
        Assert.Same(slot, glow.Parent);

        // Only the enemy's turns flare them: the player's starts of turn reach the player's views alone.
        var flares = new List<SceneObject>();
        var commander = views.scene.main.gameCommander!;
        // Plays on until the tile effect has run out, for eight turns at most. IsDone is checked
        // again before the turn is ended, so no further turn is ended once the embers are gone.
        for (int turn = 0; turn < 8 && !tileEffect.IsDone(); turn++)
        {
            views.scene.runner.StepUntil(() => tileEffect.IsDone() || views.Rules.AcceptsUserInput(Side.Player, true), 20_000);
            // startTurnEffect is sampled once in each pass, after the wait. The Contains check
            // keeps a flare that is still held from an earlier pass from being counted twice.
            if (embers.startTurnEffect is { } flare && !flares.Contains(flare))
                flares.Add(flare);
            if (!tileEffect.IsDone())
            {
                commander.EndTurn(Side.Player);
                views.scene.Step();
            }
        }
        Assert.True(tileEffect.IsDone(), "the embers never died out");
        Assert.NotEmpty(flares);
        Assert.All(flares, f => Assert.Equal(AttackEffectTemplates.EmbersFlare, f.Name));

        views.scene.Step();
        Assert.DoesNotContain(embers, views.Views.attackViews!.enemyViews);
        // The view gives up its reference at once, while the glow object itself lives on to fade.
        // That is why glow was stored before the loop.
        Assert.Null(embers.effect);
        Assert.False(glow.IsDestroyed, "the glow went at once instead of fading for a second");
        views.scene.StepSeconds(1.1);
        Assert.True(glow.IsDestroyed);
    }

    [Fact]
    public void Hex_bolts_mark_the_struck_unit_as_exposed_under_its_view_until_the_debuff_runs_out()
    {
        // With a strength of 40 the struck unit outlives the bolts, so there is a bearer on which
        // the debuff can be watched until it runs out.
        var sturdy = new WaveItem { overrideStats = true, unitStats = new UnitStats { strength = 40, attackDelay = 9 } };
        var views = new ViewScene(ThreeOf('b'), ["w.....", "......", "......", "......"],
            (level, universe) => sturdy.unitType = universe.units.First(u => u.data.id == "green_stalker"), new() { ['w'] = sturdy });
        DefaultBuffView? exposed = null;
        Assert.True(AttackUntil(views, () => (exposed = views.Views.attackViews!.playerViews.OfType<DefaultBuffView>().FirstOrDefault()) != null),
            "the bolts exposed nobody");

        var buff = Assert.IsType<CritDebuff>(exposed!.buff);
        var mark = exposed.effect!;
        Assert.Equal(AttackEffectTemplates.Exposed, mark.Name);
        Assert.Same(buff.target!.listener.GetSceneObject(), mark.Parent);
        // The expected scale comes from the unit's width in slots and a parent scale of 1, through
        // the same function the theory below checks with numbers. The last argument is the number
        // of decimals compared.
        Assert.Equal(DefaultBuffView.LocalScale(buff.target.size.x, 1f), mark.LocalScale.X, 3);

        var pool = EffectPool.GetInstance(views.scene.World);
        var commander = views.scene.main.gameCommander!;
        // Tick answers true while the view has something to show and false when it is finished, so
        // it serves both as the loop's condition and inside the wait.
        for (int turn = 0; turn < 8 && exposed.Tick(); turn++)
        {
            views.scene.runner.StepUntil(() => !exposed.Tick() || views.Rules.AcceptsUserInput(Side.Player, true), 20_000);
            if (exposed.Tick())
            {
                commander.EndTurn(Side.Player);
                views.scene.Step();
            }
        }
        // The view may end in two ways: the buff has run its course, or it no longer has a target.
        Assert.True(buff.IsDone() || buff.target == null, "the debuff never ran out");
        views.scene.Step();
        Assert.DoesNotContain(exposed, views.Views.attackViews!.playerViews);
        Assert.Null(exposed.buff);
        // It fades off the unit's model, which another unit may wear next.
        Assert.Null(mark.Parent);
        // The mark has already left its parent but stays active in the pool while it fades, so the
        // return is checked after a little more than a second.
        views.scene.StepSeconds(1.1);
        Assert.False(pool.activeObjects.ContainsKey(mark), "the mark never went back to the pool");
    }

    /// <summary>Gives the hero the skill and the mana for it, and casts it on the player's turn.</summary>
    static void CastHeroSkill(ViewScene views, SkillDefinition definition)
    {
        var data = new SkillData(definition, 0);
        views.Rules.gameRoundValues!.heroStats.skills.Add(data);
        // The order matters: the skill has to be in the hero's list before it is activated, and
        // the rules accept a player's action only on the player's turn. The mana is added after
        // that wait, directly before the cast.
        Assert.True(views.ToPlayerInput(), "the player never got to act");
        views.Rules.playerBoard.AddMana(data.manaCost, views.Rules.GetPlayerMaxMana());
        Assert.True(views.scene.main.gameCommander!.DoAndRecord(new GameAction(Side.Player, GameActionType.SkillActivate, Vector2i.Zero, 0)),
            "the rules refused the spell");
    }

    [Fact]
    public void A_fireball_lands_with_its_impact_and_a_baseline_impact_and_sets_what_it_struck_burning()
    {
        // The player has a lone unit that cannot form an attack, so the only skill in the round is
        // the spell, as Assert.Single relies on below.
        var views = new ViewScene(["r....."], ["GGG...", "G.....", "......", "......"]);
        var casts = new Casts(views);
        CastHeroSkill(views, views.scene.Universe.items.First(i => i.id == "iron_sword").equipmentData[0].skill!);
        var (skill, skillView) = Assert.Single(casts.made);
        var flight = Assert.IsType<ProjectileSkillMoverView>(Assert.Single(skillView.views));
        Assert.IsType<TargetedProjectileSkillMover>(skill.instances[0].mover);
        var name = skillView.effectRoot!.Name;
        Assert.Equal(AttackEffectTemplates.Fireball, name);

        Assert.True(views.scene.runner.StepUntil(() => flight.done, 2000), "the fireball never landed");
        var played = Played(views.scene.World, name);
        int impact = played.IndexOf("Impact");
        // IndexOf gives -1 for a name that was not played. With Impact at 2 and BaselineImpact at
        // 4 the check holds; with no BaselineImpact, -1 > 2 is false and the test fails, so
        // presence and order are tested together.
        Assert.True(impact >= 0 && played.IndexOf("BaselineImpact") > impact, string.Join(",", played));

        // The burning units are the enemy's, yet their buff views are looked for among the
        // player's, the side that cast the spell. Tile effects differ, as the embers test shows.
        var burning = views.Views.attackViews!.playerViews.OfType<DefaultBuffView>().ToList();
        Assert.NotEmpty(burning);
        Assert.All(burning, b =>
        {
            Assert.IsType<DotBuff>(b.buff);
            Assert.Equal(AttackEffectTemplates.Burning, b.effect!.Name);
            Assert.Same(b.buff!.target!.listener.GetSceneObject(), b.effect.Parent);
        });
    }

    [Fact]
    public void A_random_targeters_hit_ends_its_view_at_once_without_a_baseline_impact()
    {
        var views = new ViewScene(["r....."], ["GGG...", "G.....", "......", "......"]);
        var casts = new Casts(views);
        // Borrows the skill from the first level whose player baseline is of this type and casts
        // it as if it were the hero's own. First throws when no level has such a baseline.
        var rocksSkill = views.scene.Universe.levels.Select(l => l.playerBaseline).OfType<CrystalCavernsBaselineDefinition>().First().skillDefinition!;
        CastHeroSkill(views, rocksSkill);
        var (skill, skillView) = Assert.Single(casts.made);
        // Cast throws on a view of another type, so this line also proves that the skill's views
        // are all random targeter views.
        var rocks = skillView.views.Cast<RandomSkillTargeterView>().ToList();
        Assert.NotEmpty(rocks);
        Assert.All(skill.instances, i => Assert.IsType<RandomSkillTargeter>(i.mover));

        Assert.True(views.scene.runner.StepUntil(() => rocks.All(r => r.done), 3000), "the rocks never fell");
        Assert.All(rocks, r => Assert.Null(r.effectRoot));
        // The finished views have given up their effectRoot, so the effects are looked up by the
        // template's name instead of through a view.
        var played = Played(views.scene.World, AttackEffectTemplates.FallingRock);
        Assert.Contains("Impact", played);
        Assert.DoesNotContain("BaselineImpact", played);
        views.scene.Step();
        Assert.DoesNotContain(skillView, views.Views.attackViews!.playerViews);
    }

    [Fact]
    public void An_older_path_charge_plays_its_start_swing_and_impacts_as_the_targeter_moves_and_ends_with_it()
    {
        // The knights' strike switched to the older charge targeter, with a package to play.
        var views = new ViewScene(ThreeOf('r'), ["G.....", "G.....", "......", "......"], (_, universe) =>
        {
            // The edit is made on the universe's own definition in the setup callback. The package
            // is set on each rank, so the test does not depend on which rank the attacker strikes
            // with.
            var strike = universe.units.First(u => u.data.id == "red_knight").attack!;
            strike.targeters = [new ChargeSkillTargeterDefinition()];
            foreach (var rank in strike.skillRanks)
                rank.metadata.effectPackage = AttackEffectTemplates.Arrow;
        });
        var casts = new Casts(views);
        Assert.True(AttackUntil(views, () => casts.made.Count > 0), "the knights never charged");
        var (skill, skillView) = casts.made[0];
        var targeter = Assert.IsType<ChargeSkillTargeter>(skill.instances[0].mover);
        var charge = Assert.IsType<ChargeSkillTargeterView>(Assert.Single(skillView.views));
        // The package set on the ranks has reached the view; without effects there would be
        // nothing for the later checks to find.
        Assert.NotNull(charge.effects);

        Assert.True(views.scene.runner.StepUntil(() => charge.done, 3000), "the charge never ended");
        Assert.Equal(ChargeMoverBase.State.Done, targeter.state);
        var played = Played(views.scene.World, AttackEffectTemplates.Arrow);
        // Without a start delay the targeter is charging before its view exists, so the view begins at its swing.
        Assert.Equal("Start", played[0]);
        Assert.True(played.Contains("Swing") || played.Contains("FinalSwing"), string.Join(",", played));
        Assert.True(played.Contains("Impact") || played.Contains("FinalImpact"), string.Join(",", played));
        views.scene.Step();
        Assert.DoesNotContain(skillView, views.Views.attackViews!.playerViews);
    }

    /// <summary>
    /// The expected values fit (1 + 0.75 × (width − 1)) / parentScale. Width 2 under a scale of 1
    /// gives 1.75, and width 3 gives 2.5, which a parent scale of 2 halves to 1.25. A parent scale
    /// of 0 cannot be divided by and yields 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1f, 1.75f)]
    [InlineData(3, 2f, 1.25f)]
    [InlineData(2, 0f, 1f)]
    public void A_buff_effect_grows_with_the_units_width_whatever_the_parents_scale(int width, float parentScale, float expected) =>
        Assert.Equal(expected, DefaultBuffView.LocalScale(width, parentScale), 4);

    /// <summary>
    /// Behaves just like DotBuff and differs only in its runtime type, which is what the factory's
    /// choice turns on.
    /// </summary>
    sealed class DerivedDotBuff(DotBuffDefinition definition, Unit target, SkillProperties properties) : DotBuff(definition, target, properties);

    [Fact]
    public void Views_are_chosen_by_exact_type_so_a_derived_buff_gets_none()
    {
        var views = new ViewScene(["r....."], ["R....."]);
        var factory = views.Views.attackViews!.factory;
        var unit = views.Rules.playerBoard.GetUnit(0, 0)!;
        var definition = new DotBuffDefinition { id = "test", duration = 1, effect = AttackEffectTemplates.Burning };
        // A lookup that accepted base types would return a DefaultBuffView here, as the same
        // definition does for a plain DotBuff on the next line.
        Assert.Null(factory.CreateBuffView(definition, new DerivedDotBuff(definition, unit, new SkillProperties())));
        var view = Assert.IsType<DefaultBuffView>(factory.CreateBuffView(definition, new DotBuff(definition, unit, new SkillProperties())));
        view.Destroy();
        // A missing targeter is answered with null, not with an exception.
        Assert.Null(factory.CreateSkillTargeterView(null, new SkillProperties(), null));
    }

    [Fact]
    public void A_restart_of_the_level_makes_new_attack_views_and_the_old_ones_stop_listening()
    {
        var views = new ViewScene(ThreeOf('g'), EmptyEnemy);
        var first = views.Views.attackViews!;
        views.scene.main.RestartLevel();
        // The new views are looked at only after a few steps, which give the restart time to take
        // effect.
        views.scene.Step(3);
        Assert.NotSame(first, views.Views.attackViews);

        // The restarted round's casts reach only the new views.
        int before = first.playerViews.Count;
        // Hooked up after the restart, so that it listens to the restarted round. Had the old
        // views kept listening, the same cast would have changed their list, whose length was
        // noted just before.
        var casts = new Casts(views);
        Assert.True(AttackUntil(views, () => casts.made.Count > 0), "the restarted round never cast");
        Assert.Equal(before, first.playerViews.Count);
        Assert.Contains(casts.made[0].view, views.Views.attackViews!.playerViews);
    }
}
