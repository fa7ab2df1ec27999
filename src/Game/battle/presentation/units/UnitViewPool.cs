using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// Keeps idle unit models per template, so a battle seldom clones one while it runs: ten per template that the
/// level can show are cloned at level start, lent to unit views and handed back at once or after a delay.
/// </summary>
public class UnitViewPool
{
    public const string ObjectName = "UnitPool";
    public const int PrewarmAmount = 10;

    public readonly GameViewSetup gameViewSetup;
    public readonly Dictionary<string, Stack<PooledUnitView>> pool = new(StringComparer.Ordinal);
    public readonly List<PooledUnitView> releasing = new();
    public readonly List<float> releaseTimes = new();
    public bool destroyed;
    public readonly SceneObject defaultParent;
    readonly Dictionary<string, SceneObject?> prototypes = new(StringComparer.Ordinal);
    readonly World world;

    public UnitViewPool(GameViewSetup gameViewSetup, World world)
    {
        this.gameViewSetup = gameViewSetup;
        this.world = world;
        defaultParent = world.CreateObject(ObjectName);
    }

    /// <summary>The template built once from the registry; none (logged by the registry) for an unknown name.</summary>
    SceneObject? Prototype(string template)
    {
        if (!prototypes.TryGetValue(template, out var prototype))
        {
            prototype = string.IsNullOrEmpty(template) ? null : world.Templates.Create(template);
            prototypes[template] = prototype;
        }
        return prototype;
    }

    Stack<PooledUnitView> StackOf(string template)
    {
        if (!pool.TryGetValue(template, out var stack))
            pool[template] = stack = new Stack<PooledUnitView>();
        return stack;
    }

    /// <summary>An idle model of the template, or a new one; reset, active, under the pool until the caller moves its container. None for an unknown template.</summary>
    public PooledUnitView? Get(string template)
    {
        var stack = StackOf(template);
        PooledUnitView? view;
        if (stack.Count > 0)
        {
            view = stack.Pop();
        }
        else
        {
            var prototype = Prototype(template);
            if (prototype == null)
                return null;
            view = new PooledUnitView(template, prototype, world, gameViewSetup.unitHud, defaultParent);
        }
        view.Reset();
        return view;
    }

    public void Release(PooledUnitView? view)
    {
        if (view == null)
            return;
        if (destroyed)
        {
            Destroy(view);
            return;
        }
        EffectPool.GetInstanceDontCreate(world)?.ReleaseChildEffects(view.container);
        if (!pool.TryGetValue(view.sourceTemplate, out var stack))
        {
            Destroy(view);
            return;
        }
        stack.Push(view);
        view.container.SetActive(false);
        view.container.SetParent(defaultParent, keepWorldTransform: true);
    }

    public void Release(PooledUnitView? view, float seconds)
    {
        if (view == null)
            return;
        releasing.Add(view);
        releaseTimes.Add(seconds);
    }

    /// <summary>Counts the delayed returns down; each is handed back at the first tick its time has run out.</summary>
    public void Tick()
    {
        float delta = world.Time.DeltaTime;
        for (int i = 0; i < releasing.Count;)
        {
            releaseTimes[i] -= delta;
            if (releaseTimes[i] > 0)
            {
                i++;
                continue;
            }
            var view = releasing[i];
            releasing.RemoveAt(i);
            releaseTimes.RemoveAt(i);
            Release(view);
        }
    }

    public void Prewarm(GameRoundValues values)
    {
        Clear();
        foreach (var type in values.playerUnits)
            PrewarmUnit(type, true, true);
        foreach (var type in values.GetOpponentUnitTypes())
            PrewarmUnit(type, true, true);
        PrewarmLevel(values.level);
    }

    public void PrewarmUnit(UnitType? type, bool normal, bool wall)
    {
        if (type == null)
            return;
        if (normal)
            foreach (var template in type.unitTemplates)
                Prewarm(template, PrewarmAmount);
        if (wall)
            foreach (var template in type.wallTemplates)
                Prewarm(template, PrewarmAmount);
    }

    public void PrewarmLevel(Level level)
    {
        foreach (var wave in level.enemyGridDefinition.waves)
            PrewarmWave(wave);
        foreach (var wave in level.gridDefinition.waves)
            PrewarmWave(wave);
    }

    /// <summary>A wall item prewarms only its type's wall models, any other form only its unit models.</summary>
    public void PrewarmWave(Wave? wave)
    {
        var items = wave?.units_new;
        if (items == null)
            return;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item?.unitType is not { } type)
                continue;
            var form = item.unitForm == UnitForm.Invalid ? type.data.startingForm : item.unitForm;
            if (form == UnitForm.Wall)
                PrewarmUnit(type, false, true);
            else
                PrewarmUnit(type, true, false);
        }
    }

    /// <summary>Builds models until the template's stack holds the amount; never removes any.</summary>
    public void Prewarm(string template, int amount)
    {
        var prototype = Prototype(template);
        if (prototype == null)
            return;
        var stack = StackOf(template);
        while (stack.Count < amount)
            Release(new PooledUnitView(template, prototype, world, gameViewSetup.unitHud, defaultParent));
    }

    public void Clear()
    {
        foreach (var stack in pool.Values)
            foreach (var view in stack)
                Destroy(view);
        foreach (var view in releasing)
            Destroy(view);
        pool.Clear();
        releasing.Clear();
        releaseTimes.Clear();
    }

    public void Destroy()
    {
        Clear();
        destroyed = true;
        defaultParent.Destroy();
    }

    public void Destroy(PooledUnitView? view) => view?.container.Destroy();
}
