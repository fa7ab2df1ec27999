/*
 * Lets a unit run without a view: Unit calls its listener without a null check, and here those
 * notifications end in empty bodies. Queries return null or an empty list, except the position and
 * the training-level question, which are answered from the unit itself.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

/// <summary>The listener of a unit without a view: does nothing and answers neutral values.</summary>
public class DummyUnitListener : IUnitListener
{
    public Unit unit;

    public DummyUnitListener(Unit unit)
    {
        this.unit = unit;
    }

    public void Tick() { }
    public void Destroy(bool annihilate) { }
    public void OnSetType(UnitType unitType, bool transformed) { }
    public void OnDelete() { }
    public void OnSetStrength(int str) { }
    public void OnSetNumTurnsUntilAttack(int numTurnsUntilAttack) { }
    public void OnStrengthAdded(int strengthAdded) { }
    /// <summary>
    /// The amount arrives negative: strength 8 with a ceiling of 5 and a gain of 2 gives -3.
    /// </summary>
    public void OnStrengthDecreased(int strengthDecreased) { }
    public void OnStunned(int increase) { }
    public void OnSetSelected(bool selected) { }
    public void OnInvalidAction() { }
    public void SetMovable(bool movable) { }
    public void SetRotation(float angle, bool useWhenAttacking) { }
    public void MoveTo(Vector2i to, float duration, bool willMatch) { }
    /// <summary>
    /// Null comes from Unit.Kill, so a lethal hit through DefaultDamage reports twice: first null,
    /// then the result.
    /// </summary>
    public void OnDamage(AttackResult? attackResult) { }
    public void OnFuse() { }
    public void OnMerged() { }
    public void OnMatchInto(UnitForm form) { }
    public void OnAttackLinked() { }
    public void OnGrowUnit() { }
    public object? GetSceneObject() => null;
    public void OnReinforce() { }
    public void OnTapped() { }
    public void OnSpawn() { }
    public void OverrideResetRotation(bool doOverride) { }
    public void Trigger(int triggerHash) { }
    public void SetFloat(int animationId, float value) { }
    public void SetBool(int boolHash, bool value) { }
    /// <summary>
    /// Unit.Hide calls this too and keeps the unit in place, so it does not prove a removal.
    /// </summary>
    public void Vanish() { }
    public void ToggleDebugEffect(bool toggleDebugEffect, Vector4 color) { }
    public void OnDie(bool afterAttack) { }
    public void OnStartSkill(Skill? definition) { }
    public void SetUnitStatusValue(int value) { }
    public void ResetUnitStatusValue() { }
    public void SetUnitStatusActive(bool active) { }
    public void SetUnitStatusMode(UnitStatus.DisplayMode unitStatusDisplayMode) { }
    public List<object> GetAttackLocators() => new();

    /// <summary>The unit's cell in world space, plus its display offset.</summary>
    public Vector3 GetPosition() => UnitWorldPosition.Of(unit);

    /// <summary>
    /// Raised when a hit with positive damage ends with neither damage nor blocked damage.
    /// </summary>
    public void OnImmune() { }
    public void OnBuffAdded(IBuff buff) { }
    public void OnInsideTileEffect(ITileEffect tileEffect) { }
    /// <summary>
    /// Unit answers from its board without asking the listener, so this forwarding cannot loop.
    /// </summary>
    public bool IsTrainingLevelUnit() => unit.IsTrainingLevelUnit();
    /// <summary>
    /// For a killed training unit this and then Vanish are called instead of OnDie.
    /// </summary>
    public void OnTrainingUnitKilled() { }
    public object? TriggerEffect(string name) => null;
    public void StopEffect(string name) { }

    public void DisableOverrideStatusStrengthText() { }
}
