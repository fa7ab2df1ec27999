/*
 * Fills a marker's developer label with text put together from the location, and switches the
 * label and the tutorial icon on or off independently of each other.
 */
using System.Globalization;
using System.Text;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>The developer label of a marker: number, holder id, name and level, and a mark on levels with a tutorial.</summary>
public class LocationMarkerDebug : Component
{
    public ProjectedText? debugText;
    public SceneObject? tutorialIcon;

    public void UpdateState(string holderId, Location location, bool showLocationName, bool tutorial)
    {
        if (debugText != null)
        {
            debugText.SceneObject.SetActive(showLocationName);
            // The text is built the first time the label is shown and then kept, so later calls
            // only toggle it.
            if (showLocationName && debugText.text.Length == 0)
                debugText.text = Describe(holderId, location);
        }
        tutorialIcon?.SetActive(tutorial);
    }

    static string Describe(string holderId, Location location)
    {
        var text = new StringBuilder();
        // Order 3 with holder id "abc" gives "3. abc"; the lines after it appear only when their
        // data exists.
        text.Append(location.order.ToString(CultureInfo.InvariantCulture)).Append(". ").Append(holderId);
        var name = location.GetDisplayName();
        if (name.Length > 0) text.Append('\n').Append(name);
        var level = location.GetExperimentLevel(0);
        // The level line needs both a level and at least one encounter, since the number in
        // brackets is the first encounter's enemy level.
        if (level != null && location.GetEncounters() is { Count: > 0 } encounters)
            text.Append('\n').Append(level.data.id).Append('\n').Append(level.GetDisplayName())
                .Append(" (").Append(encounters[0].enemyLevel.ToString(CultureInfo.InvariantCulture)).Append(')');
        return text.ToString();
    }
}
