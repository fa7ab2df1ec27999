/*
 * Brings everything at one map spot in line with the saved progress. Setup runs Init once to look
 * up the location by the holder's id, then reads its state and passes it to the time plate, the
 * marker and the chest holder, whose answers decide whether the marker can be clicked. The monster
 * is switched only when its wanted visibility changes. AddLine and AddLineToChest hand path lines
 * to the marker and need the location that Init found.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// A location's spot on the map: the marker, and the optional monster figure, glow, number flag, name, time plate
/// and campaign chest beside it. The map sets every holder up from the saved progress at each refresh.
/// </summary>
public class LocationMarkerHolder : Component
{
    public string id = "";
    public LocationMarker? locationMarker;
    public SceneObject? monster;
    public string monsterTemplate = "";
    public MeshRenderer? glow;
    public Color availableGlowColor = new(255, 230, 120, 150), unavailableGlowColor = new(120, 120, 140, 90);
    public LocationMarkerFlag? flag;
    public ProjectedText? locationText;
    public LocationMarkerTimePlate? timePlate;
    public LocationMarkerChestHolder? locationMarkerChestHolder;

    public Location? location;
    public bool inited;
    public bool hasLocation;
    public bool previousShowMonster;
    /// <summary>
    /// Null means not asked yet. The first call of the matching Has method stores the answer, so a
    /// part assigned later goes unnoticed unless the cache is set too, as Setup does for the
    /// monster.
    /// </summary>
    bool? hasMonster, hasGlow, hasLocationText, hasTimePlate;

    public bool HasMonster() => hasMonster ??= monster != null;
    public bool HasGlow() => hasGlow ??= glow != null;
    public bool HasLocationText() => hasLocationText ??= locationText != null;
    public bool HasTimePlate() => hasTimePlate ??= timePlate != null;

    public void Init(Universe universe)
    {
        // Starts from the figure's real active state, so Setup's change test is right the first
        // time: an active figure at a completed location differs from false and gets hidden.
        if (HasMonster())
            previousShowMonster = monster!.ActiveSelf;
        location = universe.GetLocationForLocationMarker(id);
        hasLocation = location != null;
        if (flag != null)
        {
            if (location != null) flag.Init(location.order);
            else flag.SceneObject.SetActive(false);
        }
        inited = true;
        locationMarkerChestHolder?.SetLocationMarkerHolder(this);
        if (locationMarker != null)
            locationMarker.locationMarkerHolder = this;
    }

    /// <summary>Brings the marker, chest, monster and glow up to date with the location's state.</summary>
    public void Setup(bool visible, UserProgression userProgression, List<Quest> activeQuests, Universe universe, bool cheat, bool showIfDev,
        bool showLocationName)
    {
        if (!inited)
            Init(universe);
        if (location == null || (location.dev && !showIfDev))
        {
            // An unknown id, or a dev location while those are not shown, hides the spot. Clearing
            // previousShowMonster lets a later Setup see a change and show the figure again.
            locationMarker?.SceneObject.SetActive(false);
            locationMarkerChestHolder?.SceneObject.SetActive(false);
            if (HasMonster() && previousShowMonster)
            {
                monster!.SetActive(false);
                previousShowMonster = false;
            }
            if (HasGlow())
                glow!.SceneObject.SetActive(false);
            return;
        }

        var progress = userProgression.locationProgression.GetLocationProgress(location);
        var state = userProgression.locationStateResolver.GetLocationState(location);
        // Without a state, whatever the last refresh set stays as it is.
        if (state == null)
            return;
        // Written into the state object itself before it is passed on, so the marker and the chest
        // holder receive the adjusted value. With cheat it is true even when the caller passes
        // visible as false.
        state.visible = cheat || (state.visible && visible);

        if (locationMarker != null)
        {
            locationMarker.locationState = state;
            locationMarker.SceneObject.SetActive(state.visible);
        }
        locationMarkerChestHolder?.SceneObject.SetActive(state.visible);

        bool startable = cheat || state.canStart;
        if (HasGlow())
            glow!.Tint = startable ? availableGlowColor : unavailableGlowColor;
        if (HasLocationText())
            locationText!.text = location.GetDisplayName();

        bool clickable = startable;
        if (state.visible)
        {
            bool hideTimePlate = false;
            if (HasTimePlate())
            {
                timePlate!.UpdateState(location, state);
                // Depends on the holder having a plate, even if UpdateState has just hidden that
                // plate because the event is not timed or not reached.
                hideTimePlate = true;
            }
            bool didJustComplete = userProgression.locationStateResolver.DidCompleteFirstTime(progress);
            locationMarker?.UpdateState(showLocationName, location, cheat, hideTimePlate, didJustComplete, userProgression.questProgression);
            // UpdateState must stay on the left of the operator: with clickable first, a startable
            // location would skip the call and its chest would never be refreshed.
            if (locationMarkerChestHolder != null)
                clickable = locationMarkerChestHolder.UpdateState(location, state, userProgression, activeQuests) || clickable;
        }
        locationMarker?.SetCanClick(clickable);

        bool showMonster = !state.completed;
        // Also runs for locations that are not visible. Example: with no figure and
        // previousShowMonster false, the first refresh of an uncompleted location makes one from
        // the template; later refreshes see no change until completion.
        if (showMonster != previousShowMonster)
        {
            previousShowMonster = showMonster;
            if (HasMonster())
                monster!.SetActive(showMonster);
            else if (showMonster && monsterTemplate.Length > 0 && World != null)
            {
                monster = RenderUtil.InstantiateTemplate(World, monsterTemplate, SceneObject);
                // HasMonster has already cached false by now, so without this the new figure would
                // not be hidden on completion.
                hasMonster = monster != null;
            }
        }
        if (HasGlow())
            glow!.SceneObject.SetActive(state.reached);
    }

    public void AddLine(LocationMarkerHolder target, bool storyQuestEnd)
    {
        // Both holders must have been through Init, otherwise a location is still null and no line
        // is added.
        if (locationMarker == null || target.locationMarker == null || location == null || target.location == null)
            return;
        locationMarker.AddLine(location, target.locationMarker, target.location.locationWrapper, storyQuestEnd, GetChestLocator());
    }

    public void AddLineToChest()
    {
        if (locationMarker != null && location != null)
            locationMarker.AddLineToChest(location, GetChestLocator());
    }

    public SceneObject? GetChestLocator() => locationMarkerChestHolder?.GetChestLocator();
}
