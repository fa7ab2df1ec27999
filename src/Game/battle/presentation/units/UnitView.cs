/*
 * Turns the rules' calls about one unit into animation, effects and popups. OnSetType swaps the
 * model: it releases the old one with a delay, calls CreateUnit, sets the state machine's
 * parameters and ends in OnSpawn. Other calls trigger something at once or set a flag, such as
 * isMoving, resetRotation or wasImmuneToSomething, that a later Tick acts on and clears. Destroy
 * gives the model back and starts doneTimer; Tick then sets done, which the owner reads through
 * IsDone. The owner also calls Unsubscribe when it drops the view.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using DisplayMode = Zorv.GameLogic.Units.UnitStatus.DisplayMode;

namespace Zorv.GameView;

/// <summary>
/// The view of one unit and its listener: it takes its model from the unit view pool, drives the model's
/// state machine through named parameters, plays named effects on it, shows floating numbers, keeps the badge
/// current and places the model where the rules say the unit is. The rules ask it one thing back, whether the
/// unit belongs to a training level, and it answers what the unit answers.
/// </summary>
public partial class UnitView : IUnitListener
{
    /// <summary>
    /// Used both for the pool's delayed release and for oldPooledViewTimer. The two must agree, or
    /// UpdatePosition could go on moving a model that the pool has already taken back.
    /// </summary>
    public const float SwitchSeconds = 1f;
    /// <summary>
    /// Time from Destroy until IsDone answers true. It is a second longer than SwitchSeconds, so a
    /// delayed release is due before the view reports itself done.
    /// </summary>
    public const float DoneSeconds = 2f;
    public const float DamageNumberSeconds = 3f;
    public const float StrengthNumberSeconds = 2f;
    public const float StunNumberSeconds = 2f;
    public const float ImmuneEffectSeconds = 3f;
    /// <summary>The double-tap window of the battle's mouse input.</summary>
    public const float DoubleTapDelay = 0.4f;
    /// <summary>
    /// Units of this type have their badge switched off in CreateUnit and get no immune effect in
    /// Tick.
    /// </summary>
    public const string InvisibleDragonId = "unit_enemy_invisible_dragon";

    public readonly UnitViewPool unitViewPool;
    /// <summary>
    /// The model being replaced. It has already been handed to the pool with a delay, so this
    /// reference serves to keep it in place and must not be released again.
    /// </summary>
    public PooledUnitView? oldPooledView;
    public float oldPooledViewTimer;
    public PooledUnitView? pooledView;
    public readonly Unit unit;
    public UnitType? unitType;
    public readonly GameViewSetup gameViewSetup;
    public SceneObject? debugEffect;
    public readonly BoardView boardView;
    public bool deleting;
    public bool wasLinked;
    public bool isStunned;
    public bool isReinforcing;
    public bool isMoving;
    public bool isMovingIntoMatch;
    /// <summary>
    /// Stays true during a move, even if a deselect arrives, and is cleared on arrival. SetMovable
    /// reads it.
    /// </summary>
    public bool selected;
    public bool wasImmuneToSomething;
    public bool resetRotation;
    /// <summary>
    /// Holds back the turn toward neutral without clearing resetRotation, so the turn resumes once
    /// the override is lifted.
    /// </summary>
    public bool overrideResetRotation;
    /// <summary>
    /// In degrees. SetRotation stores it when useWhenAttacking is true, and TurnBack steers toward
    /// it.
    /// </summary>
    public float neutralRotation;
    public float doneTimer;
    public bool done;
    public float tapDelay;
    public readonly bool trainingLevel;
    public bool hitTriggered;
    public EffectsPlayer.ActiveEffect? disappearEffect;
    /// <summary>
    /// Taken when the effect starts, because AimTrail may need it some ticks later, when the unit
    /// could be elsewhere.
    /// </summary>
    public Vector3 disappearEffectStartPos;

    /// <summary>
    /// Creates no model; that waits for OnSetType. The pause event holds a reference to the view
    /// from here until Unsubscribe.
    /// </summary>
    public UnitView(Unit unit, BoardView boardView, GameViewSetup gameViewSetup, bool trainingLevel, UnitViewPool unitViewPool)
    {
        this.unit = unit;
        this.boardView = boardView;
        this.gameViewSetup = gameViewSetup;
        this.trainingLevel = trainingLevel;
        this.unitViewPool = unitViewPool;
        unit.SetListener(this);
        deleting = false;
        ViewEvents.onGamePaused += OnGamePaused;
    }

    /// <summary>The owner drops the view: it stops listening to the pause event.</summary>
    public void Unsubscribe() => ViewEvents.onGamePaused -= OnGamePaused;

    World World => boardView.world;
    TweakValues Tweaks => unit.tweakValues;
    /// <summary>
    /// This and the two properties below look through the current model, so they change when
    /// pooledView is swapped. Anything meant for the old model has to run before the field is
    /// cleared, as in Destroy and OnSetType.
    /// </summary>
    Engine.Animation.Animator? Animator => pooledView ? pooledView!.animator : null;
    Effects? ModelEffects => pooledView ? pooledView!.unitViewDefinition?.effects : null;
    UnitStatus? Badge => pooledView ? pooledView!.unitStatus : null;
    bool OnPlayerBoard => unit.GetSide() == Side.Player;
    Vector3 DisplayOffset => CoordinateConverter.GameDistanceToWorld(UnitGridViewUtils.GetUnitGameOffset(unit), Tweaks);

    // ---- the listener ----

    public void Tick()
    {
        float dt = World.Time.DeltaTime;
        if (oldPooledViewTimer > 0)
        {
            oldPooledViewTimer -= dt;
            if (oldPooledViewTimer <= 0)
            {
                oldPooledView = null;
                oldPooledViewTimer = 0;
            }
        }
        // Runs ahead of the doneTimer return, so a trail whose parts appear after Destroy is still
        // aimed at the hero.
        AimTrail();
        if (tapDelay > 0)
        {
            // The tapped trigger waits until the tap window has run out and fires if the unit is
            // then standing still. Another tap restarts the window, so two quick taps do not give
            // two triggers.
            tapDelay -= dt;
            if (tapDelay < 0)
            {
                tapDelay = 0;
                if (unit.state == Unit.State.Still)
                    AnimatorIds.Trigger(Animator, UnitAnimation.tapped);
            }
        }
        // After Destroy there is no model to drive, so the rest of the tick is skipped while the
        // timer runs, including on the tick that sets done.
        if (doneTimer > 0)
        {
            doneTimer -= dt;
            if (doneTimer <= 0)
                done = true;
            return;
        }
        bool offsetIsZero = unit.offset == Vector2.Zero;
        bool stunnedNow = unit.IsStunned();
        // isStunned still holds the previous tick's answer here, so this starts the effect on the
        // tick the stun begins. The field must be updated after these checks.
        if (stunnedNow && !isStunned)
        {
            PlayEffect("CT_Stunned");
        }
        else if (isStunned && (!stunnedNow || unit.IsDying()))
        {
            PlayEffect("CT_StunnedAwake");
            StopEffect("CT_Stunned");
        }
        AnimatorIds.SetBool(Animator, UnitAnimation.stunned, stunnedNow);
        isStunned = stunnedNow;
        UpdatePosition();
        // An offset of exactly zero means the unit has arrived. If it was both moving and
        // reinforcing, the move ends on this tick and the reinforcement on the next.
        if (offsetIsZero && isMoving)
        {
            // A unit that moved into a match skips the arrival effect.
            if (!isMovingIntoMatch)
                PlayEffect("CT_MoveDone");
            StopEffect("CT_Move");
            if (pooledView)
                pooledView!.unitSceneObject.Rotation = Quaternion.CreateFromAxisAngle(pooledView.unitSceneObject.Up, Radians(unitType?.startRotation ?? 0f));
            AnimatorIds.Trigger(Animator, UnitAnimation.moveDone);
            selected = false;
            isMoving = false;
            isMovingIntoMatch = false;
        }
        else if (offsetIsZero && isReinforcing)
        {
            PlayEffect("CT_Spawn");
            StopEffect("CT_Reinforce");
            AnimatorIds.Trigger(Animator, UnitAnimation.moveDone);
            isReinforcing = false;
        }
        bool hasLinks = unit.linkedAttacks.Count > 0;
        if (wasLinked && hasLinks)
        {
            UpdateStrength(unit.GetStrength());
            StopEffect(IsLarge ? "CT_LinkedLarge" : "CT_Linked");
        }
        wasLinked = !hasLinks;
        // OnImmune just sets the flag, so several immune hits between two ticks show one effect.
        if (wasImmuneToSomething && unit.type?.data.id != InvisibleDragonId)
            CreateImmuneEffect();
        wasImmuneToSomething = false;
        if (resetRotation && !overrideResetRotation)
            TurnBack();
        // Cleared last, so hits raised earlier in this tick or since the previous one share a
        // single trigger.
        hitTriggered = false;
    }

    bool IsLarge => unit.unitState?.form == UnitForm.Large2x2;

    public void Destroy(bool annihilate)
    {
        // The badge and effects are reached through pooledView, so they are stopped before it is
        // released and cleared. Both linked names are stopped, whichever one the unit's form had
        // started.
        HideUnitStatus();
        StopEffect("CT_LinkedLarge");
        StopEffect("CT_Linked");
        // An annihilated unit's model goes back at once. Otherwise it stays for SwitchSeconds,
        // which leaves time for an ending animation.
        if (annihilate)
            unitViewPool.Release(pooledView);
        else
            unitViewPool.Release(pooledView, SwitchSeconds);
        doneTimer = DoneSeconds;
        pooledView = null;
    }

    public void OnSetType(UnitType type, bool transformed)
    {
        // The view keeps the database's entry for this id, not the object passed in.
        unitType = boardView.gameViews.services.unitDatabase.GetUnitType(type.data.id);
        if (pooledView)
        {
            // The switch effect and trigger go to the outgoing model, so they come before
            // pooledView is replaced.
            PlayEffect("CT_SwitchUnit");
            AnimatorIds.Trigger(Animator, UnitAnimation.switchUnit);
            oldPooledView = pooledView;
            // Hidden at once, so that two badges do not show during the switch.
            oldPooledView!.unitStatus?.Hide();
            oldPooledViewTimer = SwitchSeconds;
            unitViewPool.Release(pooledView, SwitchSeconds);
            selected = false;
            // CreateUnit can return without a model. Clearing the field first keeps the old model
            // from passing as the current one.
            pooledView = null;
        }
        CreateUnit(unitType, transformed);
        UpdatePosition();
        if (unit.unitState != null && pooledView)
        {
            pooledView!.unitViewDefinition?.SetRank(unit.unitState.rank);
            pooledView.unitViewDefinition?.SetForm(unit.unitState.form);
            UpdateStrength(unit.GetStrength());
        }
        // Read again after the swap, so the parameters reach the new model. They are set before
        // OnSpawn fires its trigger, so the state machine has them when it reacts.
        var animator = Animator;
        bool charging = unit.unitState?.IsChargingAttack() ?? false;
        AnimatorIds.SetBool(animator, UnitAnimation.largeUnit, (unit.unitState?.size.y ?? 1) > 1);
        AnimatorIds.SetBool(animator, UnitAnimation.attackingUnit, charging);
        AnimatorIds.SetBool(animator, UnitAnimation.enemy, !OnPlayerBoard);
        // Enemy units count as facing the opponent in every state, player units just while
        // charging.
        AnimatorIds.SetBool(animator, UnitAnimation.facingOpponent, !OnPlayerBoard || charging);
        AnimatorIds.SetBool(animator, UnitAnimation.immortal, type.data.immortal);
        AnimatorIds.SetBool(animator, UnitAnimation.trainingUnit, !OnPlayerBoard && trainingLevel);
        OnSpawn();
    }

    /// <summary>
    /// Starts the ending but keeps the model, which Destroy releases. Clearing tapDelay drops a
    /// pending tap, and deleting makes OnSetSelected ignore further calls.
    /// </summary>
    public void OnDelete()
    {
        AnimatorIds.Trigger(Animator, UnitAnimation.delete);
        StopEffect("CT_Select");
        disappearEffect = TriggerEffect("CT_Delete", DisplayOffset);
        disappearEffectStartPos = GetPosition();
        deleting = true;
        tapDelay = 0;
    }

    public void OnSetStrength(int str) => UpdateStrength(str);

    public void OnSetNumTurnsUntilAttack(int numTurnsUntilAttack) => Badge?.UpdateWait(true, false);

    public void OnStrengthAdded(int strengthAdded) =>
        StrengthPopup(gameViewSetup.strengthIncreased, "+" + strengthAdded.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The number is shown as passed, with no sign added: 5 reads "5" here, while OnStrengthAdded
    /// shows "+5".
    /// </summary>
    public void OnStrengthDecreased(int strengthDecreased) =>
        StrengthPopup(gameViewSetup.strengthDecreased, strengthDecreased.ToString(CultureInfo.InvariantCulture));

    public void OnStunned(int increase)
    {
        PlayEffect("CT_Stunned");
        var popup = EffectPool.Get(World, gameViewSetup.stunned);
        if (popup == null)
            return;
        // Without a badge the popup keeps the position it came with.
        if (Badge is { } badge)
            popup.Position = badge.SceneObject.Position;
        SetText(popup.FindChild("Text"), "+" + increase.ToString(CultureInfo.InvariantCulture));
        DestroyAfterSeconds.Attach(popup, StunNumberSeconds);
    }

    public void OnSetSelected(bool value)
    {
        if (deleting)
            return;
        if (value)
        {
            AnimatorIds.Trigger(Animator, UnitAnimation.select);
            PlayEffect("CT_Select");
            selected = true;
            return;
        }
        // A deselect during a move is ignored because MoveTo has already stopped CT_Select and
        // Tick clears selected on arrival.
        if (isMoving)
            return;
        AnimatorIds.Trigger(Animator, UnitAnimation.deselect);
        StopEffect("CT_Select");
        PlayEffect("CT_Deselect");
        selected = false;
    }

    public void OnInvalidAction() => AnimatorIds.Trigger(Animator, UnitAnimation.tutorialInvalidAction);

    /// <summary>
    /// A selected unit stays movable for the animator even when the caller passes false.
    /// </summary>
    public void SetMovable(bool movable) => AnimatorIds.SetBool(Animator, UnitAnimation.movable, movable || selected);

    /// <summary>
    /// The angle is in degrees about the model's own up axis. The neutral angle is stored even
    /// without a model, and TurnBack passes false so that its steps do not overwrite it.
    /// </summary>
    public void SetRotation(float angle, bool useWhenAttacking)
    {
        if (useWhenAttacking)
            neutralRotation = angle;
        if (pooledView)
            pooledView!.unitSceneObject.Rotation = Quaternion.CreateFromAxisAngle(UpOf(pooledView.unitSceneObject), Radians(angle));
    }

    public void MoveTo(Vector2i to, float duration, bool willMatch)
    {
        // Starts the animation and effect; the motion itself comes from unit.offset, which
        // UpdatePosition reads each tick. Tick clears the flag when the offset reaches zero.
        isMoving = true;
        if (pooledView)
            pooledView!.unitSceneObject.Rotation = Quaternion.Identity;
        AnimatorIds.Trigger(Animator, willMatch ? UnitAnimation.moveIntoMatch : UnitAnimation.move);
        if (ModelEffects is { } effects)
        {
            // The effect is mirrored along Z for units on the enemy side.
            var parameters = new Effects.PlayEffectParameters { scale = OnPlayerBoard ? Vector3.One : new Vector3(1f, 1f, -1f) };
            effects.PlayEffectWithParameters(willMatch ? "CT_MoveIntoMatch" : "CT_Move", parameters);
        }
        isMovingIntoMatch = willMatch;
        StopEffect("CT_Select");
    }

    public void OnDamage(AttackResult? attackResult)
    {
        // A null result still plays a hit, but shows no number and switches the immortal parameter
        // off.
        if (attackResult == null)
        {
            AnimatorIds.SetBool(Animator, UnitAnimation.immortal, false);
            TriggerHit();
            return;
        }
        TriggerHit();
        // Shifts the number sideways to the column that was hit, so an impact one column from the
        // unit's position moves it by one column's distance. The row difference is ignored.
        var delta = attackResult.pointOfImpact - unit.GetPosition();
        var shift = CoordinateConverter.GameDistanceToWorld(new Vector2(delta.x, 0f), Tweaks);
        var popup = EffectPool.Get(World, attackResult.isCrit ? gameViewSetup.damageReceivedCritical : gameViewSetup.damageReceived);
        if (popup != null)
        {
            popup.Position = (pooledView ? pooledView!.container.Position : GetPosition()) + shift;
            var root = popup.FindChild("Root");
            var blocked = root?.FindChild("BlockedText");
            // With 3 damage blocked the popup adds "(-3)". The text is switched on or off
            // explicitly because a pooled popup may still carry its last state.
            bool showBlocked = attackResult.blockedDamage >= 1 && !(unit.unitState?.doesNotTakeDamage ?? false);
            blocked?.SetActive(showBlocked);
            if (showBlocked)
                SetText(blocked, "(-" + attackResult.blockedDamage.ToString(CultureInfo.InvariantCulture) + ")");
            SetText(root?.FindChild("Text"), attackResult.damage.ToString(CultureInfo.InvariantCulture));
            EffectPool.Release(World, popup, DamageNumberSeconds);
        }
        if (unit.IsDead() || unit.IsDying())
        {
            if (pooledView)
                pooledView!.unitSceneObject.Rotation = Quaternion.Identity;
            HideUnitStatus();
        }
    }

    public void OnFuse()
    {
        AnimatorIds.Trigger(Animator, UnitAnimation.fuse);
        // A unit without a state counts as one column wide and gets the small effect.
        PlayEffect((unit.unitState?.size.x ?? 1) < 2 ? "CT_Fuse" : "CT_FuseLarge");
    }

    public void OnMerged()
    {
        PlayEffect("CT_Merge");
        AnimatorIds.Trigger(Animator, UnitAnimation.merge);
        HideUnitStatus();
    }

    public void OnMatchInto(UnitForm form)
    {
        AnimatorIds.Trigger(Animator, UnitAnimation.mergeInto);
        PlayEffect(form == UnitForm.Large2x2 ? "CT_MatchedIntoNewLarge" : "CT_MatchedIntoNew");
        HideUnitStatus();
    }

    public void OnAttackLinked()
    {
        PlayEffect(IsLarge ? "CT_LinkedLarge" : "CT_Linked");
        UpdateStrength(unit.GetStrength());
    }

    public void OnGrowUnit()
    {
        AnimatorIds.Trigger(Animator, UnitAnimation.powerUp);
        PlayEffect("CT_PowerUp");
    }

    public object? GetSceneObject() => pooledView ? pooledView!.unitContainer : null;

    public void OnReinforce()
    {
        isReinforcing = true;
        PlayEffect("CT_Reinforce");
        AnimatorIds.Trigger(Animator, UnitAnimation.reinforce);
    }

    public void OnTapped() => tapDelay = DoubleTapDelay;

    public void OnSpawn()
    {
        // The large form wins over charging. Other units get no spawn effect here; those that
        // reinforce play CT_Spawn on arrival in Tick.
        if (IsLarge)
            PlayEffect("CT_SpawnLarge");
        else if (unit.IsChargingAttack())
            PlayEffect("CT_SpawnAttack");
        StopEffect("CT_Move");
        StopEffect("CT_Reinforce");
        AnimatorIds.Trigger(Animator, UnitAnimation.spawn);
    }

    public void OverrideResetRotation(bool doOverride) => overrideResetRotation = doOverride;

    public void Trigger(int triggerHash) => AnimatorIds.Trigger(Animator, triggerHash);

    public void SetFloat(int animationId, float value) => AnimatorIds.SetFloat(Animator, animationId, value);

    public void SetBool(int boolHash, bool value) => AnimatorIds.SetBool(Animator, boolHash, value);

    public void Vanish()
    {
        StopEffect("CT_MoveIntoMatch");
        AnimatorIds.Trigger(Animator, UnitAnimation.vanish);
    }

    public void ToggleDebugEffect(bool toggleDebugEffect, Vector4 color)
    {
        if (!toggleDebugEffect)
        {
            debugEffect?.Destroy();
            debugEffect = null;
            return;
        }
        // The effect is created once, and later calls with true just change its colour.
        if (debugEffect == null && pooledView)
        {
            debugEffect = ViewTemplates.Clone(World, gameViewSetup.debugEffect);
            if (debugEffect != null)
            {
                debugEffect.Position = Vector3.Zero;
                debugEffect.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(-85f));
                // The pose is set in world space first and its local values are reapplied after
                // parenting, so the effect ends up at the unit's own origin with the same tilt.
                var local = (debugEffect.LocalPosition, debugEffect.LocalRotation, debugEffect.LocalScale);
                debugEffect.SetParent(pooledView!.unitContainer);
                (debugEffect.LocalPosition, debugEffect.LocalRotation, debugEffect.LocalScale) = local;
            }
        }
        var tint = new Color(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));
        RenderUtil.ColorChildrenParticleEffects(debugEffect, tint, keepAlpha: true);
    }

    public void OnDie(bool afterAttack)
    {
        if (OnPlayerBoard)
        {
            DisappearEffect(afterAttack);
            return;
        }
        // An enemy's effect is not stored in disappearEffect, so AimTrail sends no trail to the
        // hero for it.
        TriggerEffect(afterAttack ? "CT_DisappearFast" : "CT_EnemyDie", DisplayOffset);
    }

    public void DisappearEffect(bool afterAttack)
    {
        // Storing the effect hands it to AimTrail. Without a model the result is null and no trail
        // is aimed.
        disappearEffect = TriggerEffect(afterAttack ? "CT_DissapearAttacked" : "CT_DissapearKilled", DisplayOffset);
        disappearEffectStartPos = GetPosition();
    }

    public void OnStartSkill(Skill? definition)
    {
        // Set before the check, so the turn toward neutral is requested even when there is no
        // skill or model to animate.
        resetRotation = true;
        if (!pooledView || definition == null)
            return;
        AnimatorIds.SetBool(Animator, UnitAnimation.diesAfterAttack, definition.data.unitDiesAfterUse);
        // Attack types other than Melee use the projectile animation.
        AnimatorIds.Trigger(Animator, definition.data.definition.type == AttackType.Melee ? UnitAnimation.attackMelee : UnitAnimation.attackProjectile);
    }

    public void SetUnitStatusValue(int value) => Badge?.SetDisplayValue(value);

    public void ResetUnitStatusValue() => Badge?.ResetDisplayValue();

    public void SetUnitStatusActive(bool active)
    {
        if (Badge is not { } badge)
            return;
        badge.SceneObject.SetActive(active);
        badge.show = active;
        badge.hide = !active;
    }

    public void SetUnitStatusMode(DisplayMode unitStatusDisplayMode) => Badge?.SetDisplayMode(unitStatusDisplayMode);

    public List<object> GetAttackLocators() =>
        pooledView && pooledView!.unitViewDefinition is { } definition ? definition.attackLocators.Cast<object>().ToList() : new List<object>();

    /// <summary>The unit's place under the board: its slot's position plus its display offset, whatever model it has.</summary>
    public Vector3 GetPosition()
    {
        var converter = boardView.coordinateConverter;
        // A unit without a slot has no board position to convert, so its place comes from
        // UnitWorldPosition and DisplayOffset is not added.
        if (unit.slot == null)
            return UnitWorldPosition.Of(unit);
        return converter.GameToWorld(CoordinateConverter.BoardToGame(unit.GetPosition(), unit.GetSide(), Tweaks)) + DisplayOffset;
    }

    public void OnImmune() => wasImmuneToSomething = true;

    public void OnBuffAdded(IBuff buff)
    {
        // Damage-over-time buffs show a hit when the unit is nearly at rest: an offset of length
        // 0.05 triggers it, one of 0.5 does not.
        if ((buff.GetTypes() & IBuff.BuffTypes.Dot) != 0 && unit.offset.Length() < 0.1f)
            TriggerHit();
    }

    public void OnInsideTileEffect(ITileEffect tileEffect)
    {
        if (unit.offset.Length() < 0.1f)
            TriggerHit();
    }

    /// <summary>What the rules answer for the unit: an enemy of a training level.</summary>
    public bool IsTrainingLevelUnit() => unit.IsTrainingLevelUnit();

    public void OnTrainingUnitKilled() => TriggerEffect("CT_TrainingUnitDisappearFast", DisplayOffset);

    public object? TriggerEffect(string name) => TriggerEffect(name, Vector3.Zero);

    public void StopEffect(string name) => ModelEffects?.StopEffect(name);

    // ---- further operations ----

    public EffectsPlayer.ActiveEffect? TriggerEffect(string name, Vector3 offset) => ModelEffects?.PlayEffectWithOffset(name, offset);

    void PlayEffect(string name) => ModelEffects?.PlayEffect(name);

    /// <summary>At most one Hit a frame, however many hits arrive.</summary>
    public void TriggerHit()
    {
        if (hitTriggered)
            return;
        hitTriggered = true;
        AnimatorIds.Trigger(Animator, UnitAnimation.hit);
    }

    public void UpdateStrength(int str)
    {
        var animator = Animator;
        if (animator == null)
            return;
        AnimatorIds.SetInteger(animator, UnitAnimation.health, str);
        int max = unit.unitState?.stats.strength ?? 1;
        // Truncated to a whole percent: 3 of 8 gives 37. The maximum is raised to at least 1 to
        // avoid dividing by zero, and strength above the maximum gives more than 100.
        AnimatorIds.SetInteger(animator, UnitAnimation.healthPercent, (int)(str * 100 / (float)Math.Max(1, max)));
    }

    public void UpdateWait() => Badge?.UpdateWait(false, false);

    public void HideStatus() => Badge?.Hide();

    public void HideUnitStatus() => Badge?.Hide();

    public void Cheer() => AnimatorIds.Trigger(Animator, UnitAnimation.victory);

    public bool IsDone() => done;

    public void OnGamePaused(bool paused)
    {
        // Freezes the model held when the event arrives; the countdowns in Tick do not depend on
        // this speed.
        if (Animator is { } animator)
            animator.Speed = paused ? 0f : 1f;
    }

    static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Normalizing a zero vector would give NaN and spoil the rotation, so world up stands in for
    /// it.
    /// </summary>
    static Vector3 UpOf(SceneObject o) => o.Up.LengthSquared() > 0 ? Vector3.Normalize(o.Up) : Vector3.UnitY;

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255 and clamps what lies outside: 0.5 becomes 128 and 1.2 becomes 255.
    /// </summary>
    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);

    static void SetText(SceneObject? textObject, string text)
    {
        // A missing text object or label is skipped, so a popup template may leave it out.
        if (textObject?.GetComponent<ProjectedText>() is { } label)
            label.text = text;
    }
}
