/*
 * Keeps a location's visuals in step with its state by creating and destroying child objects from
 * named templates. The owner sets locationState and locationMarkerHolder and adds the lines, then
 * calls UpdateState whenever something changes; that pass refreshes the count-down, lines, effect,
 * plate and label in turn. A null field means the piece does not exist yet, so repeated calls
 * create nothing twice, and a destroyed piece has its field cleared so it can return later.
 * Templates are looked up through Create, which may give null, and the callers allow for that.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;


using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The visible marker of a location: a full plate by location kind or a small number plate, the count-down of a
/// timed event, the effect on a location to play now, the path lines to the locations it opens and a developer label.
/// </summary>
public class LocationMarker : Component
{
    public SceneObject? marker;
    /// <summary>
    /// Parent of the full plate, which carries the scale of the plate's kind.
    /// </summary>
    public SceneObject? plateHolder;
    /// <summary>
    /// Template names; an empty one switches its piece off, because Create then returns null.
    /// </summary>
    public string debugTemplate = "", mapProfilePictureContainerTemplate = "", countDownTemplate = "", latestLocationEffectTemplate = "";
    public string standardPlateTemplate = "", standardPlateFloatingTemplate = "", bossPlateTemplate = "", bossPlateFloatingTemplate = "";
    public string bonusPlateTemplate = "", bonusPlateFloatingTemplate = "", elitePlateTemplate = "", elitePlateFloatingTemplate = "";
    public string dungeonPlateTemplate = "", dungeonPlateFloatingTemplate = "", smallStandardPlateTemplate = "";
    public string inactiveLineTemplate = "", activeLineTemplate = "";
    public float standardPlateScale = 1, bossPlateScale = 1, bonusPlateScale = 1, elitePlateScale = 1, dungeonPlateScale = 1;

    /// <summary>
    /// Supplies the location for UpdateLines and the id for the developer label.
    /// </summary>
    public LocationMarkerHolder? locationMarkerHolder;
    /// <summary>
    /// While null, UpdateState does nothing and UpdateLines treats the location as not completed.
    /// </summary>
    public LocationStateResolver.LocationState? locationState;
    /// <summary>
    /// After an update with a state, at most one of plate and smallStandardPlate is set.
    /// </summary>
    public LocationMarkerPlate? plate;
    public LocationMarkerSmallStandardPlate? smallStandardPlate;
    public MapProfilePictureContainer? profilePictureContainer;
    public LocationMarkerDebug? locationMarkerDebug;
    public LocationMarkerCountDown? countDown;
    public SceneObject? latestLocationEffect;
    public bool tutorialActive;
    public readonly List<LocationMarkerLine> lines = new();
    /// <summary>
    /// Kept apart from lines because its presence also adds the story quest condition to the
    /// outgoing lines.
    /// </summary>
    public LocationMarkerLine? chestLine;

    /// <summary>
    /// Brings each visual in line with the current state; safe to repeat, since existing pieces are
    /// updated rather than made again.
    /// </summary>
    public void UpdateState(bool showLocationName, Location location, bool cheat, bool hideTimePlate, bool didJustComplete, QuestProgression questProgression)
    {
        var state = locationState;
        if (state == null)
            return;
        // The count-down is made when first needed and then kept; later calls pass false to it
        // instead of destroying it.
        bool showCountDown = state.reached && location.IsTimedEvent && !hideTimePlate;
        if (showCountDown && countDown == null)
            countDown = Create<LocationMarkerCountDown>(countDownTemplate, marker);
        countDown?.UpdateState(state, showCountDown);

        // An underground location's pictures are raised by 9 once it is reached and sit at the
        // marker's origin before that.
        if (profilePictureContainer != null && location.isUnderground)
            profilePictureContainer.SceneObject.LocalPosition = state.reached ? new Vector3(0, 9, -0.7f) : Vector3.Zero;

        UpdateLines(questProgression);

        // A location to play now is reached, startable and not completed. Completing it makes this
        // false, and the effect is removed below.
        bool latest = !state.completed && state.reached && state.canStart;
        if (latest && latestLocationEffect == null)
            latestLocationEffect = Create(latestLocationEffectTemplate, SceneObject);
        else if (!latest && latestLocationEffect != null)
        {
            latestLocationEffect.Destroy();
            latestLocationEffect = null;
        }

        // Locations of a special kind get the full plate at once; a normal one must be startable
        // or completed. For example, a normal location that is reached but cannot start and is not
        // completed shows the small number plate.
        if (!location.IsNormalLocation() || (state.reached && state.canStart) || state.completed)
        {
            InstantiatePlate(location);
            plate?.UpdateState(state, didJustComplete, tutorialActive, location.encounterType == Location.EncounterType.Bounty);
            if (smallStandardPlate != null)
            {
                smallStandardPlate.SceneObject.Destroy();
                smallStandardPlate = null;
            }
        }
        else
        {
            if (smallStandardPlate == null)
            {
                smallStandardPlate = Create<LocationMarkerSmallStandardPlate>(smallStandardPlateTemplate, marker);
                // Init runs at creation only, so the number is that of the location's order at
                // that moment.
                smallStandardPlate?.Init(this, location.order);
            }
            if (plate != null)
            {
                plate.SceneObject.Destroy();
                // Cleared so that InstantiatePlate, which returns early on an existing plate, can
                // build a new one when the location opens.
                plate = null;
            }
        }

        // The tutorial mark needs both cheat and a tutorial on the location's first experiment
        // level. Once made, the label is kept and receives both flags on each update.
        bool tutorial = cheat && location.GetExperimentLevel(0)?.tutorial != null;
        if ((tutorial || showLocationName) && locationMarkerDebug == null)
            locationMarkerDebug = Create<LocationMarkerDebug>(debugTemplate, marker);
        locationMarkerDebug?.UpdateState(locationMarkerHolder?.id ?? "", location, showLocationName, tutorial);
    }

    /// <summary>Creates the full plate of the location's kind once.</summary>
    public void InstantiatePlate(Location location)
    {
        if (plate != null)
            return;
        // The first matching arm wins, so order matters: a dungeon entrance whose encounter type
        // is Boss gets the dungeon plate, because that arm stands before the Boss one.
        var (template, floating, scale) = location switch
        {
            { encounterType: Location.EncounterType.Bonus } => (bonusPlateTemplate, bonusPlateFloatingTemplate, bonusPlateScale),
            { encounterType: Location.EncounterType.Bounty or Location.EncounterType.Pvp or Location.EncounterType.GuildBoss } =>
                (dungeonPlateTemplate, bonusPlateFloatingTemplate, bonusPlateScale),
            { isDungeonEntrance: true } => (dungeonPlateTemplate, dungeonPlateFloatingTemplate, dungeonPlateScale),
            { encounterType: Location.EncounterType.Boss } => (bossPlateTemplate, bossPlateFloatingTemplate, bossPlateScale),
            { encounterType: Location.EncounterType.Elite } => (elitePlateTemplate, elitePlateFloatingTemplate, elitePlateScale),
            _ => (standardPlateTemplate, standardPlateFloatingTemplate, standardPlateScale),
        };
        var holder = plateHolder ?? SceneObject;
        // The scale goes on the parent, not the plate. Without a plateHolder it lands on this
        // marker's own object and scales what hangs below it.
        holder.LocalScale = new Vector3(scale);
        plate = Create<LocationMarkerPlate>(location.isUnderground ? floating : template, holder);
        plate?.Init(this, location.order);
    }

    /// <summary>
    /// Acts on the plates that exist now; a plate created by a later update has its template's
    /// collider setting, so call this again after a switch.
    /// </summary>
    public void SetCanClick(bool canClick)
    {
        if (plate?.locationCollider is { } full) full.Enabled = canClick;
        if (smallStandardPlate?.locationCollider is { } small) small.Enabled = canClick;
    }

    /// <summary>
    /// Only stores the flag; the plate learns of it at the next UpdateState.
    /// </summary>
    public void SetTutorialHighlighted(bool highlighted) => tutorialActive = highlighted;

    /// <summary>
    /// Adds a path to a location that this one opens. CreateLine takes the locator before the chest
    /// flag, the reverse of the order here.
    /// </summary>
    public void AddLine(Location fromLocation, LocationMarker toLocationMarker, LocationDatabase.LocationWrapper? toLocationWrapper, bool hasChest,
        SceneObject? chestLocator) =>
        lines.Add(CreateLine(fromLocation, toLocationMarker, toLocationWrapper, chestLocator, hasChest, false));

    /// <summary>
    /// Both ends belong to this location: the marker itself is passed as target, and the locator
    /// gives the chest's place.
    /// </summary>
    public void AddLineToChest(Location location, SceneObject? chestLocator) =>
        chestLine = CreateLine(location, this, location.locationWrapper, chestLocator, false, true);

    /// <summary>
    /// Returns the line without storing it; the caller must keep it in lines or chestLine for
    /// updates and rebuilds to reach it.
    /// </summary>
    public LocationMarkerLine CreateLine(Location fromLocation, LocationMarker toLocationMarker, LocationDatabase.LocationWrapper? toLocationWrapper,
        SceneObject? chestLocator, bool fromChest, bool isChestLine)
    {
        var line = new LocationMarkerLine(activeLineTemplate, inactiveLineTemplate, this, fromLocation, toLocationMarker, toLocationWrapper,
            chestLocator, fromChest, isChestLine);
        // A new line starts in the inactive look; the marker's next update switches it as its location's state says.
        line.SetVisibility(true, false);
        return line;
    }

    /// <summary>
    /// Runs Build on the outgoing lines and the chest line, leaving their visibility as last set.
    /// </summary>
    public void RebuildLines()
    {
        foreach (var line in lines) line.Build();
        chestLine?.Build();
    }

    /// <summary>A line lights up once its start is completed and, for a location that ends a story quest, once that quest is done.</summary>
    public void UpdateLines(QuestProgression questProgression)
    {
        var state = locationState;
        var location = locationMarkerHolder?.location;
        bool completed = state?.completed ?? false;
        // Stays true without a chest line, so completing the location is then enough to light its
        // paths.
        bool storyDone = true;
        if (chestLine != null)
        {
            var storyQuest = location?.locationWrapper?.storyQuest;
            // With a chest line but no story quest this is false, and the outgoing lines stay
            // inactive.
            storyDone = storyQuest != null && questProgression.IsStoryQuestCompleted(storyQuest);
            // Ignores the quest: after completion the path to the chest lights first, and the
            // onward paths wait until the quest is completed.
            chestLine.SetVisibility(true, completed);
        }
        // A line is hidden while its target has no state or is not visible, whatever this
        // location's own progress.
        foreach (var line in lines)
            line.SetVisibility(line.toLocationMarker.locationState is { visible: true }, storyDone && completed);
    }

    /// <summary>
    /// Returns the container already held, or makes one; the result is null when no template name
    /// is set.
    /// </summary>
    public MapProfilePictureContainer? CreateProfilePictureContainer()
    {
        if (profilePictureContainer == null && mapProfilePictureContainerTemplate.Length > 0)
        {
            profilePictureContainer = Create<MapProfilePictureContainer>(mapProfilePictureContainerTemplate, marker ?? SceneObject);
            if (profilePictureContainer != null) profilePictureContainer.SceneObject.LocalPosition = Vector3.Zero;
        }
        return profilePictureContainer;
    }

    public MapProfilePictureContainer? GetOrCreateProfilePictureContainer() =>
        profilePictureContainer is { IsDestroyed: false } ? profilePictureContainer : CreateProfilePictureContainer();

    /// <summary>
    /// Gives null for an empty name or while the marker is in no world; a null parent falls back to
    /// the marker's own object.
    /// </summary>
    SceneObject? Create(string template, SceneObject? parent) =>
        template.Length == 0 || World == null ? null : RenderUtil.InstantiateTemplate(World, template, parent ?? SceneObject);

    /// <summary>
    /// Fetches the component from the created object; the map's templates put theirs on the root.
    /// </summary>
    T? Create<T>(string template, SceneObject? parent) where T : class => Create(template, parent)?.GetComponent<T>();
}
