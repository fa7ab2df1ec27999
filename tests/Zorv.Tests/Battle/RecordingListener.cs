/*
 * Turns each call on a unit's listener into one line of text, such as "OnDie(False)", and appends
 * it to a shared list in the order of arrival. Tests attach an instance to a unit, act on the unit
 * and then search, count or compare the lines. Arguments go through one formatter, so the text
 * does not depend on the machine's culture. Methods that must return something record the call as
 * well and give a neutral answer.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle;

/// <summary>A unit listener that writes down every call, so a test can check what a view would have heard.</summary>
sealed class RecordingListener : IUnitListener
{
    /// <summary>
    /// Open to the tests, which may also clear it between two actions to look at the second one
    /// alone.
    /// </summary>
    public readonly List<string> calls = new();

    /// <summary>
    /// The added bracket makes the prefix a whole method name: "OnStrength" counts nothing,
    /// although "OnStrengthAdded(3)" begins with it.
    /// </summary>
    public int Count(string prefix) => calls.Count(c => c.StartsWith(prefix + "(", StringComparison.Ordinal));

    /// <summary>
    /// The arms are tried from the top. Numbers and enums are formattable and use the invariant
    /// culture, so 0.5 keeps its point everywhere. A bool is not formattable and falls to the last
    /// arm, which gives "True" or "False" with a capital; expected strings must match that.
    /// </summary>
    static string Show(object? value) => value switch
    {
        null => "null",
        AttackResult r => "damage " + r.damage,
        UnitType t => t.data.id,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public void Tick() => calls.Add("Tick(" + "" + ")");
    public void Destroy(bool annihilate) => calls.Add("Destroy(" + Show(annihilate) + ")");
    /// <summary>
    /// The type appears by its content id, so a unit made by TestUnits.Basic() shows as "red".
    /// </summary>
    public void OnSetType(UnitType unitType, bool transformed) => calls.Add("OnSetType(" + Show(unitType) + ", " + Show(transformed) + ")");
    public void OnDelete() => calls.Add("OnDelete(" + "" + ")");
    public void OnSetStrength(int str) => calls.Add("OnSetStrength(" + Show(str) + ")");
    public void OnSetNumTurnsUntilAttack(int numTurnsUntilAttack) => calls.Add("OnSetNumTurnsUntilAttack(" + Show(numTurnsUntilAttack) + ")");
    public void OnStrengthAdded(int strengthAdded) => calls.Add("OnStrengthAdded(" + Show(strengthAdded) + ")");
    /// <summary>
    /// The number is written with the sign it arrives with: a loss of two passed as -2 reads
    /// "OnStrengthDecreased(-2)".
    /// </summary>
    public void OnStrengthDecreased(int strengthDecreased) => calls.Add("OnStrengthDecreased(" + Show(strengthDecreased) + ")");
    public void OnStunned(int increase) => calls.Add("OnStunned(" + Show(increase) + ")");
    public void OnSetSelected(bool selected) => calls.Add("OnSetSelected(" + Show(selected) + ")");
    public void OnInvalidAction() => calls.Add("OnInvalidAction(" + "" + ")");
    public void SetMovable(bool movable) => calls.Add("SetMovable(" + Show(movable) + ")");
    public void SetRotation(float angle, bool useWhenAttacking) => calls.Add("SetRotation(" + Show(angle) + ", " + Show(useWhenAttacking) + ")");
    public void MoveTo(Vector2i to, float duration, bool willMatch) => calls.Add("MoveTo(" + Show(to) + ", " + Show(duration) + ", " + Show(willMatch) + ")");
    /// <summary>
    /// A call without a result reads "OnDamage(null)"; one with a result shows its damage only, so
    /// blocked damage cannot be checked through this line.
    /// </summary>
    public void OnDamage(AttackResult? attackResult) => calls.Add("OnDamage(" + Show(attackResult) + ")");
    public void OnFuse() => calls.Add("OnFuse(" + "" + ")");
    public void OnMerged() => calls.Add("OnMerged(" + "" + ")");
    public void OnMatchInto(UnitForm form) => calls.Add("OnMatchInto(" + Show(form) + ")");
    public void OnAttackLinked() => calls.Add("OnAttackLinked(" + "" + ")");
    public void OnGrowUnit() => calls.Add("OnGrowUnit(" + "" + ")");
    /// <summary>
    /// There is no scene behind this listener, so the caller gets null and has to cope with it.
    /// </summary>
    public object? GetSceneObject()
    {
        calls.Add("GetSceneObject(" + "" + ")");
        return null;
    }
    public void OnReinforce() => calls.Add("OnReinforce(" + "" + ")");
    public void OnTapped() => calls.Add("OnTapped(" + "" + ")");
    public void OnSpawn() => calls.Add("OnSpawn(" + "" + ")");
    public void OverrideResetRotation(bool doOverride) => calls.Add("OverrideResetRotation(" + Show(doOverride) + ")");
    public void Trigger(int triggerHash) => calls.Add("Trigger(" + Show(triggerHash) + ")");
    public void SetFloat(int animationId, float value) => calls.Add("SetFloat(" + Show(animationId) + ", " + Show(value) + ")");
    public void SetBool(int boolHash, bool value) => calls.Add("SetBool(" + Show(boolHash) + ", " + Show(value) + ")");
    public void Vanish() => calls.Add("Vanish(" + "" + ")");
    public void ToggleDebugEffect(bool toggleDebugEffect, Vector4 color) => calls.Add("ToggleDebugEffect(" + Show(toggleDebugEffect) + ", " + Show(color) + ")");
    public void OnDie(bool afterAttack) => calls.Add("OnDie(" + Show(afterAttack) + ")");
    public void OnStartSkill(Skill? definition) => calls.Add("OnStartSkill(" + Show(definition) + ")");
    public void SetUnitStatusValue(int value) => calls.Add("SetUnitStatusValue(" + Show(value) + ")");
    public void ResetUnitStatusValue() => calls.Add("ResetUnitStatusValue(" + "" + ")");
    public void SetUnitStatusActive(bool active) => calls.Add("SetUnitStatusActive(" + Show(active) + ")");
    public void SetUnitStatusMode(UnitStatus.DisplayMode unitStatusDisplayMode) => calls.Add("SetUnitStatusMode(" + Show(unitStatusDisplayMode) + ")");
    /// <summary>
    /// A new empty list on each call, so a caller that adds to it does not affect the next answer.
    /// </summary>
    public List<object> GetAttackLocators()
    {
        calls.Add("GetAttackLocators(" + "" + ")");
        return new List<object>();
    }
    public Vector3 GetPosition()
    {
        calls.Add("GetPosition(" + "" + ")");
        return Vector3.Zero;
    }
    public void OnImmune() => calls.Add("OnImmune(" + "" + ")");
    public void OnBuffAdded(IBuff buff) => calls.Add("OnBuffAdded(" + Show(buff) + ")");
    public void OnInsideTileEffect(ITileEffect tileEffect) => calls.Add("OnInsideTileEffect(" + Show(tileEffect) + ")");
    /// <summary>
    /// The answer is a fixed no. Because the question is recorded too, a test can prove that a
    /// unit's fate was settled without asking its view.
    /// </summary>
    public bool IsTrainingLevelUnit()
    {
        calls.Add("IsTrainingLevelUnit(" + "" + ")");
        return false;
    }
    public void OnTrainingUnitKilled() => calls.Add("OnTrainingUnitKilled(" + "" + ")");
    /// <summary>
    /// No effect object is created; the null is the answer whatever name is asked for.
    /// </summary>
    public object? TriggerEffect(string name)
    {
        calls.Add("TriggerEffect(" + Show(name) + ")");
        return null;
    }
    public void StopEffect(string name) => calls.Add("StopEffect(" + Show(name) + ")");
}
