using System.Runtime.CompilerServices;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameView;

/// <summary>
/// Keeps clones of effect templates for reuse, so a battle seldom clones anything while it runs: clones are
/// made ahead at level start from the level's units and waves, lent on request and handed back by their
/// user, after a delay, or by themselves. Only templates whose root carries a <see cref="PoolableEffect"/>
/// are pooled; any other is served by a plain new instance that is destroyed when it comes back. Templates
/// are named as the world's template registry knows them. One pool per world, on an object "EffectPool"
/// made on first use.
/// </summary>
public class EffectPool : Component
{
    public const string ObjectName = "EffectPool";
    const int LabelCount = 9;

    static readonly ConditionalWeakTable<World, EffectPool> instances = new();

    /// <summary>Raised each time a poolable template is served, by reuse or by a new clone.</summary>
    public static event VoidFunction onGetPooled = () => { };
    /// <summary>Raised each time a request is served by a plain new instance.</summary>
    public static event VoidFunction onGetInstantiate = () => { };
    /// <summary>While set, the level-start prewarm does nothing (the scripted intro prewarms its own).</summary>
    public static bool disablePrewarm;
    /// <summary>While set, nothing is pooled: every request makes a plain new instance.</summary>
    public static bool disabled;

    /// <summary>Parked clones by template, last in first out.</summary>
    public readonly Dictionary<string, Stack<PooledEffect>> pool = new();
    public readonly Dictionary<SceneObject, PooledEffect> activeObjects = new();
    /// <summary>Delayed releases, in the order they were asked for: the object, the seconds left and the lending it was asked for.</summary>
    public readonly List<(SceneObject sceneObject, float secondsLeft, int generation)> releasing = new();
    public bool devMode = true;
    public SceneObject defaultParent = null!;

    /// <summary>One built instance per template, outside the world: what clones are made from and reset to.</summary>
    readonly Dictionary<string, SceneObject?> prototypes = new();

    SceneObject? prewarmedStats, createdTotalStats, createdPoolableStats, createdNonPoolableStats, pooledDeletedStats,
        reusedStats, returnedStats, activeStats, numDestroyedStats;

    public int prewarmed, createdTotal, createdPoolable, createdNonPoolable, pooledDeleted, reused, returned, active, numDestroyed;

    /// <summary>The running world's pool, made on first use; none outside a frame.</summary>
    public static EffectPool? GetInstance() => GameLoop.Current?.World is { } world ? GetInstance(world) : null;

    public static EffectPool GetInstance(World world)
    {
        if (instances.TryGetValue(world, out var existing) && !existing.IsDestroyed && !existing.SceneObject.IsDestroyed)
            return existing;
        var root = world.CreateObject(ObjectName);
        world.KeepAcrossScenes(root);
        var created = root.AddComponent<EffectPool>();
        created.Init(root);
        instances.AddOrUpdate(world, created);
        return created;
    }

    /// <summary>The world's pool, or none; never makes one.</summary>
    public static EffectPool? GetInstanceDontCreate(World world) =>
        instances.TryGetValue(world, out var existing) && !existing.IsDestroyed && !existing.SceneObject.IsDestroyed ? existing : null;

    public static SceneObject? Get(World world, string template) => GetInstance(world).GetPooled(template);

    public static void Release(World world, SceneObject? sceneObject) => GetInstance(world).ReleaseObject(sceneObject);

    public static void Release(World world, SceneObject? sceneObject, float seconds) => GetInstance(world).ReleaseObject(sceneObject, seconds);

    public static void Save(World world, SceneObject? sceneObject) => Release(world, sceneObject);

    public static void Clear(World world) => GetInstance(world).Clearyo();

    /// <summary>Destruction report of a clone; makes no pool when there is none.</summary>
    public static void ReportDestroyed(World world, SceneObject sceneObject) => GetInstanceDontCreate(world)?.ReportDestroyedObject(sceneObject);

