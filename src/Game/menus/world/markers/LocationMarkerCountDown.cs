using Zorv.Engine;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The floating count-down over a timed event whose holder has no time plate.</summary>
public class LocationMarkerCountDown : Component
{
    public ProjectedText? timeText;

    public void UpdateState(LocationStateResolver.LocationState state, bool show)
    {
        SceneObject.SetActive(show);
        if (show && timeText != null)
        {
            timeText.SceneObject.SetActive(true);
            timeText.text = state.time ?? "";
        }
    }
}
