using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The battle's heads-up display: moves and turns-left counters, the opponent (or boss) and player hit-point bars,
/// the hero spell buttons of both sides, the opponent's portrait, the move arrows and developer indicators. It
/// polls the rules every fixed step and listens to two view events; its buttons change the battle only through
/// <see cref="GameCommander"/> actions, so they are recorded and replayed like any other input.
/// <para>
/// How a battle uses it: <see cref="MenuSystems"/> builds it on first use (<c>menuSystems.GameHud</c>, already
/// initialised with the services). The battle driver then calls <see cref="Init(GameLogic.GameLogic, GameCommander)"/>
/// and <see cref="Show"/> whenever it builds a battle, <see cref="StartLevel"/> for each round with the view
/// coordinator as <see cref="IGameHudViews"/> (without one the HUD stays still), and <see cref="Hide"/> when it
/// leaves; the view coordinator calls <see cref="EndGame"/> and <see cref="UnEndGame"/> around the victory sequence.
/// </para>
/// </summary>
public class GameHud : Component
{
    public const string EndTurnQuestion = "Are you sure you want to end your turn?";
    public const string OkText = "OK";
    public const string CancelText = "CANCEL";
    public const string HitTrigger = "Hit";
    public const string MovesPlayerParameter = "Player";
    public const string MovesCountParameter = "Moves";
    /// <summary>The child of the moves counter that tutorials point at.</summary>
    public const string MovesCounterTargetName = "Enemy";

    // Set by the layout.
    public Animator? turnChangeAnimation;
    public Animator? moveUsedFillAnimation;
    public SceneObject? turnChangeEffectTemplate;
    public Text? numTurnsLeftText;
    public SceneObject? numTurnsLeftOn;
    public SceneObject? numTurnsLeftOff;
    public SceneObject? movesRoot;
    /// <summary>The developer's button that dismisses the tutorial's dialog; shown while one shows, in cheat mode.</summary>
    public SceneObject? skipTutorial;
    public ProgressBar? enemyHpBar;
    public ProgressBar? bossHpBar;
    public ProgressBar? playerHpBar;
    public SceneObject? inGame;
    /// <summary>The button that opens the pause menu.</summary>
    public SceneObject? inGameMenuButton;
    public Text? gameDebugStatsText;
    public SceneObject? editorIndicator;
    public SceneObject? editorSetLevelIndicator;
    public SceneObject? editorImmortalIndicator;
    public SceneObject? spellRoot;
    public SceneObject? enemySpellRoot;
    public SceneObject? spellButtonTemplate;
    public int lowHpEffectThreshold;
    /// <summary>World units from the player grid's right line to the moves counter.</summary>
    public float turnCounterOffset;
    public SceneObject? moveArrowLeft;
    public SceneObject? moveArrowRight;
    public BountyPortrait? bountyPortait;
    public SceneObject? pvpPlayerPortraitRoot;
    public Image? pvpPlayerPortrait;
    public LootView? lootView;
    /// <summary>The HUD's effects, handed to the loot view for its count-up sounds.</summary>
    public Effects? hudEffects;
    /// <summary>The pause menu the settings button opens; none in a battle without the application's menus.</summary>
    public IngameMenu? ingameMenu;

    // Runtime.
    public GameLogic.GameLogic? gameLogic;
    public GameCommander? commander;
    public MenuSystems? menuSystems;
    public GameRoundValues? gameRoundValues;
    public int oldEnemyHp = -1;
    public int oldEnemyReinforcements = -1;
    public int oldHp;
    public HeroSkillButton? heroSkillButton;
    public HeroSkillButton? enemySkillButton;
    public IGameHudViews? gameViews;
    public Settings? settings;
    public int numTurnsLeft;
    public GameDebugStats? gameDebugStats;
    public Camera? gameCamera;
    public SoundPlayer? soundPlayer;
    public SoundEvent? movesCounterTick1SoundEvent;
    public SoundEvent? movesCounterTick2SoundEvent;
    public Rgba enemyHpTextColor;
    public Rgba bossHpTextColor;
    public Rgba playerHpTextColor;
    public int movesLeft;
    public bool bossLevel;
    /// <summary>The round's tutorial, given with each round; none in replays and cut-scenes.</summary>
    public TutorialManager? tutorialManager;
    /// <summary>The battle's progression: whether the first story location is done, the hero's avatar. Set by the battle driver.</summary>
    public BattleProgression? userProgression;

