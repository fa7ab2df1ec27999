using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One bounty of the board's current set: the villain, what the fight pays (possible loot first, then the sure
/// items, each with its amount), the villain's spell item and the play button. Completed, locked and open
/// bounties look apart; cheat mode shows the play button on every one.
/// </summary>
public class BountyElement : Component
{
    public delegate void BountyFunction(BountyEncounter bountyEncounter);

    public Text? header, xpText;
    public BountyPortrait? portrait;
    public SceneObject? lootGrid, lootAmountGrid, completed, locked, activeBg, content, spellRoot, spellItemContainer;
    public Button? playButton;
    /// <summary>The villain's units, as cards.</summary>
    public FilteredUnitView? unitCards;

    public BountyEncounter? bountyEncounter;
    public UserProgression? userProgression;
    public Settings? settings;
    public MenuSetup? menuSetup;
    public ItemCard? itemCard;
    public int xp = -1;
    public BountyFunction? onPlay;

    /// <param name="menuSetup">Its item-icon templates draw the loot and the spell; without it their names stand in.</param>
    /// <param name="itemCard">Opened by a tap on a loot icon, when given.</param>
    /// <param name="itemDatabase">With the menu setup, the villain's units show as cards.</param>
    public void Init(BountyEncounter bountyEncounter, UserProgression userProgression, Settings? settings, MenuSetup? menuSetup, ItemCard? itemCard,
        BountyFunction onPlay, ItemDatabase? itemDatabase = null)
    {
        this.onPlay = onPlay;
        this.bountyEncounter = bountyEncounter;
        this.userProgression = userProgression;
        this.settings = settings;
        this.menuSetup = menuSetup;
        this.itemCard = itemCard;
        if (header != null) header.Value = bountyEncounter.villain?.title ?? "";
        portrait?.Init(bountyEncounter);
        if (menuSetup != null && itemDatabase != null) unitCards?.Init(menuSetup, userProgression, itemDatabase);
        PopulateReward();
        PopulateUnitCards();
        SetButtonStates();
        PopulateSpell();
    }

    /// <summary>The reward's possible items (each roll's least amount, added up per item) and then its sure items, in the order they come.</summary>
    public static List<ItemAmount> LootPreview(LootReward? reward)
    {
        var preview = new List<ItemAmount>();
        if (reward == null) return preview;
        if (reward.orLoot != null)
            foreach (var roll in reward.orLoot.rolls)
                if (roll.result?.item is { } item) Add(preview, item.GetExperimentItem(), roll.result.min);
        var guaranteed = new List<ItemAmount>();
        foreach (var entry in reward.guaranteed)
            if (entry.item != null) Add(guaranteed, entry.item, entry.amount);
        preview.AddRange(guaranteed);
        return preview;
    }

    static void Add(List<ItemAmount> list, Item item, int amount)
    {
        var present = list.Find(e => e.item == item);
        if (present != null) present.amount += amount;
        else list.Add(new ItemAmount(item, amount));
    }

    const float LootIconSize = 110f;

    void PopulateReward()
    {
        var preview = LootPreview(bountyEncounter?.lootReward);
        if (lootGrid != null) RenderUtil.DestroyChildren(lootGrid);
        var amounts = lootAmountGrid?.Children.ToList() ?? new List<SceneObject>();
        foreach (var amount in amounts) amount.SetActive(false);
        // The amount texts are placed in the template, one per icon position; the preview shows no more entries than that.
        for (int i = 0; i < preview.Count && i < amounts.Count; i++)
        {
            var item = preview[i].item!;
            if (lootGrid != null)
            {
                var icon = menuSetup != null ? UIUtils.AddItemToGrid(menuSetup, lootGrid, item, 0, itemCard, false, false, true, false) : null;
                if (icon == null) NameInPlaceOfIcon(lootGrid, "Loot_" + item.id, item);
                else
                {
                    icon.SceneObject.Name = "Loot_" + item.id;
                    // As wide as the amount's place under it, one icon each.
                    icon.GetComponent<RectTransform>()!.SizeDelta = new Vector2(LootIconSize, LootIconSize);
                }
            }
            amounts[i].SetActive(true);
            if (amounts[i].GetComponent<Text>() is { } text) text.Value = preview[i].amount.ToString(CultureInfo.InvariantCulture);
        }
        int rewardXp = bountyEncounter?.lootReward?.xp ?? 0;
        if (rewardXp != xp)
        {
            xp = rewardXp;
            if (xpText != null) xpText.Value = xp.ToString(CultureInfo.InvariantCulture) + " XP";
        }
    }

    /// <summary>The villain's units, all shown unlocked with the encounter's fixed snapshots, without badges or headers.</summary>
    void PopulateUnitCards()
    {
        if (unitCards == null || bountyEncounter?.villain == null || menuSetup == null) return;
        unitCards.Populate(bountyEncounter.villain.unitSetup.Cast<UnitType?>().ToList(), true, null, null,
            bountyEncounter.GetUnitConfigs().Cast<Zorv.GameLogic.UnitConfig?>().ToList(), true, true, true);
    }