    /// <summary>Prewarms what the round needs; camera shakes are off meanwhile.</summary>
    public static void Prewarm(World world, GameRoundValues values, IUserProgressionView? progression)
    {
        CameraShaker.disabled = true;
        try
        {
            if (!disablePrewarm)
                GetInstance(world).PrewarmStuff(values, progression);
        }
        finally
        {
            CameraShaker.disabled = false;
        }
    }

    public void Init(SceneObject root)
    {
        defaultParent = root;
        if (!devMode)
            return;
        prewarmedStats = Label(root, "Prewarmed: 0");
        createdTotalStats = Label(root, "Created - Total: 0");
        createdPoolableStats = Label(root, "Created - Poolable: 0");
        createdNonPoolableStats = Label(root, "Created - Non Poolable: 0");
        pooledDeletedStats = Label(root, "Pooled but deleted: 0");
        reusedStats = Label(root, "Reused - Total: 0");
        activeStats = Label(root, "Active - Total: 0");
        returnedStats = Label(root, "Returned - Total: 0");
        numDestroyedStats = Label(root, "Destroyed - Total: 0");
    }

    static SceneObject Label(SceneObject root, string name)
    {
        var label = root.CreateChild(name);
        label.SetActive(false);
        return label;
    }

    // ---- serving ----

    public SceneObject? GetPooled(string template)
    {
        if (devMode)
            SceneObject.Name = "EffectPool (" + (SceneObject.Children.Count - LabelCount) + ")";
        var prototype = Prototype(template);
        if (prototype == null)
            return null;
        if (prototype.GetComponent<PoolableEffect>() == null || disabled)
            return NewPlainInstance(template, prototype);

        var stack = StackOf(template);
        PooledEffect? taken = null;
        while (taken == null && stack.Count > 0)
        {
            var record = stack.Pop();
            if (record.sceneObject.IsDestroyed)
            {
                pooledDeleted++;
                Show(pooledDeletedStats, "Pooled but deleted: ", pooledDeleted);
                continue;
            }
            record.Reset(prototype);
            taken = record;
        }
        if (taken != null)
        {
            reused++;
            Show(reusedStats, "Reused - Total: ", reused);
        }
        else
        {
            taken = new PooledEffect(template, prototype, defaultParent);
            createdPoolable++;
            createdTotal++;
            Show(createdPoolableStats, "Created - Poolable: ", createdPoolable);
            Show(createdTotalStats, "Created - Total: ", createdTotal);
        }
        taken.generation++;
        activeObjects[taken.sceneObject] = taken;
        active++;
        Show(activeStats, "Active - Total: ", active);
        onGetPooled();
        return taken.sceneObject;
    }

    SceneObject NewPlainInstance(string template, SceneObject prototype)
    {
        if (devMode && !disabled && createdNonPoolableStats != null)
        {
            var named = createdNonPoolableStats.Children.FirstOrDefault(c => c.Name.StartsWith(template, StringComparison.Ordinal));
            if (named != null)
                named.Name += "*";
            else
                createdNonPoolableStats.CreateChild(template);
        }
        createdNonPoolable++;
        createdTotal++;
        Show(createdNonPoolableStats, "Created - Non Poolable: ", createdNonPoolable);
        Show(createdTotalStats, "Created - Total: ", createdTotal);
        onGetInstantiate();
        return World!.Add(prototype.Clone());
    }

    Stack<PooledEffect> StackOf(string template)
    {
        if (!pool.TryGetValue(template, out var stack))
        {
            stack = new Stack<PooledEffect>();
            pool[template] = stack;
        }
        return stack;
    }

    /// <summary>The template built once from the registry; none for an unknown name, logged by the registry unless quiet.</summary>
    public SceneObject? Prototype(string template, bool quiet = false)
    {
        if (string.IsNullOrEmpty(template) || (quiet && !World!.Templates.Has(template)))
            return null;
        if (!prototypes.TryGetValue(template, out var prototype))
        {
            prototype = World!.Templates.Create(template);
            prototypes[template] = prototype;
        }
        return prototype;
    }

