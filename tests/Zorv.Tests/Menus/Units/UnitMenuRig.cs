using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Units;

/// <summary>
/// The unit widgets over a saved player state: the progression kit's rules and content (a red knight, a blue archer,
/// a green druid, plus a yellow and a purple unit), a headless world with a canvas, and the unit widget and model
/// templates registered as the game registers them.
/// </summary>
sealed class UnitMenuRig : IDisposable
{
    public readonly ProgressionKit kit;
    public readonly HeadlessRunner runner;
    public readonly UiDriver ui;
    public readonly Canvas canvas;
    public readonly MenuSetup menuSetup = new();
    public readonly UnitType Bard;
    public readonly UnitType Witch;

    /// <summary>In <paramref name="world"/> when given (a window's), else in a headless world of its own.</summary>
    public UnitMenuRig(Action<ProgressionKit>? content = null, World? world = null)
    {
        runner = new HeadlessRunner(world);
        UnitType? bard = null, witch = null;
        kit = new ProgressionKit(content: k =>
        {
            bard = Extra(k, "bard", UnitElement.YELLOW);
            witch = Extra(k, "witch", UnitElement.PURPLE);
            foreach (var unit in k.Universe.units)
            {
                unit.unitTemplates = [unit.data.element.ToString().ToLowerInvariant() + "_" + unit.data.id];
                unit.OnActivated();
            }
            content?.Invoke(k);
        });
        Bard = bard!;
        Witch = witch!;
        ui = new UiDriver(runner);
        canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        UnitWidgetTemplates.Register(runner.World, kit.Universe);
    }

    static UnitType Extra(ProgressionKit k, string id, UnitElement element)
    {
        var unit = new UnitType { player = true, gemTable = new RuneTable() };
        unit.data.id = id;
        unit.data.element = element;
        k.Universe.units.Add(unit);
        return unit;
    }

    public UserProgression Progression => kit.Progression;
    public ItemDatabase Items => kit.Databases.itemDatabase;

    public void Own(UnitType unit) => kit.Units.AddUnit(unit, "", unit.startRank, true);

    /// <summary>A new card under the canvas, initialised as a card fill initialises it.</summary>
    public UnitCard Card(UnitType type, bool? unlocked = null, UnitCardBg.NeighborsUnlocked? neighbours = null, UnitCard? reuse = null)
    {
        var card = reuse ?? RenderUtil.InstantiateTemplate<UnitCard>(runner.World, UnitWidgetTemplates.UnitCard, canvas.SceneObject)!;
        bool owned = unlocked ?? Progression.unitProgression.HasUnlockedUnit(type);
        card.Init(Progression, Items, menuSetup, type, false, owned, false, neighbours, false, null, true, true, owned, false);
        return card;
    }

    public void Dispose() => kit.Dispose();
}
