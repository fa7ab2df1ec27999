/*
 * Shows a guild's claimable boss reward and carries the claim through to its loot. Init stores the
 * game's services and hides the screen; Show then fills it from the guild state and keeps the
 * chest that OnClaim later sends. A successful claim puts the loot in the reward inbox and sets
 * waitForLoot, which hands control to Tick. Tick gives way to the level-up screen if the inbox
 * holds a level-up, OnLevelUpComplete brings this screen back, and a later Tick presents the loot
 * and clears the flag.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The screen of a fallen guild boss: the guild, the boss, its reward chest, the members who fought it and the
/// claim. A claimed reward waits in the reward inbox and is shown level-up first, then the loot.
/// </summary>
public class GuildBossDefeatedMenu : IModal
{
    public const int modalDepth = 600;
    public const string NothingToClaimWarning = "Tried to open boss defeated screen but dont have guild state or dont have any claimable rewards";

    public SwipeToClose? swipeToClose;
    public SceneObject? contributorsRoot;
    public LootChestView? rewardChestView;
    /// <summary>The picture the reward chest's model is drawn into.</summary>
    public Image? rewardChestImage;
    /// <summary>
    /// Built by ShowChest on first use and kept between shows; a destroyed stage is replaced there.
    /// </summary>
    UnitModelStage? chestStage;
    /// <summary>
    /// Called once per contributor row, so it must return a new object each time rather than a
    /// shared one.
    /// </summary>
    public Func<SceneObject> contributorElementTemplate = PlayerListElement.BuildTemplate;
    public CostButton? claimButton;
    public SceneObject? guildIconRoot;
    public Image? bossIcon;
    public Text? guildName, bossName;
    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    /// <summary>
    /// True from a successful claim until Tick hands the loot to its presenter. Show clears it, so
    /// reopening the screen does not resume an earlier claim's presentation.
    /// </summary>
    public bool waitForLoot;
    public Universe? universe;
    /// <summary>
    /// Set by Show from the claimable boss's encounter and sent with the claim. While it is null,
    /// OnClaim does nothing.
    /// </summary>
    public Chest? chest;
    public Settings? settings;
    public VoidFunction? onClaimed;
    bool coveredLastFrame;

    protected override void OnCloned(CloneMap map)
    {
        // Remapping comes first, so that the listener below lands on the clone's own button and
        // not on the template's.
        TemplateRefs.Remap(this, map);
        claimButton?.GetComponent<Button>()?.OnClick.AddListener(OnClaim);
    }

    public override ModalType GetModalType() => ModalType.Cover;

    protected override void OnCreated() => SceneObject.SetActive(false);

    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, Settings settings)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.universe = universe;
        this.settings = settings;
        if (World is { } world) ChestModels.Register(world, universe);
        SceneObject.SetActive(false);
        if (swipeToClose != null) swipeToClose.onClose += OnClose;
    }

    /// <summary>
    /// Builds a new list on each read. Destroyed children are filtered out, so rows that Show has
    /// just cleared are not counted if the root still lists them.
    /// </summary>
    public List<PlayerListElement> Contributors =>
        contributorsRoot?.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<PlayerListElement>()).OfType<PlayerListElement>().ToList() ?? [];

    /// <summary>
    /// Needs Init first: without progression or universe it logs the warning and closes again. The
    /// screen is activated before those checks because Hide returns at once on an inactive screen.
    /// </summary>
    public void Show(VoidFunction? onClaimed)
    {
        this.onClaimed = onClaimed;
        waitForLoot = false;
        SceneObject.SetActive(true);
        swipeToClose?.Open(true, false);
        menuSystems?.modalManager.ShowDirection(this, modalDepth, false, UIUtils.Direction.Up, ModalManager.ModalGroup.SlideUps);
        var guilds = userProgression?.guildProgression;
        // The index names the boss whose reward can be claimed, which need not be the guild's
        // current boss. The encounter, the chest and the contributor list below all follow it.
        if (guilds?.GetGuildState() is not { } state || !guilds.HasClaimableReward(out var index) || universe == null || userProgression == null)
        {
            BWLogger.LogWarning(NothingToClaimWarning);
            Hide();
            return;
        }
        UIUtils.SetAvatar(guildIconRoot, universe.GetGuildIcon(state.guildIcon));
        if (guildName != null)
        {
            // The name is shown as plain text, so markup inside a guild's name cannot restyle the
            // label.
            guildName.RichText = false;
            guildName.Value = state.guildName ?? "";
        }
        var encounter = universe.standardLocations.guildBossLocation?.GetEncounter(index);
        if (bossName != null) bossName.Value = encounter?.level?.GetDisplayName() ?? "";
        if (bossIcon != null && encounter?.level is { } level)
        {
            // The template tints this image red as a placeholder; white lets the level picture
            // keep its own colours.
            bossIcon.Colour = Rgba.White;
            ContentPicture.Show(bossIcon, PictureKind.Level, level.data.id, LevelPictures.For(level));
        }
        chest = encounter?.reward?.GetChest(false, userProgression.locationProgression.GetCurrentWorld());
        ShowChest();
        if (contributorsRoot == null) return;
        // Old rows go before the range check, so an index without a boss entry leaves an empty
        // list, not the previous boss's members. With three entries, indexes 0 to 2 pass and 3
        // stops here.
        RenderUtil.DestroyChildren(contributorsRoot);
        if (index < 0 || index >= state.guildBosses.Count) return;
        var contributions = state.guildBosses[index].playerContribution;
        for (int i = 0; i < contributions.Count; i++)
        {
            var row = RenderUtil.InstantiateTemplate<PlayerListElement>(contributorElementTemplate(), contributorsRoot);
            // A row that could not be made is skipped but still uses up its index: if the second
            // fails, the names run Contributor0, Contributor2.
            if (row == null) continue;
            row.SceneObject.Name = "Contributor" + i;
            row.Setup(userProgression, menuSystems, universe, contributions[i], i, settings);
        }
    }

    // The chest's model is drawn into the chest picture, as the store's cards draw theirs.
    void ShowChest()
    {
        if (rewardChestView == null || World == null) return;
        // The pattern matches both a missing stage and a destroyed one, so a live stage is reused
        // on later shows.
        if (chestStage is not { IsDestroyed: false }) chestStage = ChestModels.Stage(World, "GuildBossChest", rewardChestImage, rewardChestView);
        rewardChestView.InitChest(chest, false);
        if (rewardChestView.chest != null) RenderUtil.SetLayerRecursive(rewardChestView.chest, RenderUtil.UiLayer);
    }

    /// <summary>
    /// Does nothing on an inactive screen, so it can be called again without harm after closing.
    /// </summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        if (swipeToClose != null) swipeToClose.Hide(true);
        UIUtils.Hide(this, UIUtils.Direction.Up);
    }

    public void OnClose() { }

    public void OnClaim()
    {
        var guilds = userProgression?.guildProgression;
        if (guilds == null || !guilds.HasClaimableReward(out var index) || chest == null) return;
        // The button is locked before the request goes out, so a second tap cannot send the claim
        // again while the answer is pending. The callback unlocks it on failure too, which lets
        // the player retry.
        claimButton?.EnableSpinner(true);
        claimButton?.SetInteractable(false);
        guilds.ClaimBossReward(index, chest, (success, result) =>
        {
            claimButton?.EnableSpinner(false);
            claimButton?.SetInteractable(true);
            if (!success || result == null) return;
            waitForLoot = true;
            userProgression!.rewardInboxProgression.AddDelayedLoot(result, null, true);
            onClaimed?.Invoke();
        });
    }

    /// <summary>
    /// Undoes what Tick did to make room for the level-up: reactivates the screen and registers it
    /// again at its old depth. waitForLoot is still set, so Tick goes on to the loot.
    /// </summary>
    public void OnLevelUpComplete()
    {
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, modalDepth, true, ModalManager.ModalGroup.SlideUps);
    }

    protected override void Tick()
    {
        // The back key closes the screen as a swipe does, once no screen stands above it (nor stood at the frame's start,
        // when the same press closed that one); a claimed reward then waits in the reward inbox.
        var covered = menuSystems?.modalManager.HasOpenScreenAbove(this) ?? false;
        if (Input.WasKeyPressed(Key.Escape) && !covered && !coveredLastFrame && !UIUtils.IsHiding(this)) Hide();
        // Stored after the key test, so that test sees the previous frame's value. If Escape
        // closes an upper screen, covered may already be false here, but coveredLastFrame is still
        // true and this screen stays open.
        coveredLastFrame = covered;
        if (waitForLoot && userProgression != null && menuSystems != null)
        {
            var inbox = userProgression.rewardInboxProgression;
            var levelUpMenu = menuSystems.LevelUpMenuIfAny;
            if (levelUpMenu != null && inbox.PeekDelayedLevelUp())
            {
                var hero = userProgression.heroProgression;
                // Level and XP are read before the delayed XP is applied, because the level-up
                // screen needs the starting point as well as the amount. Swapping the two steps
                // would start it from the final values.
                var before = new LevelXpTableData.LevelAndXp(hero.GetPlayerLevel(), hero.GetPlayerXp());
                var amount = inbox.PopAndApplyDelayedXp();
                levelUpMenu.Show(before, amount, OnLevelUpComplete, null);
                SceneObject.SetActive(false);
                menuSystems.WorldMenuIfAny?.Disable();
                menuSystems.TopBar.Hide();
                return;
            }
            // The pop stands last in the condition because it takes the loot out of the inbox; it
            // must not run while the level-up screen is open. A missing level-up screen counts as
            // closed. If nothing is popped, the flag stays set and the next Tick asks again.
            if (!(levelUpMenu?.IsOpen() ?? false) && inbox.PopNextDelayedLoot() is { } loot)
            {
                WorldLootPresenter.Show(menuSystems, loot, () => WorldLootPresenter.Hide(menuSystems), Hide);
                waitForLoot = false;
            }
        }
        // Missing progression counts as offline.
        claimButton?.ShowNoConnection(!(userProgression?.gameServices.gameEventService.IsOnline() ?? false));
    }

    /// <summary>
    /// Adds no claim listener; OnCloned does that, so the button works on clones of this tree. The
    /// menu goes to Finish last, once its other fields are filled.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var (root, panel) = GuildSlideUpFrame.Build(nameof(GuildBossDefeatedMenu), new Rgba(0.12f, 0.09f, 0.12f, 0.97f));
        var menu = new GuildBossDefeatedMenu();
        menu.guildIconRoot = UiFactory.Rect(panel, "GuildIcon", new Vector2(0.5f, 1f), new Vector2(-380f, -100f), new Vector2(140f, 140f)).SceneObject;
        menu.guildName = UiFactory.Text(panel, "GuildName", "", 48f, TextAnchor.MiddleLeft);
        menu.guildName.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(80f, -100f), new Vector2(760f, 80f), new Vector2(0.5f, 0.5f));
        menu.bossIcon = UiFactory.Image(panel, "BossIcon", new Rgba(0.8f, 0.3f, 0.3f), new Vector2(0.5f, 1f), new Vector2(-300f, -300f), new Vector2(200f, 200f));
        menu.bossName = UiFactory.Text(panel, "BossName", "", 44f);
        menu.bossName.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(150f, -300f), new Vector2(600f, 80f), new Vector2(0.5f, 0.5f));
        var chest = UiFactory.Rect(panel, "RewardChest", new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(240f, 240f)).SceneObject;
        menu.rewardChestImage = UiFactory.Image(chest, "ChestPicture", Rgba.White);
        menu.rewardChestImage.RaycastTarget = false;
        menu.rewardChestView = chest.AddComponent(new LootChestView());
        var list = UiFactory.ScrollList(panel, "Contributors", new Vector2(0.5f, 1f), new Vector2(0f, -1050f), new Vector2(1000f, 760f), 8f);
        // Without list content the root stays null, and Show then leaves out the contributor rows.
        menu.contributorsRoot = list.Content?.SceneObject;
        menu.claimButton = CostButton.Create(panel, "ClaimButton", "CLAIM", new Rgba(0.4f, 0.75f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(420f, 110f));
        menu.claimButton.ShowCost(false);
        menu.swipeToClose = GuildSlideUpFrame.Finish(root, menu);
        return root;
    }
}