    // ---- returning ----

    /// <summary>Returns a lent clone to its stack, or destroys what the pool does not hold as lent.</summary>
    public void ReleaseObject(SceneObject? sceneObject)
    {
        if (sceneObject == null)
            return;
        ReleaseChildEffects(sceneObject);
        if (!activeObjects.TryGetValue(sceneObject, out var record))
        {
            Destroy(sceneObject);
            return;
        }
        if (pool.TryGetValue(record.sourceTemplate, out var stack))
        {
            returned++;
            Show(returnedStats, "Returned - Total: ", returned);
            stack.Push(record);
            sceneObject.SetActive(false);
            sceneObject.SetParent(defaultParent);
        }
        else
        {
            Destroy(sceneObject);
        }
        activeObjects.Remove(sceneObject);
        active--;
        Show(activeStats, "Active - Total: ", active);
    }

    /// <summary>
    /// At once for 0 seconds or less, else when the time is up. A clone lent again to someone else in the
    /// meantime stays with its new user.
    /// </summary>
    public void ReleaseObject(SceneObject? sceneObject, float seconds)
    {
        if (seconds <= 0)
        {
            ReleaseObject(sceneObject);
            return;
        }
        if (sceneObject == null)
            return;
        int generation = activeObjects.TryGetValue(sceneObject, out var record) ? record.generation : -1;
        releasing.Add((sceneObject, seconds, generation));
    }

    /// <summary>Releases every lent effect below the object, not the object itself.</summary>
    public void ReleaseChildEffects(SceneObject sceneObject)
    {
        foreach (var effect in sceneObject.GetComponentsInChildren<PoolableEffect>())
        {
            var owner = effect.SceneObject;
            if (owner != sceneObject && !owner.IsDestroyed)
                ReleaseObject(owner);
        }
    }

    public void Destroy(SceneObject sceneObject) => sceneObject.Destroy();

    protected override void Tick()
    {
        float delta = Time.DeltaTime;
        for (int i = 0; i < releasing.Count;)
        {
            var (sceneObject, secondsLeft, generation) = releasing[i];
            secondsLeft -= delta;
            if (secondsLeft > 0)
            {
                releasing[i] = (sceneObject, secondsLeft, generation);
                i++;
                continue;
            }
            releasing.RemoveAt(i);
            if (generation >= 0 && activeObjects.TryGetValue(sceneObject, out var record) && record.generation != generation)
                continue;
            ReleaseObject(sceneObject);
        }
    }

    public void ReportDestroyedObject(SceneObject sceneObject)
    {
        if (!activeObjects.Remove(sceneObject))
            return;
        active--;
        numDestroyed++;
        Show(activeStats, "Active - Total: ", active);
        Show(numDestroyedStats, "Killed in action: ", numDestroyed);
    }

    /// <summary>Destroys every parked clone and pending release and zeroes the counters; lent clones stay lent.</summary>
    public void Clearyo()
    {
        foreach (var stack in pool.Values)
            foreach (var record in stack)
                record.sceneObject.Destroy();
        foreach (var (sceneObject, _, _) in releasing)
            sceneObject.Destroy();
        pool.Clear();
        releasing.Clear();
        if (createdNonPoolableStats != null)
            RenderUtil.DestroyChildren(createdNonPoolableStats);
        prewarmed = createdTotal = createdPoolable = createdNonPoolable = pooledDeleted = reused = returned = active = numDestroyed = 0;
    }

    // ---- prewarming ----

    public void PrewarmStuff(GameRoundValues values, IUserProgressionView? progression)
    {
        Clearyo();
        foreach (var unitType in values.playerUnits)
            PrewarmUnit(unitType, progression);
        foreach (var unitType in values.GetOpponentUnitTypes())
            PrewarmUnit(unitType, progression);
        PrewarmLevel(values.level, progression);
    }

