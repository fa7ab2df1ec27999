/*
 * Presents one board's baseline, with the hero on the player's side and the preview of coming
 * units on the enemy's. The constructor clones and places the models, then subscribes to four game
 * events; damage, hits, revive, first turn and victory arrive as direct calls instead. Tick copies
 * the game's state to the hero and the preview each frame. Calls that name a board or side are
 * compared with this presenter's own, so one notification can go to both presenters. Destroy must
 * be called at the end to remove the models and the subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// The view of one board's baseline: it places the baseline model, shows damage numbers and hit effects, fades
/// the wall with the board's hit points, plays the baseline's death and revive, and on the player's side places
/// the hero with its reinforcement button.
/// </summary>
public class BaseLinePresenter
{
    public const float DamageNumberSeconds = 3f;

    /// <summary>
    /// Null when the template yields no model; damage and hit calls then return early, while hero
    /// and preview still work.
    /// </summary>
    public SceneObject? baseline;
    public SceneObject? heroSceneObject;
    public PlayerBaselineHero? hero;
    public Effects? effects;
    public BaselineController? baselineController;
    /// <summary>How far a wall stands behind its board's last row, in the model's units.</summary>
    public const float WallSetBack = 1.5f;
    public Animator? baselineAnimator;
    /// <summary>
    /// The hashed names have to match the trigger parameters of the baseline model's animator.
    /// </summary>
    public readonly int hitTrigger = NameHash.Of("Injury");
    public readonly int dieTrigger = NameHash.Of("Die");
    public readonly int reviveTrigger = NameHash.Of("Revive");
    public readonly int showTrigger = NameHash.Of("Show");
    /// <summary>The preview of the coming enemy units, on the enemy's side only.</summary>
    public BoardHintView? boardHintView;
    public readonly CoordinateConverter coordinateConverter;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly GameViewSetup gameViewSetup;
    public readonly Board board;
    /// <summary>
    /// Set by the first damage that leaves the board below one hit point, so the death plays once,
    /// and cleared only by a revive on the player's side. While set, hits use the dead template.
    /// </summary>
    public bool dead;
    public readonly Vector3 position;
    readonly World world;

    public BaseLinePresenter(GameLogic.GameLogic gameLogic, GameViewSetup gameViewSetup, Board board, SceneObject parent, CoordinateConverter coordinateConverter,
        Universe universe, TweakValues tweakValues, World world)
    {
        this.gameLogic = gameLogic;
        this.gameViewSetup = gameViewSetup;
        this.board = board;
        this.coordinateConverter = coordinateConverter;
        this.world = world;
        position = coordinateConverter.GameToWorld(coordinateConverter.GetBaseLinePosition(board.side));

        var level = gameLogic.gameRoundValues?.level;
        // The level's own baseline wins; the universe's default stands in when there are no round
        // values, no level or no baseline set on it.
        var definition = board.side == Side.Player
            ? level?.playerBaseline ?? universe.defaultPlayerBaseline
            : level?.enemyBaseline ?? universe.defaultEnemyBaseline;
        baseline = ViewTemplates.Clone(world, definition?.modelTemplate);
        if (baseline != null)
        {
            baseline.Position = position;
            baseline.Rotation = Quaternion.Identity;
            // The local values are read before parenting and written back after it, so the same
            // numbers count relative to the parent whatever SetParent does to them.
            var local = (baseline.LocalPosition, baseline.LocalRotation, baseline.LocalScale);
            baseline.SetParent(parent);
            (baseline.LocalPosition, baseline.LocalRotation, baseline.LocalScale) = local;
            effects = baseline.GetComponent<Effects>();
            // The model fits a board seven columns wide at its own scale: seven columns give a
            // factor of 1, fourteen give 2. This multiplies the scale restored above, so it has to
            // come after that.
            baseline.LocalScale *= board.unitGrid.size.x / 7f;
            // The set-back below applies only when the controller sits on a child. Moving the root
            // would also shift the point from which damage numbers and hit effects are placed.
            baselineController = baseline.GetComponentInChildren<BaselineController>(includeInactive: true);
            // The wall stands back from the board's last row, toward its own side's edge.
            if (baselineController != null && !ReferenceEquals(baselineController.SceneObject, baseline))
                baselineController.SceneObject.LocalPosition += new Vector3(0f, 0f, position.Z < 0 ? -WallSetBack : WallSetBack);
            baselineAnimator = baseline.GetComponentInChildren<Animator>(includeInactive: true);
        }

        if (board.side == Side.Player)
        {
            // A cut scene swaps the hero's template and hides the reinforcement button; without
            // round values it counts as an ordinary round.
            bool cutScene = gameLogic.gameRoundValues?.cutScene ?? false;
            heroSceneObject = ViewTemplates.Clone(world, cutScene ? gameViewSetup.vadideriHero : gameViewSetup.playerHero);
            if (heroSceneObject != null)
            {
                heroSceneObject.Position = position;
                heroSceneObject.Rotation = Quaternion.Identity;
                hero = heroSceneObject.GetComponent<PlayerBaselineHero>();
                hero?.SetReinforcementButtonVisible(!cutScene);
            }
        }

        if (board.side == Side.Enemy)
            boardHintView = new BoardHintView(coordinateConverter, tweakValues, board, gameViewSetup, parent, position);

        // Each subscription here needs its counterpart in Destroy, or the game's events would keep
        // calling a presenter whose models are gone.
        var events = gameLogic.gameEvents;
        events.onBaselineDestroyed += OnBaselineDestroyed;
        events.onPlayerReinforce += OnPlayerReinforce;
        events.onSpellCast += OnSpellCast;
        events.onStartAttacks += OnUnitsAttack;
    }

    /// <summary>Every frame: the coming enemies, the hero's count of reinforcements, whether it may be pressed, and no tapping while a unit is held.</summary>
    public void Tick(BoardHints? hints, int reinforcementsLeft)
    {
        // Runs before the hero check, because the enemy's presenter has a preview but no hero and
        // would return without updating it.
        boardHintView?.Tick(hints);
        if (hero == null)
            return;
        hero.numReinforcements = reinforcementsLeft;
        hero.canReinforce = gameLogic.CanPressReinforce();
        hero.disableCollider = gameLogic.playerBoard.selection.selectedUnit != null;
    }

    /// <summary>
    /// Expects the damage to be already taken off the board, since death and fade read its current
    /// hit points, not the amount passed. With 30 of 120 left the wall's target fade is 0.25; the
    /// maximum is raised to at least 1 so the division cannot be by zero.
    /// </summary>
    public void OnBaselineDamaged(IBoard damaged, int damage, bool isCrit, int column)
    {
        if (!ReferenceEquals(damaged, board) || baseline == null)
            return;
        var columnPoint = coordinateConverter.BoardToWorld(new Vector2i(column, 0), board.side);
        // A hit of zero shows no number but still goes on to the death check and the fade.
        if (damage > 0)
        {
            var number = ViewTemplates.Clone(world, isCrit ? gameViewSetup.damageReceivedCritical : gameViewSetup.damageReceived);
            if (number != null)
            {
                // Only the column's X is used; height and depth are fixed offsets from the
                // baseline, so numbers for different columns line up in a row.
                number.Position = baseline.Position + new Vector3(columnPoint.X, 1f, -3f);
                number.Rotation = Quaternion.Identity;
                var root = number.FindChild("Root");
                root?.FindChild("BlockedText")?.SetActive(false);
                var text = root?.FindChild("Text")?.GetComponent<ProjectedText>();
                if (text != null)
                    text.text = damage.ToString(CultureInfo.InvariantCulture);
                DestroyAfterSeconds.Attach(number, DamageNumberSeconds);
            }
        }
        // Later damage to a fallen baseline skips this block, so the effect, the preview's end and
        // the animator trigger are not repeated.
        if (board.GetHp() < 1 && !dead)
        {
            dead = true;
            TriggerEffect("CT_Die");
            boardHintView?.Die();
            AnimatorIds.Trigger(baselineAnimator, dieTrigger);
        }
        // Each wall fades by its own board's maximum, the player's by the player's health.
        if (baselineController != null)
            baselineController.targetFade = board.GetHp() / (float)Math.Max(1, board.GetMaxHp());
    }

    /// <summary>
    /// Plays the impact only: the number, the death and the fade belong to OnBaselineDamaged, and
    /// calling this changes none of them.
    /// </summary>
    public void OnBaselineHit(IBoard hit, int column)
    {
        if (!ReferenceEquals(hit, board) || baseline == null)
            return;
        var columnPoint = coordinateConverter.BoardToWorld(new Vector2i(column, 0), board.side);
        // The normal hit template also gates the bars' reaction: without one they are not told of
        // the hit, yet with one they are told even if the clone comes back null.
        if (baselineController != null && !string.IsNullOrEmpty(baselineController.hitEffectTemplate))
        {
            var template = dead ? baselineController.hitEffectDeadTemplate : baselineController.hitEffectTemplate;
            var effect = ViewTemplates.Clone(world, template);
            if (effect != null)
            {
                effect.Position = baseline.Position + new Vector3(columnPoint.X, 1f, 0f);
                effect.Rotation = Quaternion.Identity;
            }
            // The effect's sparks reach the wall at once: the engine has no particle collisions to tell it later.
            foreach (var indication in baseline.GetComponentsInChildren<BarHitIndication>())
                indication.OnParticleHit();
        }
        TriggerEffect("CT_Hit");
        AnimatorIds.Trigger(baselineAnimator, hitTrigger);
    }

    /// <summary>
    /// Clearing the flag brings back the normal hit effect and lets the next fatal damage play the
    /// death again. The wall's fade is not touched here; OnBaselineDamaged sets it.
    /// </summary>
    public void OnGameRevive()
    {
        if (board.side != Side.Player)
            return;
        dead = false;
        AnimatorIds.Trigger(baselineAnimator, reviveTrigger);
    }

    public void OnFirstTurn() => AnimatorIds.Trigger(baselineAnimator, showTrigger);

    /// <summary>
    /// Separate from the death in OnBaselineDamaged: that one follows the hit points, this one
    /// waits for the game's own event and passes the final death to the wall's controller.
    /// </summary>
    public void OnBaselineDestroyed(IBoard destroyed)
    {
        if (ReferenceEquals(destroyed, board))
            baselineController?.OnFinalDeath();
    }

    /// <summary>
    /// The hero exists only on the player's side, so on the enemy's presenter a matching side still
    /// does nothing.
    /// </summary>
    public void OnUnitsAttack(Side side, int turn)
    {
        if (side == board.side)
            hero?.Attack();
    }

    public void OnSpellCast(Side side, int turn)
    {
        if (side == board.side)
            hero?.Spell();
    }

    /// <summary>
    /// Has no side check: the enemy's presenter receives the event too, and its null hero makes it
    /// a no-op.
    /// </summary>
    public void OnPlayerReinforce(bool finalAttack, bool initial) => hero?.Reinforce();

    public PlayerBaselineHero? GetHero() => hero;

    public void Victory() => hero?.Victory();

    public void UnVictory() => hero?.UnVictory();

    public void TriggerEffect(string name) => effects?.PlayEffect(name);

    /// <summary>
    /// The preview's containers hang under the board's parent, not under the baseline, so they need
    /// their own call; it plays their removal and they disappear two seconds later.
    /// </summary>
    public void Destroy()
    {
        baseline?.Destroy();
        heroSceneObject?.Destroy();
        boardHintView?.Destroy();
        var events = gameLogic.gameEvents;
        events.onBaselineDestroyed -= OnBaselineDestroyed;
        events.onPlayerReinforce -= OnPlayerReinforce;
        events.onSpellCast -= OnSpellCast;
        events.onStartAttacks -= OnUnitsAttack;
    }
}
