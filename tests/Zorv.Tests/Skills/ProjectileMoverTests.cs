/*
 * Flies the projectile movers over fake boards and checks which cells they hit, when, and what
 * they report. Boards spawns a caster of strength 10, and each test creates a skill directly
 * through the skill helper. Events are hooked after creation and before stepping, so anything that
 * happens during creation has to be checked on the boards. RunSkills plays a flight to its end,
 * while player.Step is used where the exact step matters.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

public class ProjectileMoverTests
{
    static readonly UnitType Red = TestUnits.Basic();

    static (FakeBoard player, FakeBoard enemy, Unit caster) Boards(int columns = 4, int rows = 5, Vector2i? casterAt = null, Vector2i? casterSize = null)
    {
        var (player, enemy) = FakeBoard.Pair(columns, rows);
        var type = TestUnits.Basic(attack: TestUnits.Stats(strength: 10));
        // The size has to be written to the type before the unit is spawned from it.
        if (casterSize != null)
            type.data.size = casterSize.Value;
        return (player, enemy, player.Spawn(type, casterAt ?? new Vector2i(0, 0), UnitForm.Column));
    }

    [Fact]
    public void ACollidingProjectileHitsItsRowsAsItEntersThemAndEndsAfterTheLast()
    {
        var (player, enemy, caster) = Boards();
        var first = enemy.Spawn(SkillKit.Defender(1), new Vector2i(0, 1));
        var second = enemy.Spawn(SkillKit.Defender(1), new Vector2i(0, 3));
        // Piercing damage keeps the first defender from using up strength, so both rows are struck
        // at full power.
        var definition = SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 1f, behaviors: SkillKit.Damage(piercing: true));
        // The given cells limit the hits to rows 1 and 3. The flight therefore ends after row 3
        // and leaves the baseline alone, which onDone reports with false.
        var skill = player.skillHelper.CreateSkill(definition, caster, 0, SkillKit.Cells((0, 1), (0, 3)));
        var mover = (CollidingProjectileSkillMover)skill.instances[0].mover!;
        var hits = new List<bool>();
        var ends = new List<bool>();
        mover.onHit += (_, final) => hits.Add(final);
        mover.onDone += face => ends.Add(face);
        var warned = new List<Unit?>();
        player.gameEvents.onSkillAboutToHit += (_, target, _, _) => warned.Add(target);

        SkillKit.RunSkills(player);

        Assert.True(first.IsDying());
        Assert.True(second.IsDying());
        Assert.Equal(new[] { false, true }, hits);
        Assert.Equal(new[] { false }, ends);
        Assert.Equal(new Unit?[] { first, second }, warned);
        Assert.Empty(enemy.baselineHits);
    }

    [Fact]
    public void ARangedAttackGoesThroughWhatItBeatsAndReachesTheBaseline()
    {
        // Strength 10 loses 2 and then 3 on the way, so 5 reaches the baseline and brings its hp
        // to 95. This time onDone passes true, as the flight ended on the baseline.
        var (player, enemy, caster) = Boards();
        enemy.Spawn(SkillKit.Defender(2), new Vector2i(0, 0));
        enemy.Spawn(SkillKit.Defender(3), new Vector2i(0, 2));
        var skill = player.skillHelper.CreateSkill(SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 1f), caster, 0);
        var mover = (CollidingProjectileSkillMover)skill.instances[0].mover!;
        bool? face = null;
        mover.onDone += f => face = f;

        SkillKit.RunSkills(player);

        Assert.Equal(new[] { (0, 5, 0) }, enemy.baselineHits);
        Assert.Equal(95, enemy.hp);
        Assert.True(face);
    }

    [Fact]
    public void AProjectileFasterThanARowPerStepPassesRowsWithoutHittingThem()
    {
        var (player, enemy, caster) = Boards();
        // At two rows per step the flight never enters row 0, so the defender keeps its 2 and the
        // baseline takes the undiminished 10.
        var skipped = enemy.Spawn(SkillKit.Defender(2), new Vector2i(0, 0));
        player.skillHelper.CreateSkill(SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 2f), caster, 0);

        SkillKit.RunSkills(player);

        Assert.Equal(2, skipped.GetStrength());
        Assert.Equal(new[] { (0, 10, 0) }, enemy.baselineHits);
    }

    [Fact]
    public void ATargetedProjectileFastEnoughHitsAsItStarts()
    {
        var (player, enemy, caster) = Boards();
        var defender = enemy.Spawn(SkillKit.Defender(4), new Vector2i(0, 2));
        player.skillHelper.CreateSkill(SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 10f), caster, 0, SkillKit.Cells((0, 2)));

        // Checked before any step: at speed 10 the hit happens inside CreateSkill. The one step
        // that follows lets the manager drop the finished skill.
        Assert.True(defender.IsDying());
        player.Step();
        Assert.False(player.skillManager.SkillsAreRunning());
    }

    [Fact]
    public void ATargetedProjectileOfSpeedOneWarnsInItsEighthStepAndLandsInItsTenth()
    {
        var (player, enemy, caster) = Boards();
        var defender = enemy.Spawn(SkillKit.Defender(4), new Vector2i(1, 2));
        // Row 5 is the baseline of this board with five rows. The hit covers one unit and two
        // baseline cells, but the baseline cells share a single warning with a null target.
        var skill = player.skillHelper.CreateSkill(SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 1f), caster, 0, SkillKit.Cells((1, 2), (1, 5), (2, 5)));
        var mover = (TargetedProjectileSkillMover)skill.instances[0].mover!;
        var warnings = new List<(int step, Unit? target)>();
        // Declared outside the loop because the handlers read its current value when they are
        // called. This ties each event to the step that raised it.
        int step = 0;
        player.gameEvents.onSkillAboutToHit += (_, target, _, _) => warnings.Add((step, target));
        int landed = -1;
        mover.onDone += _ => landed = step;

        for (step = 1; step <= 12; step++)
            player.Step();

        Assert.Equal(new (int, Unit?)[] { (8, defender), (8, null) }, warnings);
        Assert.Equal(10, landed);
        // The projectile flies to the first of its cells, not to the middle of all three.
        Assert.Equal(CoordinateConverter.BoardToGame(new Vector2i(1, 2), Side.Enemy, enemy.tweakValues), mover.GetTarget());
        Assert.True(defender.IsDying());
        // Each baseline cell of the hit takes the whole damage; what the unit absorbed comes off afterwards.
        Assert.Equal(new[] { (1, 10, 0), (2, 10, 0) }, enemy.baselineHits);
    }

    [Fact]
    public void TheOlderProjectileHitsItsBandAndReportsOffsetsAroundItself()
    {
        // The caster is two columns wide and stands at column 3, so a band of width 2 covers
        // columns 3 and 4. The baseline takes one hit for the whole band, recorded at column 3.
        var (player, enemy, caster) = Boards(columns: 6, casterAt: new Vector2i(3, 0), casterSize: new Vector2i(2, 1));
        enemy.Spawn(SkillKit.Defender(1), new Vector2i(3, 1));
        enemy.Spawn(SkillKit.Defender(1), new Vector2i(4, 1));
        var definition = SkillKit.OlderPath(1f, new ProjectileSkillTargeterDefinition { fixedWidth = 2 });
        // Replaces the path's own behaviour with piercing damage, so the two defenders do not
        // weaken the flight.
        definition.skillRanks[0].behaviors[0].definition = SkillKit.Damage(piercing: true);
        var skill = player.skillHelper.CreateSkill(definition, caster, 0);
        var mover = (ProjectileSkillTargeter)skill.instances[0].mover!;
        var offsets = new List<float>();
        mover.onHit += (offset, _) => offsets.Add(offset.X);

        SkillKit.RunSkills(player);

        // The centre of the band lies between its two columns, so each hit is half a cell to one
        // side. The offsets are reported in world units, hence the conversion.
        var world = CoordinateConverter.GameDistanceToWorld(new Vector2(0.5f, 0f), enemy.tweakValues).X;
        Assert.Equal(new[] { -world, world }, offsets);
        Assert.Single(enemy.baselineHits);
        Assert.Equal(3, enemy.baselineHits[0].column);
    }

    [Fact]
    public void AProjectileThatCarriesItsCasterMovesTheCastersModel()
    {
        var (player, _, caster) = Boards();
        var definition = SkillKit.OlderPath(1f, new ProjectileSkillTargeterDefinition { fixedWidth = 1, moveUnit = true });
        player.skillHelper.CreateSkill(definition, caster, 0);
        player.Step();
        player.Step();
        // After two steps at speed 1 the offset is -1, not -2. The minus sign means towards the
        // enemy.
        Assert.Equal(-1f, caster.renderOffset.Y);
    }
}