    public void PrewarmUnit(UnitType? unitType, IUserProgressionView? progression)
    {
        if (unitType == null)
            return;
        int rank = progression?.GetUnitProgress(unitType.data.id)?.rank ?? unitType.startRank;
        if (unitType.attack != null)
        {
            var package = EffectPackageOf(unitType.attack, UnitCalculator.GetAttackRank(rank, unitType.attack));
            if (Prototype(package, quiet: true) is { } template)
            {
                Prewarm(package, 2);
                PrewarmEffects(template.GetComponent<Effects>(), -1);
            }
        }
        if (rank > 0 && unitType.spell != null)
        {
            var package = EffectPackageOf(unitType.spell, UnitCalculator.GetSpellRank(rank, unitType.spell));
            var template = Prototype(package, quiet: true);
            if (template == null)
            {
                ZorvLogger.LogError("null effect package in skill: " + unitType.spell.name);
            }
            else
            {
                Prewarm(package, 2);
                PrewarmEffects(template.GetComponent<Effects>(), -1);
            }
        }
        foreach (var name in unitType.unitTemplates)
            PrewarmUnitTemplate(name);
        foreach (var name in unitType.wallTemplates)
            PrewarmUnitTemplate(name);
    }

    static string EffectPackageOf(SkillDefinition skill, int rank) =>
        rank >= 0 && rank < skill.skillRanks.Count ? skill.skillRanks[rank].metadata.effectPackage : "";

    public void PrewarmUnitTemplate(string template)
    {
        if (Prototype(template, quiet: true)?.GetComponent<UnitViewDefinition>() is { } definition)
            PrewarmEffects(definition.effects, -1);
    }

    public void PrewarmLevel(Level level, IUserProgressionView? progression)
    {
        foreach (var wave in level.enemyGridDefinition.waves)
            PrewarmWave(wave, progression);
        foreach (var wave in level.gridDefinition.waves)
            PrewarmWave(wave, progression);
    }

    public void PrewarmWave(Wave? wave, IUserProgressionView? progression)
    {
        var items = wave?.units_new;
        if (items == null)
            return;
        for (int i = 0; i < items.Length; i++)
            if (items[i]?.unitType is { } unitType)
                PrewarmUnit(unitType, progression);
    }

    /// <summary>Five clones of each part of the component's packages and two of each of its own parts, at most max when max is 1 or more.</summary>
    public void PrewarmEffects(Effects? effects, int max)
    {
        if (effects == null)
            return;
        foreach (var entry in effects.effectPackages)
        {
            if (entry.package?.effects == null)
                continue;
            foreach (var effect in entry.package.effects)
                foreach (var component in effect.components)
                    Prewarm(component.effect, max < 1 ? 5 : Math.Min(max, 5));
        }
        foreach (var effect in effects.effects)
            foreach (var component in effect.components)
                Prewarm(component.effect, max < 1 ? 2 : Math.Min(max, 2));
    }

    /// <summary>Parks clones until the template's stack holds max(minimumPrewarmed, amount); never removes any.</summary>
    public void Prewarm(string template, int amount)
    {
        var prototype = Prototype(template, quiet: true);
        var poolable = prototype?.GetComponent<PoolableEffect>();
        if (prototype == null || poolable == null)
            return;
        int target = Math.Max(poolable.minimumPrewarmed, amount);
        var stack = StackOf(template);
        while (stack.Count < target)
        {
            prewarmed++;
            stack.Push(new PooledEffect(template, prototype, defaultParent, active: false));
        }
        Show(prewarmedStats, "Prewarmed: ", prewarmed);
    }

    void Show(SceneObject? label, string prefix, int value)
    {
        if (devMode && label != null)
            label.Name = prefix + value;
    }
}
