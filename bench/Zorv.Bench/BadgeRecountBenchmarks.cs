using BenchmarkDotNet.Attributes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// Fifty active badges recounted, as a refresh request recounts every badge the meta screens show: over the built-in
/// content in a headless world, a player who owns half the player units and holds three of every item, all new,
/// so the counts walk full inventories. The badges are those of the navigation (collection, hero, quests, store,
/// guild, game modes, daily rewards), one a unit card, one a hero slot, and runes, stones and items for the rest.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class BadgeRecountBenchmarks
{
    const int Badges = 50;
    HeadlessRunner runner = null!;
    List<RedDot> badges = null!;
    string home = "";

    [GlobalSetup]
    public void Setup()
    {
        home = Directory.CreateTempSubdirectory("zorv-bench-badges-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, home);
        runner = new HeadlessRunner();
        var globals = BenchGlobals.Start(runner);
        var progression = globals.userProgression!;
        var items = globals.itemDatabase!.items.Values.ToList();
        var units = globals.unitDatabase!.GetAllPlayerUnits().Values.ToList();
        for (var i = 0; i < units.Count; i += 2)
            if (!progression.unitProgression.HasUnlockedUnit(units[i]))
                progression.unitProgression.AddUnit(units[i], "", units[i].startRank, false);
        foreach (var item in items)
            progression.itemProgression.AddItemLocally(item, 3, false);

        var canvas = UiFactory.CreateCanvas(runner.World, "BenchCanvas").SceneObject;
        RedDot Badge(RedDot.RedDotLocation location, Action<RedDot>? init = null)
        {
            var badge = RedDot.Build(canvas, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
            badge.location = location;
            init?.Invoke(badge);
            return badge;
        }
        badges =
        [
            Badge(RedDot.RedDotLocation.Collection), Badge(RedDot.RedDotLocation.Hero), Badge(RedDot.RedDotLocation.Quests),
            Badge(RedDot.RedDotLocation.Store), Badge(RedDot.RedDotLocation.Guild), Badge(RedDot.RedDotLocation.GameModeScreen),
            Badge(RedDot.RedDotLocation.DailyQuestsAndRewards), Badge(RedDot.RedDotLocation.DailyReward),
        ];
        foreach (var slot in Enum.GetValues<EquipmentSlot>())
            badges.Add(Badge(RedDot.RedDotLocation.HeroEquipment, b => b.InitHeroItem(slot)));
        foreach (var unit in units.Take(16))
            badges.Add(Badge(RedDot.RedDotLocation.Unit, b => b.InitUnit(unit.data.id)));
        var runes = items.Where(i => i.category == ItemCategory.Rune).ToList();
        var stones = items.Where(i => i.category == ItemCategory.CreatureStone).ToList();
        var others = items.Except(runes).Except(stones).ToList();
        for (var i = 0; badges.Count < Badges; i++)
        {
            var (kind, pool) = (i % 3) switch { 0 => (RedDot.RedDotLocation.Rune, runes), 1 => (RedDot.RedDotLocation.Shard, stones), _ => (RedDot.RedDotLocation.Item, others) };
            if (pool.Count == 0) { pool = others; kind = RedDot.RedDotLocation.Item; }
            var id = pool[i / 3 % pool.Count].id;
            badges.Add(Badge(kind, b => { if (kind == RedDot.RedDotLocation.Rune) b.InitRune(id); else if (kind == RedDot.RedDotLocation.Shard) b.InitShard(id); else b.InitItem(id); }));
        }
        runner.Step();
        Recount();
        Console.WriteLine($"// {badges.Count} badges ({badges.Count(b => b.amount > 0)} showing a count) over {items.Count} items, " +
                          $"{progression.unitProgression.GetAllUnlockedUnits().Count} of {units.Count} player units owned, " +
                          $"{progression.userProgressionData.newItems.Count} new items; the collection counts {badges[0].amount}");
    }

    /// <summary>Every badge counts again from the rules, as in the frame after a refresh request.</summary>
    [Benchmark]
    public void Recount()
    {
        foreach (var badge in badges) badge.UpdateAmount();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runner.World.DestroyAll();
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }
}
