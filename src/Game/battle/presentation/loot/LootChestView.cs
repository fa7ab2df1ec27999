using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Localization;

namespace Zorv.GameView;

/// <summary>One chest model with its texts, for the menus that show a chest: the store, quests, bounties and the pre-game screens.</summary>
public class LootChestView : Component
{
    public const string FallSpawnTrigger = "FallSpawn";
    public const string AppearParameter = "Appear";

    public SceneObject? chestContainer;
    public Text? xpText;
    public Text? amountText;
    public Text? tierText;
    public Text? qualityText;
    /// <summary>The chest model shown; none before the first chest.</summary>
    public SceneObject? chest;

    /// <summary>Shows a chest's model in place of the last one, falling in or at rest; the texts hide until <see cref="SetTexts"/>.</summary>
    public void InitChest(Chest? chest, bool animateChest)
    {
        ClearChest();
        if (chest == null || World == null || string.IsNullOrEmpty(chest.template))
            return;
        this.chest = RenderUtil.InstantiateTemplate(World, chest.template, chestContainer);
        if (animateChest)
            this.chest?.GetComponentInChildren<Animator>()?.SetTrigger(FallSpawnTrigger);
        else
            SetChestIdleAnimation();
    }

    /// <summary>Each text that exists: the amount as "X3" when above 0, the tier and quality when not empty, the xp as "25XP" when above 0.</summary>
    /// <summary>The chest's texts: <paramref name="tier"/> and <paramref name="quality"/> are content text keys, shown translated and as plain text.</summary>
    public void SetTexts(int xp, int amount, string? tier, string? quality)
    {
        Show(amountText, amount > 0, "X" + amount);
        Show(tierText, !string.IsNullOrEmpty(tier), ContentText(tier));
        Show(qualityText, !string.IsNullOrEmpty(quality), ContentText(quality));
        Show(xpText, xp > 0, xp + "XP");
    }

    /// <summary>A content text key as the player reads it: translated, its markup shown as written.</summary>
    public static string ContentText(string? key) => string.IsNullOrEmpty(key) ? "" : RichText.Escape(LocalizationUtil.GetString(key));

    static void Show(Text? text, bool shown, string? value)
    {
        if (text == null)
            return;
        text.SceneObject.SetActive(shown);
        if (shown)
            text.Value = value ?? "";
    }

    public void Hide() => chestContainer?.SetActive(false);

    protected override void OnActivated()
    {
        chestContainer?.SetActive(true);
        SetChestIdleAnimation();
    }

    void SetChestIdleAnimation()
    {
        if (chest?.GetComponentInChildren<Animator>() is { StateMachine: not null } animator)
            animator.SetBool(AppearParameter, false);
    }

    void ClearChest()
    {
        RenderUtil.DestroyChildren(chestContainer);
        chest = null;
        foreach (var text in new[] { xpText, amountText, tierText, qualityText })
            text?.SceneObject.SetActive(false);
    }
}
