/*
 * Shows one tier as a row that PvpTierMenu creates and drives. Init fills the texts, places the
 * chest and measures the content; SetState then picks the marks and the width from those
 * measurements, and SetShowContent hides the content while the row is scrolled out of view. Init
 * has to come before SetState, because both sizes are zero until it has run.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;

namespace Zorv.Menu;

/// <summary>One duel tier of the tier panel: its number, starting rating, title, name and chest, and whether it is done, current or ahead.</summary>
public class PvpTierElement : Component
{
    public enum State
    {
        Incomplete = 0,
        InProgress = 1,
        Completed = 2,
    }

    public SceneObject? content;
    public Text? tierNumberText, ratingText, tierTitle, tierName;
    public SceneObject? chestLocator, incompleteGroup, completedGroup, inProgressGroup;
    public Button? chestButton;
    public Vector2 defaultSize, stretchedSize;
    public LootReward tierReward = new();
    public MenuSystems? menuSystems;
    public State state;

    public void Init(int tierNumber, int rating, ChestReward? reward, int world, string title, string name, MenuSystems? menuSystems)
    {
        this.menuSystems = menuSystems;
        // Clearing first keeps a repeated Init from opening the popup twice on one press.
        chestButton?.OnClick.RemoveAllListeners();
        chestButton?.OnClick.AddListener(OnChestButton);
        tierReward = new LootReward { numChests = 1, chestReward = reward };
        if (tierNumberText != null) tierNumberText.Value = tierNumber.ToString(CultureInfo.InvariantCulture);
        if (ratingText != null) ratingText.Value = rating.ToString(CultureInfo.InvariantCulture) + "+";
        if (tierTitle != null) tierTitle.Value = title;
        if (tierName != null) tierName.Value = name;
        // Without a reward, a chest for this world or a registered template, the locator gets no
        // chest.
        if (reward?.GetChest(world)?.template is { Length: > 0 } chest && World!.Templates.Has(chest))
            RenderUtil.InstantiateTemplate(World, chest, chestLocator);
        // Measured before SetState changes the width: an 860 by 150 content gives a stretched size
        // of 910 by 150.
        defaultSize = content?.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        stretchedSize = new Vector2(defaultSize.X + 50f, defaultSize.Y);
    }

    public void SetState(State state)
    {
        this.state = state;
        // The current tier shows the incomplete mark together with its own.
        incompleteGroup?.SetActive(state is State.Incomplete or State.InProgress);
        completedGroup?.SetActive(state == State.Completed);
        inProgressGroup?.SetActive(state == State.InProgress);
        content?.GetComponent<RectTransform>()?.SetSize(state == State.InProgress ? stretchedSize : defaultSize);
    }

    /// <summary>
    /// The row's root stays active and keeps its place in the list, so PvpTierMenu can go on
    /// measuring it.
    /// </summary>
    public void SetShowContent(bool show) => content?.SetActive(show);

    /// <summary>A locked preview of the tier's chest in the purchase popup.</summary>
    public void OnChestButton() => menuSystems?.PurchasePopup.Show(null, tierReward, false, true, true, false, "", () => { });
}