    void PopulateSpell()
    {
        var spell = bountyEncounter?.villain?.spellItem;
        spellRoot?.SetActive(spell != null);
        if (spellItemContainer == null) return;
        RenderUtil.DestroyChildren(spellItemContainer);
        if (spell == null) return;
        var icon = menuSetup != null && spellItemContainer.World is { } world
            ? RenderUtil.InstantiateTemplate<ItemIcon>(world, menuSetup.icon, spellItemContainer)
            : null;
        if (icon == null)
        {
            NameInPlaceOfIcon(spellItemContainer, "Spell_" + spell.id, spell);
            return;
        }
        icon.SceneObject.Name = "Spell_" + spell.id;
        icon.Init(spell, menuSetup, 0, false, false, false);
    }

    /// <summary>A menu set without icon templates (a screen made for a test of its rules) names the item instead.</summary>
    static void NameInPlaceOfIcon(SceneObject parent, string name, Item item)
    {
        var box = UiFactory.Image(parent, name, new Rgba(0.25f, 0.22f, 0.3f));
        box.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 110f;
        UiFactory.Text(box.SceneObject, "Name", item.GetDisplayName() is { Length: > 0 } label ? label : item.id, 20f).RichText = false;
    }

    protected override void Tick() => SetButtonStates();

    public void SetButtonStates()
    {
        if (bountyEncounter == null || userProgression == null) return;
        var bounties = userProgression.bountyProgression;
        bool done = bounties.IsCompleted(bountyEncounter.encounterIndex);
        bool cheat = settings?.IsCheatMode() ?? false;
        playButton?.SceneObject.SetActive(!done || cheat);
        completed?.SetActive(done);
        activeBg?.SetActive(!done);
        locked?.SetActive(!done && bounties.IsLocked(bountyEncounter.encounterIndex) && !cheat);
    }

    public void OnPlayButton()
    {
        if (bountyEncounter != null) onPlay?.Invoke(bountyEncounter);
    }

    public void SetShowContent(bool show) => content?.SetActive(show);

    /// <summary>The board shows again: the villain's cards fill anew.</summary>
    public void Show() => PopulateUnitCards();

    /// <summary>The board closes: the villain's cards go out of sight.</summary>
    public void Hide() => unitCards?.QuickHide();

    public bool TutorialActive() => false;

    /// <summary>One bounty's row: the villain's portrait and title, the loot row with its amount texts, the spell and the play button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("BountyElement");
        root.AddComponent<RectTransform>().SetSize(new Vector2(980f, 260f));
        root.AddComponent<LayoutElement>().PreferredHeight = 260f;
        var element = root.AddComponent<BountyElement>();
        var content = UiFactory.Rect(root, "Content").SceneObject;
        element.content = content;
        element.activeBg = UiFactory.Image(content, "ActiveBg", new Rgba(0.24f, 0.2f, 0.28f)).SceneObject;
        element.activeBg.GetComponent<Image>()!.RaycastTarget = false;
        element.portrait = BountyPortrait.Create(content, new Vector2(0f, 0.5f), new Vector2(100f, 0f));
        element.header = UiFactory.Text(content, "Header", "", 36f, TextAnchor.MiddleLeft);
        element.header.RichText = false;
        element.header.RectTransform.Set(new Vector2(0f, 1f), new Vector2(440f, -40f), new Vector2(460f, 50f));
        element.xpText = UiFactory.Text(content, "Xp", "", 28f);
        element.xpText.RectTransform.Set(new Vector2(0f, 1f), new Vector2(760f, -40f), new Vector2(160f, 50f));
        var loot = UiFactory.Rect(content, "Loot", new Vector2(0f, 0.5f), new Vector2(470f, -20f), new Vector2(480f, 110f)).SceneObject;
        var row = loot.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 120f - LootIconSize;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        element.lootGrid = loot;
        var amounts = UiFactory.Rect(content, "LootAmounts", new Vector2(0f, 0.5f), new Vector2(470f, -90f), new Vector2(480f, 30f)).SceneObject;
        for (int i = 0; i < 4; i++)
        {
            var amount = UiFactory.Text(amounts, "Amount" + i, "", 30f);
            amount.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(55f + i * 120f, 0f), new Vector2(110f, 36f));
            amount.SceneObject.SetActive(false);
        }
        element.lootAmountGrid = amounts;
        var cards = UiFactory.Rect(content, "UnitCards", new Vector2(0f, 0f), new Vector2(470f, 40f), new Vector2(480f, 120f)).SceneObject;
        cards.LocalScale = new Vector3(0.35f);
        element.unitCards = UnitWidgetTemplates.CardRow(cards);
        element.spellRoot = UiFactory.Rect(content, "Spell", new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(120f, 120f)).SceneObject;
        element.spellItemContainer = element.spellRoot;
        var play = UiFactory.Button(content, "PlayButton", "FIGHT", new Rgba(0.35f, 0.75f, 0.35f), new Vector2(1f, 0.5f), new Vector2(-90f, 0f),
            new Vector2(150f, 110f));
        play.OnClick.AddListener(element.OnPlayButton);
        element.playButton = play;
        element.completed = UiFactory.Text(content, "Completed", "CAPTURED", 30f).SceneObject;
        element.completed.GetComponent<Text>()!.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(170f, 60f));
        var lockImage = UiFactory.Image(content, "Locked", new Rgba(0f, 0f, 0f, 0.55f));
        element.locked = lockImage.SceneObject;
        return root;
    }
}
