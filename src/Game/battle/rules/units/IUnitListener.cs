using System.Numerics;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

/// <summary>The one channel from a unit to its view: the unit tells it what happened and asks it a few things.</summary>
public interface IUnitListener
{
    void Tick();
    void Destroy(bool annihilate);
    void OnSetType(UnitType unitType, bool transformed);
    void OnDelete();
    void OnSetStrength(int str);
    void OnSetNumTurnsUntilAttack(int numTurnsUntilAttack);
    void OnStrengthAdded(int strengthAdded);
    void OnStrengthDecreased(int strengthDecreased);
    void OnStunned(int increase);
    void OnSetSelected(bool selected);
    void OnInvalidAction();
    void SetMovable(bool movable);
    void SetRotation(float angle, bool useWhenAttacking);
    void MoveTo(Vector2i to, float duration, bool willMatch);
    void OnDamage(AttackResult? attackResult);
    void OnFuse();
    void OnMerged();
    void OnMatchInto(UnitForm form);
    void OnAttackLinked();
    void OnGrowUnit();
    /// <summary>The unit's scene object; none without a view.</summary>
    object? GetSceneObject();
    void OnReinforce();
    void OnTapped();
    void OnSpawn();
    void OverrideResetRotation(bool doOverride);
    void Trigger(int triggerHash);
    void SetFloat(int animationId, float value);
    void SetBool(int boolHash, bool value);
    void Vanish();
    void ToggleDebugEffect(bool toggleDebugEffect, Vector4 color);
    void OnDie(bool afterAttack);
    void OnStartSkill(Skill? definition);
    void SetUnitStatusValue(int value);
    void ResetUnitStatusValue();
    void SetUnitStatusActive(bool active);
    void SetUnitStatusMode(UnitStatus.DisplayMode unitStatusDisplayMode);
    /// <summary>Attachment points from which projectiles start.</summary>
    List<object> GetAttackLocators();
    Vector3 GetPosition();
    void OnImmune();
    void OnBuffAdded(IBuff buff);
    void OnInsideTileEffect(ITileEffect tileEffect);
    /// <summary>The unit's own answer (<see cref="Unit.IsTrainingLevelUnit"/>) passed on; the rules never ask the view.</summary>
    bool IsTrainingLevelUnit();
    void OnTrainingUnitKilled();
    /// <summary>Plays a named effect on the view; none without a view.</summary>
    object? TriggerEffect(string name);
    void StopEffect(string name);
}