    private bool subscribed;

    private bool CheatMode => settings?.IsCheatMode() ?? false;

    private bool IsBountyOrPvp => gameRoundValues?.gameModeSetup is { } setup && (setup.bounty != null || setup.pvp != null);

    /// <summary>The bar of the opponent: the boss bar on a boss level.</summary>
    public ProgressBar? OpponentBar => bossLevel ? bossHpBar : enemyHpBar;

    protected override void OnCreated()
    {
        SceneObject.SetActive(false);
        enemyHpTextColor = enemyHpBar?.text?.Colour ?? Rgba.White;
        bossHpTextColor = bossHpBar?.text?.Colour ?? Rgba.White;
        playerHpTextColor = playerHpBar?.text?.Colour ?? Rgba.White;
    }

    /// <summary>Once, by the menu system: the global services and the view events.</summary>
    public void Init(MenuSystems menuSystems, Settings? settings, SoundPlayer soundPlayer, SoundSetup? soundSetup)
    {
        this.menuSystems = menuSystems;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        gameDebugStats = new GameDebugStats(gameDebugStatsText);
        movesLeft = 3;
        if (!subscribed)
        {
            ViewEvents.onSetBoardCanTakeDamage += OnSetBoardCanTakeDamage;
            ViewEvents.onSetMoveArrowEnabled += OnSetMoveArrowEnabled;
            subscribed = true;
        }
        movesCounterTick1SoundEvent = soundSetup?.movesCounterTick1;
        movesCounterTick2SoundEvent = soundSetup?.movesCounterTick2;
        lootView?.Init(menuSystems.gameViewSetup, menuSystems.canvas, menuSystems.menuSetup, hudEffects, menuSystems.universe?.standardItems);
    }

    /// <summary>Binds the HUD to a battle's rules and commands; it stays hidden until <see cref="Show"/>.</summary>
    public void Init(GameLogic.GameLogic gameLogic, GameCommander commander)
    {
        this.gameLogic = gameLogic;
        this.commander = commander;
        SceneObject.SetActive(false);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        moveArrowLeft?.SetActive(false);
        moveArrowRight?.SetActive(false);
        inGame?.SetActive(true);
        // A new player reaches the pause menu once the first story location is done; a developer in cheat mode at once.
        inGameMenuButton?.SetActive(ShowsInGameMenuButton);
        if (gameLogic != null)
        {
            lootView?.Show(gameLogic);
            gameDebugStats?.Init(gameLogic);
        }
    }

    private bool ShowsInGameMenuButton => (userProgression?.FirstLocationCompleted() ?? false) || CheatMode;

    /// <summary>Prepares the HUD for a round. The reinforcement flag is taken for the driver's sake and not used.</summary>
    public void StartLevel(GameRoundValues gameRoundValues, TutorialManager? tutorialManager, bool showMoves, bool showReinforcement, IGameHudViews? gameViews)
    {
        this.gameRoundValues = gameRoundValues;
        this.tutorialManager = tutorialManager;
        this.gameViews = gameViews;
        lootView?.Reset();
        movesRoot?.SetActive(showMoves);
        var levelData = gameRoundValues.level.data;
        SetupSkills(levelData.canUseHeroSkills);
        SetupMovesHud();
        if (gameLogic != null)
        {
            OnSetBoardCanTakeDamage(gameLogic.playerBoard, true);
            OnSetBoardCanTakeDamage(gameLogic.enemyBoard, true);
        }
        bossLevel = levelData.bossLevel;
        var setup = gameRoundValues.gameModeSetup;
        if (bountyPortait != null)
        {
            bountyPortait.SceneObject.SetActive(IsBountyOrPvp);
            if (IsBountyOrPvp)
            {
                bountyPortait.Init(setup.bounty);
                bountyPortait.Init(setup.pvp);
            }
        }
        pvpPlayerPortraitRoot?.SetActive(setup.pvp != null);
        if (setup.pvp != null && pvpPlayerPortrait != null)
        {
            var avatar = gameLogic?.universe.GetAvatar(userProgression?.GetHeroProgress().avatar, true);
            Zorv.Menu.ContentPicture.Show(pvpPlayerPortrait, Zorv.Menu.PictureKind.Avatar, avatar ?? HudPictures.FallbackAvatar, HudPictures.PlayerPortrait(avatar));
        }
        bool hide = levelData.hideHpFromHud;
        bossHpBar?.SceneObject.SetActive(!hide && bossLevel);
        enemyHpBar?.SceneObject.SetActive(!hide && !bossLevel);
        playerHpBar?.SceneObject.SetActive(!hide);
        numTurnsLeft = -1;
    }

