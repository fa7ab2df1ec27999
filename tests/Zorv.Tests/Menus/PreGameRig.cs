using Zorv.Audio;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus;

/// <summary>
/// The pre-game screen over the two-location kit in a headless world: the meadow's level uses red and green, the
/// player owns the red knight and the green druid with both in the campaign lineup, and the screen's play
/// callback is recorded with the frame it came in.
/// </summary>
sealed class PreGameRig : IDisposable
{
    public const string Screen = "MenuCanvas/PreGameMenu";
    public const string Panel = Screen + "/Panel";
    public const string PlayButton = Panel + "/PlayButton";

    public readonly ProgressionKit kit;
    public readonly HeadlessRunner runner;
    public readonly UiDriver ui;
    public readonly MenuSystems menus;
    public readonly PreGameMenu menu;
    public readonly List<(Location location, Level level, int encounterIndex, List<UnitType> units, string roundId, StartGameSeeds seeds)> played = new();
    public int hidden;

    public PreGameRig(Action<ProgressionKit>? content = null, bool lineup = true, bool levelFailed = false, World? world = null)
    {
        runner = new HeadlessRunner(world);
        kit = LocationKit.New(content: k =>
        {
            foreach (var location in k.Universe.locations)
                foreach (var encounter in location.GetEncounters()!)
                    encounter.level!.playerUnitColors = [UnitElement.RED, UnitElement.GREEN];
            content?.Invoke(k);
        });
        if (lineup)
        {
            kit.Units.AddUnit(kit.Knight, "", 0, true);
            kit.Units.AddUnit(kit.Druid, "", 0, true);
            kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true);
            kit.Units.UpdateLineup(UnitElement.GREEN, GameMode.Campaign, "druid", true);
        }
        ui = new UiDriver(runner);
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        menus = new MenuSystems(canvas, kit.Shell.Settings, new SoundPlayer(), null, new TweakValues(), null, kit.Universe);
        menu = PreGameMenuLayout.Create(canvas.SceneObject, levelFailed);
        menu.Init(menus, kit.Progression, kit.Universe, kit.Shell.Services, kit.Shell.Settings, menus.menuSetup, kit.Databases.unitDatabase, null);
    }

    public Location Meadow => kit.Meadow();

    /// <summary>Shows the screen and lets its panel slide all the way up.</summary>
    public void Show(Location? location = null, int encounterIndex = 0)
    {
        menu.Show(location ?? Meadow, false, OnPlay, () => hidden++, false, encounterIndex, null);
        Assert.True(ui.StepUntil(() => menu.swipeToClose!.IsFullyOpen(), 120), "the panel never opened");
    }

    public void OnPlay(Location location, Level level, int encounterIndex, List<UnitType> units, string roundId, StartGameSeeds seeds,
        GameModeSetup setup) => played.Add((location, level, encounterIndex, units, roundId, seeds));

    public void Dispose() => kit.Dispose();
}
