/*
 * Plays out melee charges on a pair of fake boards and checks damage, mover states, animation
 * triggers and the charger's drawn offset. Boards spawns a charger of strength 10 and hooks a
 * recording listener to it. A test then adds defenders or a wall and starts the charge with
 * Attack. Watch can only be hooked in after that, because the mover it listens to belongs to the
 * skill the attack created. SkillKit.RunSkills or single player.Step calls move the charge on, and
 * the assertions read what is left on both boards.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

public class ChargeMoverTests
{
    /// <summary>
    /// The listener is attached before any attack starts, so triggers raised inside Attack itself
    /// are recorded too. Without a position the charger stands at (0, 0), in the front row.
    /// </summary>
    static (FakeBoard player, FakeBoard enemy, Unit charger, RecordingListener listener) Boards(SkillDefinition skill, Vector2i? at = null, int strength = 10)
    {
        var (player, enemy) = FakeBoard.Pair(columns: 3, rows: 4);
        var charger = player.Spawn(SkillKit.Attacker(skill, strength: strength), at ?? new Vector2i(0, 0), UnitForm.Column);
        var listener = new RecordingListener();
        charger.SetListener(listener);
        return (player, enemy, charger, listener);
    }

    /// <summary>
    /// The caster dies after use here, which a charge expects: a charge whose unit survives is
    /// reported in the log, as a later test shows.
    /// </summary>
    static SkillDefinition ChargeSkill(ChargeSkillMoverDefinition? mover = null) => SkillKit.ColumnAttack(mover ?? SkillKit.Charge(), speed: 5f, diesAfterUse: true);

    /// <summary>
    /// The returned list is live and fills while the skill runs. States raised before this call are
    /// missing from it, so call it straight after the skill is made and before the first step. It
    /// follows the first instance only.
    /// </summary>
    static List<ChargeMoverBase.State> Watch(Skill skill)
    {
        var states = new List<ChargeMoverBase.State>();
        ((ChargeMoverBase)skill.instances[0].mover!).onStateChange += states.Add;
        return states;
    }

    [Fact]
    public void AChargePassesThroughWhatItBeatsAndStopsAtWhatItCannot()
    {
        // Strength 10 meets 3 and breaks through with 7 left. Those 7 bring the defender of 20
        // down to 13 and leave the charger with 0, so nothing reaches the baseline.
        var (player, enemy, charger, listener) = Boards(ChargeSkill());
        var weak = enemy.Spawn(SkillKit.Defender(3), new Vector2i(0, 0));
        var strong = enemy.Spawn(SkillKit.Defender(20), new Vector2i(0, 1));

        Assert.True(charger.Attack(AttackTrigger.NormalAttack));
        var states = Watch(charger.activeSkill!);
        SkillKit.RunSkills(player);

        Assert.True(weak.IsDying());
        Assert.Equal(13, strong.GetStrength());
        Assert.Equal(0, charger.GetStrength());
        Assert.Empty(enemy.baselineHits);
        // Distinct keeps the first sighting of each state, so a return to an earlier state is not
        // visible here. Hitting comes first because the weak defender stands in the row directly
        // ahead.
        Assert.Equal(new[] { ChargeMoverBase.State.Hitting, ChargeMoverBase.State.Charging, ChargeMoverBase.State.FinalAttack, ChargeMoverBase.State.Done },
            states.Distinct().ToArray());
        Assert.Contains("Trigger(" + ChargeMoverBase.AttackMeleeHit + ")", listener.calls);
        Assert.Contains("Trigger(" + ChargeMoverBase.AttackMeleeFinalHit + ")", listener.calls);
        Assert.True(charger.IsDying());
    }

    [Fact]
    public void AChargeThroughAnEmptyColumnStrikesTheBaselineWithItsWholeStrength()
    {
        // The column does hold one defender, of strength 4, which the charge beats on its way. The
        // baseline therefore takes 10 - 4 = 6, as column 0, damage 6, crit damage 0.
        var (player, enemy, charger, listener) = Boards(ChargeSkill());
        var passed = enemy.Spawn(SkillKit.Defender(4), new Vector2i(0, 1));

        charger.Attack(AttackTrigger.NormalAttack);
        SkillKit.RunSkills(player);

        Assert.True(passed.IsDying());
        Assert.Equal(new[] { (0, 6, 0) }, enemy.baselineHits);
        Assert.Equal(0, charger.GetStrength());
        Assert.Contains("Trigger(" + ChargeMoverBase.AttackMeleeBaselineHit + ")", listener.calls);
        // Running towards the enemy lowers Y, so an offset below -4 shows that the model really
        // crossed the field.
        Assert.True(charger.renderOffset.Y < -4f);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void ARowAsStrongAsTheCastGetsAFinalStrike(int defenderStrength, bool final)
    {
        // A defender of 10 uses up the whole cast, so that strike is the final one. A defender of
        // 9 leaves 1 strength, and the charge runs on without entering FinalAttack.
        var (player, enemy, charger, _) = Boards(ChargeSkill());
        enemy.Spawn(SkillKit.Defender(defenderStrength), new Vector2i(0, 0));
        charger.Attack(AttackTrigger.NormalAttack);
        var states = Watch(charger.activeSkill!);
        SkillKit.RunSkills(player);
        Assert.Equal(final, states.Contains(ChargeMoverBase.State.FinalAttack));
    }

    [Fact]
    public void AChargerBehindItsOwnWallJumpsOverIt()
    {
        // The charger stands in row 2 and the wall in row 0, so the distance to the wall starts at
        // 2. The jump must trigger exactly once, and the distance reads -1 when the run is over.
        var (player, enemy, charger, listener) = Boards(ChargeSkill(), at: new Vector2i(0, 2));
        player.Spawn(TestUnits.Basic("wall"), new Vector2i(0, 0), UnitForm.Wall);

        charger.Attack(AttackTrigger.NormalAttack);
        var mover = (ChargeSkillMover)charger.activeSkill!.instances[0].mover!;
        Assert.Equal(2f, mover.distanceToWall);
        SkillKit.RunSkills(player);

        Assert.Equal(1, listener.calls.Count(c => c == "Trigger(" + ChargeMoverBase.AttackMeleeJump + ")"));
        Assert.Equal(-1f, mover.distanceToWall);
    }

    [Fact]
    public void ASpentCastEndsTheChargeInItsFirstStepWithoutMoving()
    {
        var (player, _, charger, _) = Boards(ChargeSkill());
        // The skill is made through the helper instead of Attack, so that the test can clear
        // canContinue before the first step. Even with a delay of 1 set on the instance, a single
        // step must end the charge.
        var skill = player.skillHelper.CreateSkill(new SkillData(ChargeSkill(), 0), new SkillProperties(charger, 10, 0, 0, 0));
        skill.instances[0].delay = 1f;
        var mover = (ChargeSkillMover)skill.instances[0].mover!;
        var states = Watch(skill);
        skill.instances[0].properties.canContinue = false;

        player.Step();

        Assert.Equal(new[] { ChargeMoverBase.State.Done }, states);
        Assert.Equal(0f, charger.renderOffset.Y);
        Assert.True(mover.IsDone());
    }

    [Fact]
    public void TheRunSpeedIsTheCurveFactorTimesTheSkillsSpeed()
    {
        // The fraction sent to the animator is 5, the skill's speed times a curve factor of 1. One
        // step moves the model by 0.5, compared to four decimals.
        var (player, _, charger, listener) = Boards(ChargeSkill());
        charger.Attack(AttackTrigger.NormalAttack);
        player.Step();
        Assert.Contains("SetFloat(" + ChargeMoverBase.RunSpeedFraction + ", 5)", listener.calls);
        Assert.Equal(-0.5f, charger.renderOffset.Y, 4);
    }

    [Fact]
    public void AChargeWhoseUnitSurvivesIsReportedAndStillRuns()
    {
        using var log = new LogCapture();
        // The skill gets its own id so that the log entry can be matched to it. The column is
        // empty, so one baseline hit proves that the charge still ran to its end.
        var survivor = SkillKit.ColumnAttack(SkillKit.Charge(), speed: 5f, diesAfterUse: false);
        survivor.id = "surviving_charge";
        var (player, enemy, charger, _) = Boards(survivor);

        charger.Attack(AttackTrigger.NormalAttack);
        SkillKit.RunSkills(player);

        Assert.True(log.Contains("surviving_charge"));
        Assert.Single(enemy.baselineHits);
    }

    [Fact]
    public void AStrikeCurveShorterThanItsHitDelayHitsAtItsEnd()
    {
        using var log = new LogCapture();
        // With a hit delay beyond the end of the strike curve, the hit moment would never come up
        // during the strike. The mover has to hit when the curve ends, and logs the mismatch.
        var mover = SkillKit.Charge(hitDelay: 1f);
        var (player, enemy, charger, _) = Boards(ChargeSkill(mover));
        var weak = enemy.Spawn(SkillKit.Defender(3), new Vector2i(0, 0));

        charger.Attack(AttackTrigger.NormalAttack);
        SkillKit.RunSkills(player);

        Assert.True(weak.IsDying());
        Assert.True(log.Contains("CHARGE ATTACK HAS HITTIME > END OF CURVE"));
    }

    [Fact]
    public void TheOlderChargeStrikesTheColumnsOfItsWidth()
    {
        // This charge is defined as a targeter instead of a mover, yet must spend strength the
        // same way: 10 - 3 = 7 reaches the baseline.
        var definition = SkillKit.OlderPath(5f, new ChargeSkillTargeterDefinition
        {
            accelerationCurve = Zorv.Engine.Motion.Curve.Constant(1f),
            attackDistance = 0.5f,
            baselineAttackDistance = 0.5f,
            attackMovementCurve = Zorv.Engine.Motion.Curve.Linear(0f, 0f, 2f / 60f, 0.2f),
            finalAttackMovementCurve = Zorv.Engine.Motion.Curve.Linear(0f, 0f, 2f / 60f, 0f),
            baselineAttackMovementCurve = Zorv.Engine.Motion.Curve.Linear(0f, 0f, 2f / 60f, 0f),
        });
        // Set by hand, because this definition does not come from ChargeSkill, which passes the
        // flag itself.
        definition.unitDiesAfterUse = true;
        var (player, enemy, charger, _) = Boards(definition);
        var weak = enemy.Spawn(SkillKit.Defender(3), new Vector2i(0, 1));

        charger.Attack(AttackTrigger.NormalAttack);
        SkillKit.RunSkills(player);

        Assert.True(weak.IsDying());
        Assert.Equal(new[] { (0, 7, 0) }, enemy.baselineHits);
    }
}
