/*
 * Paints one row of the list of places where an item is won and reports a tap on it. Set stores
 * the result and the callback before it draws, and OnButtonPressed later hands that same result to
 * that callback, so a row that was not set ignores its tap. A result the player cannot play shows
 * the lock and turns the button off.
 */
using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>One place an item is won: the location's name and crest, the yield and difficulty, and a lock while the player cannot play it.</summary>
public class FindItemLocation : Component
{
    public delegate void OnFindMethod(FindItemResult result);

    public Image? icon;
    public Text? locationName;
    public SceneObject? lockIcon;
    public Text? yieldText;
    public Button? button;
    public EncounterView? encounterView;
    public FindItemResult? findItemResult;
    public OnFindMethod? onFind;

    protected override void OnCreated() => button?.OnClick.AddListener(OnButtonPressed);

    public void Set(FindItemResult findItemResult, OnFindMethod? onFind, MenuSetup menuSetup, Universe universe)
    {
        this.findItemResult = findItemResult;
        this.onFind = onFind;
        var level = findItemResult.location.GetExperimentLevel(0);
        if (locationName != null)
            locationName.Value = level?.GetDisplayName() ?? "";
        // The yield is rounded to a whole number in the invariant culture: 12.4 gives "12", then a
        // space and the difficulty text for the encounter index.
        if (yieldText != null)
            yieldText.Value = findItemResult.averageItemYield.ToString("0", CultureInfo.InvariantCulture) + " "
                + CampaignDifficulties.ToDifficultyString(findItemResult.encounterIndex);
        lockIcon?.SetActive(!findItemResult.userCanPlay);
        if (button != null)
            button.Interactable = findItemResult.userCanPlay;
        encounterView?.Init(menuSetup);
        encounterView?.UpdateEncounter(CrestUtils.GetCrestType(universe, findItemResult.location, false), level, null, null);
    }

    public void OnButtonPressed()
    {
        if (findItemResult != null)
            onFind?.Invoke(findItemResult);
    }
}
