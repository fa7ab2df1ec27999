/*
 * Shows the time of a reached timed event and one of two backgrounds for its phase;
 * LocationMarkerHolder.Setup refreshes it while the location is visible.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameView;
using Zorv.UserProgress;
using TimedState = Zorv.UserProgress.LocationStateResolver.LocationState.TimedLocationState;

namespace Zorv.Menu;

/// <summary>The plate under a timed event's marker: its time, and whether it is open or closed.</summary>
public class LocationMarkerTimePlate : Component
{
    public ProjectedText? countDownText;
    public SceneObject? timerPlateOpen, timerPlateClosed;

    public void UpdateState(Location location, LocationStateResolver.LocationState state)
    {
        bool show = state.reached && location.IsTimedEvent;
        SceneObject.SetActive(show);
        if (!show)
            return;
        if (countDownText != null) countDownText.text = state.time ?? "";
        // NotStarted and Started share the open background, Completed and Closed the closed one,
        // so the two are never switched on together.
        timerPlateOpen?.SetActive(state.timedLocationState is TimedState.NotStarted or TimedState.Started);
        timerPlateClosed?.SetActive(state.timedLocationState is TimedState.Completed or TimedState.Closed);
    }
}
