using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Desktop;

/// <summary>
/// The title's way into a battle until the world map exists: a button for each built-in story location, in two
/// columns at the top of the screen, and the energy below them. A location the location rules will not start
/// (locked, or closed once completed) shows greyed and cannot be pressed. A click starts the location through
/// the location rules, which pay the energy and answer with the round id and the seeds; those go into the
/// hand-over and the battle scene loads, as the world map will do it. A refused start shows its reason.
/// </summary>
public static class TitleLocationList
{
    public const string CanvasName = "LocationList";
    public const string EnergyName = "Energy", NoticeName = "Notice";
    public const string LockedSuffix = " (LOCKED)";
    public const string NotEnoughEnergyNotice = "NOT ENOUGH ENERGY", CouldNotStartNotice = "THE BATTLE COULD NOT START";
    public const float ButtonWidth = 480f, ButtonHeight = 130f, RowStep = 150f, TopMargin = 110f, ColumnOffset = 260f;
    static readonly Rgba ButtonColour = new(0.95f, 0.82f, 0.45f);
    static readonly Rgba LockedColour = new(0.55f, 0.55f, 0.6f);

    /// <summary>The story locations a battle can start from here: those with a level, no game mode of their own and no dungeon behind them.</summary>
    public static List<Location> Locations(Universe universe) =>
        universe.locations.Where(l => l is { encounterType: Location.EncounterType.Normal or Location.EncounterType.Elite or Location.EncounterType.Boss,
            isDungeonEntrance: false } && l.GetExperimentLevel(0) != null).ToList();

    /// <summary>Whether the location rules would start the location's first encounter now, energy aside.</summary>
    public static bool CanStart(UserProgression rules, Location location) =>
        rules.locationStateResolver.GetLocationState(location) is { canStart: true };

    public static Canvas Build(SceneBuildContext ctx, Universe universe, UserProgression rules)
    {
        EventSystem.For(ctx.World);
        // As the world map does when it shows: the battle just played may have opened a location or closed one.
        rules.locationStateResolver.RecalculateAllLocationStates();
        var canvas = UiFactory.MakeCanvas(ctx.Create(CanvasName));
        var locations = Locations(universe);
        for (int i = 0; i < locations.Count; i++)
        {
            var location = locations[i];
            var position = new Vector2((i % 2 == 0 ? -1 : 1) * ColumnOffset, -TopMargin - i / 2 * RowStep);
            bool open = CanStart(rules, location);
            var button = UiFactory.Button(canvas.SceneObject, location.id, location.GetDisplayName() + (open ? "" : LockedSuffix),
                open ? ButtonColour : LockedColour, new Vector2(0.5f, 1f), position, new Vector2(ButtonWidth, ButtonHeight));
            button.Interactable = open;
            button.OnClick.AddListener(() => StartBattle(rules, location, canvas));
        }

        float below = -TopMargin - (locations.Count + 1) / 2 * RowStep;
        Line(canvas, EnergyName, EnergyText(rules), below);
        Line(canvas, NoticeName, "", below - 60f).Colour = new Rgba(1f, 0.45f, 0.4f);
        return canvas;
    }

    static Text Line(Canvas canvas, string name, string value, float y)
    {
        var rect = UiFactory.Rect(canvas.SceneObject, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(ButtonWidth + 2 * ColumnOffset, 60f));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40f;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    public static string EnergyText(UserProgression rules)
    {
        var energy = rules.energyProgression;
        return string.Create(CultureInfo.InvariantCulture,
            $"ENERGY {energy.GetCurrentEnergy(TimeManager.CurrentClientTimeUtc())}/{energy.GetCurrentMaxEnergy()}");
    }

    /// <summary>
    /// Starts the location's first encounter through the location rules; once they answer with the round id and
    /// the seeds, stores them in the hand-over and loads the battle scene. A refusal shows on the title.
    /// </summary>
    public static void StartBattle(UserProgression rules, Location location, Canvas? title = null)
    {
        var level = location.GetExperimentLevel(0);
        if (level == null || !CanStart(rules, location))
            return;
        var lineup = rules.unitProgression.GetUnitLineup(level.playerUnitColors, location.GetGameMode()).OfType<UnitType>().ToList();
        bool answered = false;
        bool started = rules.locationProgression.StartLocation(location, level, null, null, lineup, 0, (response, failure) =>
        {
            answered = true;
            if (failure != null || response == null)
            {
                ShowNotice(title, failure?.failureType == GameEventFailure.NotEnoughEnergy ? NotEnoughEnergyNotice : CouldNotStartNotice);
                return;
            }
            Main.LoadLevel(location, level, null, 0, lineup, response.gameRoundId, response.startGameSeeds.gameplaySeed,
                response.startGameSeeds.unitLootSeed, null);
        }, false);
        if (!started && !answered)
            ShowNotice(title, CouldNotStartNotice);
        if (title is { IsDestroyed: false } && title.SceneObject.FindChild(EnergyName)?.GetComponent<Text>() is { } energy)
            energy.Value = EnergyText(rules);
    }

    static void ShowNotice(Canvas? title, string notice)
    {
        if (title is { IsDestroyed: false } && title.SceneObject.FindChild(NoticeName)?.GetComponent<Text>() is { } text)
            text.Value = notice;
    }
}