    private void SetupSkills(bool canUse)
    {
        RenderUtil.DestroyChildren(spellRoot);
        RenderUtil.DestroyChildren(enemySpellRoot);
        var values = gameRoundValues!;
        heroSkillButton = canUse ? SetupSkill(spellRoot, values.heroStats.skills, isPlayerSkill: true) : null;
        var setup = values.gameModeSetup;
        var spellItem = setup.bounty?.villain?.spellItem;
        if (spellItem?.GetEquipmentData() is { skill: { } skill } equipment)
            enemySkillButton = SetupSkill(enemySpellRoot, new List<SkillData> { new(skill, equipment.skillRank) }, isPlayerSkill: false);
        else if (setup.pvp != null)
            enemySkillButton = SetupSkill(enemySpellRoot, values.heroStats.skills, isPlayerSkill: false);
        else
            enemySkillButton = null;
    }

    private HeroSkillButton? SetupSkill(SceneObject? container, List<SkillData> skills, bool isPlayerSkill)
    {
        HeroSkillButton? last = null;
        for (int i = 0; i < skills.Count; i++)
        {
            var button = RenderUtil.InstantiateTemplate<HeroSkillButton>(spellButtonTemplate, container);
            if (button == null) continue;
            button.SceneObject.SetActive(true);
            button.Init(skills[i].definition, skills[i].rank);
            if (button.button != null)
            {
                if (isPlayerSkill)
                {
                    int index = i;
                    button.button.OnClick.AddListener(() => OnHeroAbilityClicked(index));
                }
                else
                {
                    // Shown as the opponent's, never pressed.
                    button.button.Interactable = true;
                    button.button.Enabled = false;
                }
            }
            last = button;
        }
        return last;
    }

