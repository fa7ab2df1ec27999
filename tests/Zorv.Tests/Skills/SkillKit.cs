using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

/// <summary>Skills made in code for the pipeline tests, and a pair of small boards to cast them on.</summary>
static class SkillKit
{
    public static DealDamageSkillBehaviorDefinition Damage(bool piercing = false, bool strength = true, bool spellPower = false, int fixedDamage = 0)
        => new() { piercing = piercing, strength = strength, spellPower = spellPower, fixedDamage = fixedDamage };

    /// <summary>A one-rank main attack down the caster's columns, carried by the mover, dealing damage.</summary>
    public static SkillDefinition ColumnAttack(SkillMoverDefinition? mover, float speed = 1f, bool diesAfterUse = false, params SkillBehaviorDefinition[] behaviors)
    {
        var skill = new SkillDefinition { id = "test_attack", speed = speed, unitDiesAfterUse = diesAfterUse };
        skill.targeting.targeter = new ForwardColumnTargeter();
        skill.targeting.mover = mover;
        var rank = new SkillRank { triggers = new SkillTriggers { afterAttackDelay = true } };
        foreach (var behavior in behaviors.Length > 0 ? behaviors : new SkillBehaviorDefinition[] { Damage() })
            rank.behaviors.Add(new SkillBehaviorWrapper { definition = behavior });
        skill.skillRanks.Add(rank);
        return skill;
    }

    /// <summary>An older-path skill carried by the targeter definitions given.</summary>
    public static SkillDefinition OlderPath(float speed, params SkillTargeterDefinition[] targeters)
    {
        var skill = ColumnAttack(null, speed);
        skill.targeters.AddRange(targeters);
        return skill;
    }

    public static List<Vector2i> Cells(params (int x, int y)[] cells) => cells.Select(c => new Vector2i(c.x, c.y)).ToList();

    /// <summary>A charge tuned for tests: full speed at once, strikes that hit at once and last two steps.</summary>
    public static ChargeSkillMoverDefinition Charge(float hitDelay = 0f, float jumpDistance = 0.5f) => new()
    {
        accelerationCurve = Curve.Constant(1f),
        attackDistance = 0.5f,
        baselineAttackDistance = 0.5f,
        hitDelay = hitDelay,
        finalHitDelay = hitDelay,
        jumpDistance = jumpDistance,
        attackMovementCurve = Curve.Linear(0f, 0f, 2f / 60f, 0.2f),
        finalAttackMovementCurve = Curve.Linear(0f, 0f, 2f / 60f, 0f),
        baselineAttackMovementCurve = Curve.Linear(0f, 0f, 2f / 60f, 0f),
        jumpMovementCurve = Curve.Linear(0f, 0f, 2f / 60f, 0.4f),
    };

    /// <summary>A unit type whose column form attacks with the skill: strength 10, no crits, no block.</summary>
    public static UnitType Attacker(SkillDefinition attack, string id = "attacker", int strength = 10)
    {
        var type = TestUnits.Basic(id, attack: TestUnits.Stats(strength: strength, attackDelay: 0));
        type.attack = attack;
        return type;
    }

    public static UnitType Defender(int strength, string id = "defender", float block = 0f)
        => TestUnits.Basic(id, UnitElement.GREEN, vanilla: TestUnits.Stats(strength: strength, block: block));

    /// <summary>What one range draw of n adds to a generator's count (a power of two never redraws).</summary>
    public static int CountOfOneDraw(int n)
    {
        var random = new ZIRevaruDAR.Core.IntBasedMersenneTwister(1);
        random.Next(n);
        return random.Count;
    }

    /// <summary>Steps the battle's skills until none runs (or the limit), giving the number of steps taken.</summary>
    public static int RunSkills(FakeBoard board, int limit = 600)
    {
        int steps = 0;
        while (board.skillManager.SkillsAreRunning() && steps < limit)
        {
            board.Step();
            steps++;
        }
        return steps;
    }
}

/// <summary>Collects the engine log's lines while it lives.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (lines)
            lines.Add(message);
    }

    public bool Contains(string text)
    {
        lock (lines)
            return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;
}
