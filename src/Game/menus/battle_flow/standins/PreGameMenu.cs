// Stand-in until the pre-game screen lands: it shows nothing and starts the location's encounter at once through
// the location rules, which pay the energy and answer with the round id and the seeds; the play callback then
// loads the battle. A refused start shows a toast.
using Zorv.Client.Response;
using Zorv.Content;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Prepares and starts a location's battle.</summary>
public class PreGameMenu
{
    public delegate void OnPlayCallback(Location location, Level level, int encounterIndex, List<UnitType> playerUnits, string? gameRoundId,
        StartGameSeeds seeds, GameModeSetup gameModeSetup);

    public const string NotEnoughEnergyNotice = "NOT ENOUGH ENERGY", CouldNotStartNotice = "THE BATTLE COULD NOT START";

    readonly MenuSystems menuSystems;
    /// <summary>The location of the last showing, for whoever watches the screen.</summary>
    public Location? shownLocation;
    public int timesShown;

    public PreGameMenu(MenuSystems menuSystems) => this.menuSystems = menuSystems;

    public bool IsOpen() => false;

    public void Hide()
    {
    }

    public void Show(Location location, bool isDungeon, OnPlayCallback onPlay, VoidFunction? onHide, bool isRetry, GameModeSetup gameModeSetup)
    {
        shownLocation = location;
        timesShown++;
        var rules = menuSystems.userProgression;
        int encounterIndex = gameModeSetup.encounterIndex;
        var level = location.GetExperimentLevel(encounterIndex);
        if (rules == null || level == null || rules.locationStateResolver.GetLocationState(location) is not { canStart: true })
            return;
        var lineup = rules.unitProgression.GetUnitLineup(level.playerUnitColors, location.GetGameMode()).OfType<UnitType>().ToList();
        bool answered = false;
        bool started = rules.locationProgression.StartLocation(location, level, null, null, lineup, encounterIndex, (response, failure) =>
        {
            answered = true;
            if (failure != null || response == null)
            {
                Notice(failure?.failureType == GameEventFailure.NotEnoughEnergy ? NotEnoughEnergyNotice : CouldNotStartNotice);
                return;
            }
            onPlay(location, level, encounterIndex, lineup, response.gameRoundId, response.startGameSeeds, gameModeSetup);
        }, false);
        if (!started && !answered)
            Notice(CouldNotStartNotice);
    }

    void Notice(string text) => menuSystems.NotificationView.ShowNotification("", text, 3f);
}
