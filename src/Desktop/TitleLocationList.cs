using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Desktop;

/// <summary>
/// The title's way into a battle until the world map exists: a button for each built-in story location, in two
/// columns at the top of the screen. A click stores the location's first level in the hand-over with fresh
/// seeds and loads its battle scene, as the world map will.
/// </summary>
public static class TitleLocationList
{
    public const string CanvasName = "LocationList";
    public const float ButtonWidth = 480f, ButtonHeight = 130f, RowStep = 150f, TopMargin = 110f, ColumnOffset = 260f;
    static readonly Rgba ButtonColour = new(0.95f, 0.82f, 0.45f);

    /// <summary>The story locations a battle can start from here: those with a level, no game mode of their own and no dungeon behind them.</summary>
    public static List<Location> Locations(Universe universe) =>
        universe.locations.Where(l => l is { encounterType: Location.EncounterType.Normal or Location.EncounterType.Elite or Location.EncounterType.Boss,
            isDungeonEntrance: false } && l.GetExperimentLevel(0) != null).ToList();

    public static Canvas Build(SceneBuildContext ctx, Universe universe)
    {
        EventSystem.For(ctx.World);
        var canvas = UiFactory.MakeCanvas(ctx.Create(CanvasName));
        var locations = Locations(universe);
        for (int i = 0; i < locations.Count; i++)
        {
            var location = locations[i];
            var position = new Vector2((i % 2 == 0 ? -1 : 1) * ColumnOffset, -TopMargin - i / 2 * RowStep);
            var button = UiFactory.Button(canvas.SceneObject, location.id, location.GetDisplayName(), ButtonColour, new Vector2(0.5f, 1f), position,
                new Vector2(ButtonWidth, ButtonHeight));
            button.OnClick.AddListener(() => StartBattle(location));
        }
        return canvas;
    }

    /// <summary>Stores the location's first level with fresh seeds and loads its battle scene.</summary>
    public static void StartBattle(Location location)
    {
        var level = location.GetExperimentLevel(0);
        ApplicationModel.LoadLevel(location, level, null, 0, null, null, SeedGenerator.GetSeed(), SeedGenerator.GetSeed(), null);
        Main.LoadLevel(level);
    }
}