    /// <summary>Puts the moves counter beside the player grid's right line, as the game camera shows it.</summary>
    private void SetupMovesHud()
    {
        if (gameViews?.PlayerGridRightLine is not { } line || movesRoot == null) return;
        // The HUD outlives each battle's scene: the camera kept from an earlier battle is gone with its scene.
        if (gameCamera == null || gameCamera.IsDestroyed) gameCamera = RenderUtil.GetGameCamera(World, ignoreNullCheck: true);
        var canvas = Canvas.FindRoot(movesRoot);
        if (gameCamera == null || canvas == null) return;
        var size = canvas.ScreenSize;
        var world = line.Position + new Vector3(turnCounterOffset, 0f, 0f);
        if (gameCamera.WorldToScreenPoint(world, (int)size.X, (int)size.Y) is not { } screen) return;
        if (movesRoot.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = InsideCanvas(canvas, canvas.ScreenToCanvas(screen), rt.SizeDelta) - ParentCanvasOrigin(rt);
        movesRoot.LocalPosition = movesRoot.LocalPosition with { Z = 0f };
    }

    // Boards that fill the window's width leave no room beside them: the counter then stays just inside the canvas, over their edge.
    private static Vector2 InsideCanvas(Canvas canvas, Vector2 point, Vector2 size)
    {
        var bounds = canvas.RectTransform.WorldRect;
        const float margin = 12f;
        float half = size.X / 2f + margin;
        return point with { X = bounds.Width > 2f * half ? Math.Clamp(point.X, bounds.X + half, bounds.XMax - half) : point.X };
    }

    // Where the counter's anchor sits in canvas units, so a canvas point becomes an anchored position.
    private static Vector2 ParentCanvasOrigin(RectTransform rt)
    {
        if (rt.ParentRect is not { } parent) return Vector2.Zero;
        var r = parent.WorldRect;
        return new Vector2(r.X + r.Width * rt.AnchorMin.X, r.Y + r.Height * rt.AnchorMin.Y);
    }

    protected override void FixedTick()
    {
        if (gameViews == null) return;
        if (inGame is { ActiveSelf: true }) SetupMovesHud();
        var logic = gameLogic;
        if (logic == null || gameViews.PlayerGridRightLine == null) return;
        gameDebugStats?.DrawGameStats();

        int a = Math.Max(0, logic.GetNumMovesLeft());
        bool playerTurn = logic.GetTurnSide() == Side.Player;
        if (moveUsedFillAnimation?.StateMachine != null)
        {
            moveUsedFillAnimation.SetBool(MovesPlayerParameter, a >= 1 && playerTurn);
            moveUsedFillAnimation.SetInteger(MovesCountParameter, a);
        }

        if (IsBountyOrPvp)
        {
            int reinforcements = logic.GetNumberOfReinforcements(Side.Enemy);
            if (reinforcements != oldEnemyReinforcements)
            {
                if (bountyPortait?.reinforcementsText is { } text) text.Value = reinforcements.ToString();
                oldEnemyReinforcements = reinforcements;
            }
        }

        PlayMovesTick(a);
        UpdateTurnsLeft(logic.GetNumTurnsLeft());
        skipTutorial?.SetActive(IsShowingTutorialModal && CheatMode);
        UpdateHitPoints(logic);

        if (heroSkillButton != null)
        {
            heroSkillButton.SetMana(Math.Max(logic.GetMana(Side.Player), 0), logic.GetPlayerMaxMana());
            if (heroSkillButton.button != null) heroSkillButton.button.Interactable = playerTurn;
        }
        enemySkillButton?.SetMana(Math.Max(logic.GetMana(Side.Enemy), 0), logic.GetPlayerMaxMana());

        editorIndicator?.SetActive(logic.levelEditorState.enabled);
        editorSetLevelIndicator?.SetActive(settings?.UseEditorLevel() ?? false);
        editorImmortalIndicator?.SetActive(logic.playerBoard.baseline is { takesDamage: false } && CheatMode);
    }

    // One move used plays a tick (the second tick for the last move); several at once play nothing.
    private void PlayMovesTick(int a)
    {
        if (a == movesLeft) return;
        if (movesLeft == a + 1)
        {
            var tick = a > 0 ? movesCounterTick1SoundEvent : movesCounterTick2SoundEvent;
            if (tick != null) soundPlayer?.PlaySoundEvent(tick);
        }
        movesLeft = a;
    }

    private void UpdateTurnsLeft(int c)
    {
        if (c != numTurnsLeft)
        {
            if (c >= 0)
            {
                LightPips(numTurnsLeftOn, i => i < c);
                LightPips(numTurnsLeftOff, i => i >= c);
                if (numTurnsLeftText != null) numTurnsLeftText.Value = c.ToString();
            }
            // The first count of a round shows up quietly; later changes play the hit and the effect.
            if (numTurnsLeft >= 0)
            {
                turnChangeAnimation?.SetTrigger(HitTrigger);
                RenderUtil.InstantiateTemplate(turnChangeEffectTemplate, numTurnsLeftText?.SceneObject.Parent)?.SetActive(true);
            }
        }
        turnChangeAnimation?.SceneObject.SetActive(c >= 0);
        numTurnsLeft = c;
    }

    private static void LightPips(SceneObject? pips, Func<int, bool> shown)
    {
        if (pips == null) return;
        for (int i = 0; i < pips.Children.Count; i++) pips.Children[i].SetActive(shown(i));
    }

    private void UpdateHitPoints(GameLogic.GameLogic logic)
    {
        int e = Math.Max(logic.playerBoard.GetHp(), 0);
        int f = Math.Max(logic.enemyBoard.GetHp(), 0);
        var opponent = OpponentBar;
        if (f < oldEnemyHp) opponent?.Bounce();
        if (e < oldHp) playerHpBar?.Bounce();

        float pulse = LowHpPulse(Time.Time);
        if (opponent?.text is { } opponentText)
            opponentText.Colour = PulsedColour(bossLevel ? bossHpTextColor : enemyHpTextColor, f, pulse);
        if (playerHpBar?.text is { } playerText)
            playerText.Colour = PulsedColour(playerHpTextColor, e, pulse);

        oldHp = e;
        oldEnemyHp = f;
        if (opponent != null)
        {
            opponent.progress = f;
            opponent.maxProgress = logic.enemyBoard.GetMaxHp();
        }
        if (playerHpBar != null)
        {
            playerHpBar.progress = e;
            playerHpBar.maxProgress = logic.playerBoard.GetMaxHp();
        }
    }

    /// <summary>The alpha factor of a low hit-point number at a game time: it swings between 0.1 and 1.1.</summary>
    public static float LowHpPulse(float gameTime) => MathF.Sin(6f * gameTime) * 0.5f + 0.6f;

    private Rgba PulsedColour(Rgba baseColour, int hp, float pulse)
        => hp > 0 && hp <= lowHpEffectThreshold ? baseColour * new Rgba(1f, 1f, 1f, pulse) : baseColour;

    public void OnSetBoardCanTakeDamage(IBoard? board, bool canTakeDamage)
    {
        if (board == null) return;
        float alpha = canTakeDamage ? 1f : 0.5f;
        if (board.side == Side.Player)
        {
            playerHpBar?.SetGroupAlpha(alpha);
            return;
        }
        enemyHpBar?.SetGroupAlpha(alpha);
        bossHpBar?.SetGroupAlpha(alpha);
    }

    public void OnSetMoveArrowEnabled(ViewEvents.Direction direction, bool enabled)
    {
        if (direction == ViewEvents.Direction.Right) moveArrowRight?.SetActive(enabled);
        else if (direction == ViewEvents.Direction.Left) moveArrowLeft?.SetActive(enabled);
    }

    /// <summary>A player's spell button: casts the spell when the rules allow it now.</summary>
    public void OnHeroAbilityClicked(int index)
    {
        if (gameLogic == null || commander == null || !gameLogic.CanCastSpell(index)) return;
        commander.ActivateSkill(index, gameLogic.GetTurnSide());
    }

    private bool IsShowingTutorialModal => tutorialManager?.IsShowingModal() ?? false;

    /// <summary>Reinforces for the side to move, unless a tutorial dialog has the player's attention.</summary>
    public void DoReinforce()
    {
        if (gameLogic == null || commander == null || IsShowingTutorialModal) return;
        commander.Reinforce(gameLogic.GetTurnSide());
    }

    /// <summary>The end-turn button: on the player's turn, when the turn may end, after a confirmation unless cheating.</summary>
    public void ResetMoves()
    {
        if (gameLogic == null || commander == null) return;
        if (gameLogic.GetTurnSide() != Side.Player || !gameLogic.CanEndTurn()) return;
        if (CheatMode)
        {
            EndTurn();
            return;
        }
        if (menuSystems == null)
        {
            BWLogger.LogWarning("End turn: the HUD has no menu system to ask for confirmation; the turn goes on.");
            return;
        }
        menuSystems.MessagePopup.Show(EndTurnQuestion, true, EndTurn, null, true, OkText, CancelText);
    }

    private void EndTurn()
    {
        if (gameLogic == null || commander == null) return;
        commander.EndTurn(gameLogic.GetTurnSide());
    }

    /// <summary>The skip-tutorial button: the tutorial's dialog goes.</summary>
    public void OnSkipTutorialPressed() => tutorialManager?.Dismiss();

    public void ToggleGameStats() => gameDebugStats?.ToggleActive();

    /// <summary>Where tutorials point at the moves counter.</summary>
    public Vector3 GetMovesCounterPosition() => movesRoot?.FindChild(MovesCounterTargetName)?.Position ?? Vector3.Zero;

    /// <summary>
    /// The settings button: pauses the battle, unless something already holds it, and opens the pause menu, whose
    /// closing towards the battle puts the pause back as it was.
    /// </summary>
    public void ShowSettings()
    {
        if (gameLogic == null || ingameMenu == null || ingameMenu.IsOpen()) return;
        var logic = gameLogic;
        bool alreadyBlocked = logic.IsBlocking() || (menuSystems?.IsBlockingGameInput() ?? false);
        bool wasPaused = logic.IsPaused();
        if (!alreadyBlocked) logic.SetPaused(true, true);
        var location = gameRoundValues?.location;
        var level = gameRoundValues?.level;
        ingameMenu.Show((location?.id ?? "") + "\n" + (level?.name ?? "") + "\n" + (level?.GetDisplayName() ?? ""), () =>
        {
            if (!alreadyBlocked) logic.SetPaused(false, wasPaused);
        });
    }

    public void EndGame()
    {
        inGame?.SetActive(false);
        inGameMenuButton?.SetActive(false);
    }

    public void UnEndGame()
    {
        inGame?.SetActive(true);
        inGameMenuButton?.SetActive(ShowsInGameMenuButton);
    }

    public void Hide()
    {
        lootView?.Hide();
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (!subscribed) return;
        ViewEvents.onSetBoardCanTakeDamage -= OnSetBoardCanTakeDamage;
        ViewEvents.onSetMoveArrowEnabled -= OnSetMoveArrowEnabled;
        subscribed = false;
    }
}
