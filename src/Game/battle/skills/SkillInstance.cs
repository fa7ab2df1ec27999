using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// One split of a running skill: it picks its cells, owns the mover that carries it there and the
/// behaviours that act when it starts, on every hit, on the baseline, in every step and at its end.
/// </summary>
public class SkillInstance
{
    public Skill skill;
    public SkillData definition;
    /// <summary>The instance's own copy of the cast's properties.</summary>
    public SkillProperties properties;
    public IBoard friendlyBoard = null!;
    public IBoard enemyBoard = null!;
    public IBoard targetBoard = null!;
    public ISkillMover? mover;
    /// <summary>The skill's behaviours, one for each listed (the list made to hold them all).</summary>
    public readonly List<SkillBehavior> behaviors;
    /// <summary>Seconds the instance waits before it starts (its start and split delay); 0 once started.</summary>
    public float delay;
    /// <summary>Battle steps waited so far; the instance starts when they make up its delay.</summary>
    public int stepsWaited;
    public bool forceDone;
    // One record reused by every damage query, made at the first: a headless battle asks none.
    DamageProperties? damageNextHit;
    /// <summary>The chosen cells; none on the older targeting path.</summary>
    public List<Vector2i>? targets;
    // The record the behaviours of one hit share, cleared for each hit.
    HitResult? hitResult;

    public SkillInstance(SkillData definition, SkillProperties properties, SkillMoverFactory moverFactory, Skill skill)
    {
        this.skill = skill;
        this.definition = definition;
        this.properties = properties;
        behaviors = new List<SkillBehavior>(definition.behaviors.Count);
        var source = properties.source;
        if (source == null)
        {
            ZorvLogger.LogError("Skill " + definition.id + " was cast without a source unit");
            forceDone = true;
            return;
        }
        friendlyBoard = source.board;
        enemyBoard = targetBoard = source.otherBoard;
        delay = definition.startDelay + properties.splitDelay;

        if (definition.targeters.Count == 0)
        {
            if (!ChooseTargetsAndMover(moverFactory))
                return;
        }
        else
        {
            // Every listed targeter is built; only the last one carries the instance.
            foreach (var entry in definition.targeters)
                mover = moverFactory.CreateSkillTargeter(entry, this);
        }

        if (mover == null)
            ZorvLogger.LogError("Skill could not create mover, are you missing a mapping in mover factory?");

        foreach (var wrapper in definition.behaviors)
        {
            if (wrapper?.definition == null)
                continue;
            var behavior = SkillBehaviorFactory.Get().CreateBehavior(wrapper, this);
            if (behavior == null)
            {
                ZorvLogger.LogError("Skill could not create behavior \"" + wrapper.definition + "\", are you missing a mapping in behavior factory?");
                continue;
            }
            behaviors.Add(behavior);
        }

        if (delay <= 0)
            Start();
    }

    /// <summary>The targeting path: filter (or fallback), size, targets, then the mover; false when nothing can be hit.</summary>
    bool ChooseTargetsAndMover(SkillMoverFactory moverFactory)
    {
        var targeting = definition.targeting;
        targetBoard = targeting.hitsEnemiesOrFriends == SkillTargetingData.EnemiesOrFriends.Enemies ? enemyBoard : friendlyBoard;
        var candidates = (targeting.filter ?? new TargetFilter()).FilterInto(targetBoard, skill.previouslyTargeted, properties, moverFactory.candidates);
        if (candidates.Count == 0)
            candidates = (targeting.fallbackFilter ?? new TargetFilter()).FilterInto(targetBoard, skill.previouslyTargeted, properties, moverFactory.candidates);
        if (candidates.Count == 0)
        {
            forceDone = true;
            return false;
        }
        var size = (targeting.targetSize ?? new TargetSize()).GetSize(properties.source, moverFactory.targetSize);
        if (properties.overrideTargets != null)
        {
            targets = properties.overrideTargets;
        }
        else if (targeting.targeter != null)
        {
            targets = targeting.targeter.GetTargets(targetBoard, candidates, properties.damageSource.position, size);
            // Taking every candidate, the targets are the shared list, which the next cast refills.
            if (ReferenceEquals(targets, candidates))
                targets = new List<Vector2i>(candidates);
        }
        else
        {
            ZorvLogger.LogError("Skill " + definition.id + " has no targeter in its targeting data");
            forceDone = true;
            return false;
        }
        skill.previouslyTargeted.AddRange(targets);
        if (targeting.mover != null)
        {
            // The mover only reads its definition: the asset itself unless this use overrides some of it.
            var moverDefinition = ObjectPopulator.ReadOnlyUse(targeting.mover, targeting.data);
            mover = moverFactory.CreateSkillMover(moverDefinition, this, targets, size);
        }
        return true;
    }

    void Start()
    {
        if (mover == null)
            return;
        mover.OnStart();
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].OnStart(targets, targetBoard);
    }

    /// <summary>One battle step: the start countdown, then the mover, then the behaviours.</summary>
    public void FixedTick()
    {
        // A force-ended instance stays in the manager until its skill is removed; it acts no more.
        if (forceDone)
            return;
        if (delay > 0)
        {
            stepsWaited++;
            if (stepsWaited >= BattleTime.SecondsToSteps(delay))
            {
                delay = 0;
                Start();
            }
        }
        if (mover == null)
            return;
        mover.FixedTick();
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].FixedTick();
    }

    /// <summary>Done when forced, without a mover, or when the mover is done.</summary>
    public bool IsDone() => forceDone || mover == null || mover.IsDone();

    /// <summary>Ends the instance at once; the mover is not told.</summary>
    public void Destroy()
    {
        forceDone = true;
        foreach (var behavior in behaviors)
            behavior.Destroy();
        behaviors.Clear();
    }

    /// <summary>A hit on these cells of that board: the behaviours act in list order and share the hit's record.</summary>
    public void OnHit(List<Vector2i> hitTargets, IBoard board)
    {
        var hitResult = this.hitResult ??= new HitResult();
        hitResult.crit = false;
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].OnHit(hitTargets, board, hitResult);
    }

    /// <summary>The hit reached the baseline behind the board in that column.</summary>
    public void OnBaselineHit(int column)
    {
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].OnBaselineHit(column);
    }

    public void OnDone()
    {
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].OnDone();
    }

    /// <summary>What the next hit will deal, for the views; the same record every time.</summary>
    public DamageProperties GetDamageNextHit(Unit? target) => SumNextHit(target, peek: false);

    /// <summary>
    /// What the next hit will deal as far as it is fixed, drawing nothing: a crit not rolled yet counts as none. Views
    /// ask this, since a roll drawn for a view would come in a battle shown but not in its headless replay.
    /// </summary>
    public DamageProperties PeekDamageNextHit(Unit? target) => SumNextHit(target, peek: true);

    DamageProperties SumNextHit(Unit? target, bool peek)
    {
        damageNextHit ??= new DamageProperties(0, 0, default, Vector2i.Zero);
        damageNextHit.damage = 0;
        damageNextHit.critDamage = 0;
        for (int i = 0; i < behaviors.Count; i++)
        {
            var next = peek ? behaviors[i].PeekDamageNextHit(target) : behaviors[i].GetDamageNextHit(target);
            damageNextHit.damage += next.damage;
            damageNextHit.critDamage += next.critDamage;
        }
        return damageNextHit;
    }
}
