/*
 * Pins down how ObjectPopulator.CloneAndPopulate copies a behaviour definition and lays the
 * overrides of a KeyValuePairs bag over the copy. A bag keeps separate lists of pairs for the
 * kinds of value, and a pair's key is the runtime type name, a dot and the field name. Fields that
 * GetExposedFields does not return are left alone, and the second class checks that list for
 * selected types. The tests also fix what is shared by reference and what is copied, both for
 * definitions and for bags.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle;

public class KeyValueOverrideTests
{
    [Fact]
    public void ExposedFieldsTakeTheValueOfTheirKind()
    {
        var definition = new TimerBehaviorDefinition { endTime = 1f, onTimerEvent = "tick" };
        var data = new KeyValuePairs();
        data.floats.Add(new KeyValuePairs.FloatPair { key = "TimerBehaviorDefinition.endTime", value = 2.5f });
        data.bools.Add(new KeyValuePairs.BoolPair { key = "TimerBehaviorDefinition.enabled", value = false });
        data.strings.Add(new KeyValuePairs.StringPair { key = "TimerBehaviorDefinition.onTimerEvent", value = "tock" });

        var copy = ObjectPopulator.CloneAndPopulate(definition, data);

        Assert.NotSame(definition, copy);
        Assert.Equal(2.5f, copy.endTime);
        Assert.False(copy.enabled);
        Assert.Equal("tock", copy.onTimerEvent);
        // The overrides reach the copy only, so one definition can be populated again with another
        // bag and still start from 1 and true.
        Assert.Equal(1f, definition.endTime);
        Assert.True(definition.enabled);
    }

    [Fact]
    public void OnlyTheListOfTheFieldsKindIsSearchedAndTheFirstPairWins()
    {
        // The float 9 has the right key but the wrong kind for the int field, so it is passed
        // over; of the two ints, 3 comes first and hides 4.
        var data = new KeyValuePairs();
        data.floats.Add(new KeyValuePairs.FloatPair { key = "CounterBehaviorDefinition.count", value = 9f });
        data.ints.Add(new KeyValuePairs.IntPair { key = "CounterBehaviorDefinition.count", value = 3 });
        data.ints.Add(new KeyValuePairs.IntPair { key = "CounterBehaviorDefinition.count", value = 4 });

        var copy = ObjectPopulator.CloneAndPopulate(new CounterBehaviorDefinition(), data);

        Assert.Equal(3, copy.count);
        // The requested type selects the list, so asking for a UnitElement finds nothing although
        // the key exists among the floats and the ints.
        Assert.Null(data.GetValue("CounterBehaviorDefinition.count", typeof(UnitElement)));
    }

    [Fact]
    public void OverridesOfHiddenFieldsBaseTypeNamesAndNullTextsAreIgnored()
    {
        var data = new KeyValuePairs();
        // Splash damage marks none of its fields.
        data.ints.Add(new KeyValuePairs.IntPair { key = "SplashDamageSkillBehaviorDefinition.radius", value = 5 });
        // The key names the runtime type of the copy, never a base type.
        data.bools.Add(new KeyValuePairs.BoolPair { key = "UnitBehaviorDefinition.enabled", value = false });
        // The text "null" counts as no override, so startEvent keeps "go" instead of receiving
        // that word.
        data.strings.Add(new KeyValuePairs.StringPair { key = "TimerBehaviorDefinition.startEvent", value = "null" });

        var splash = ObjectPopulator.CloneAndPopulate(new SplashDamageSkillBehaviorDefinition { radius = 1 }, data);
        var timer = ObjectPopulator.CloneAndPopulate(new TimerBehaviorDefinition { startEvent = "go" }, data);

        Assert.Equal(1, splash.radius);
        Assert.True(timer.enabled);
        Assert.Equal("go", timer.startEvent);
    }

    [Fact]
    public void ObjectAndListOverridesHandTheStoredReferenceToTheCopy()
    {
        var unit = new UnitType();
        var targets = new List<int> { 1, 2 };
        var data = new KeyValuePairs();
        data.objects.Add(new KeyValuePairs.ObjectPair { key = "SpawnUnitBehaviorDefinition.unit", value = unit });
        data.intLists.Add(new KeyValuePairs.IntListPair { key = "OverrideSkillTargetsBehaviorDefinition.targets", value = targets });

        var spawn = ObjectPopulator.CloneAndPopulate(new SpawnUnitBehaviorDefinition(), data);
        var overrideTargets = ObjectPopulator.CloneAndPopulate(new OverrideSkillTargetsBehaviorDefinition(), data);
        // Adding through the copy proves that the list is shared: the list in the bag grows to 1,
        // 2, 3 as well. Changing an overridden list therefore changes it for every holder of that
        // reference.
        overrideTargets.targets.Add(3);

        Assert.Same(unit, spawn.unit);
        Assert.Same(targets, overrideTargets.targets);
        Assert.Equal(new[] { 1, 2, 3 }, targets);
    }

    [Fact]
    public void AnObjectOfTheWrongTypeLeavesTheFieldAlone()
    {
        var data = new KeyValuePairs();
        // An Item does not fit the UnitType field, so the override is dropped without an exception
        // and unit stays null.
        data.objects.Add(new KeyValuePairs.ObjectPair { key = "SpawnUnitBehaviorDefinition.unit", value = new Item() });

        var spawn = ObjectPopulator.CloneAndPopulate(new SpawnUnitBehaviorDefinition(), data);

        Assert.Null(spawn.unit);
    }

    [Fact]
    public void AnEmptyBagGivesAPlainCopyWhoseListsAreItsOwn()
    {
        var definition = new MoveBehaviorDefinition { moves = new List<int> { 6, 4 }, extraUnitsToMove = new UnitType() };

        var copy = ObjectPopulator.CloneAndPopulate(definition, new KeyValuePairs());
        // The definition's own lists are duplicated, so the 8 reaches only the copy, while the
        // reference to the extra unit type is carried over as it is. A list that comes from an
        // override behaves differently and is shared.
        copy.moves.Add(8);

        Assert.Equal(new[] { 6, 4 }, definition.moves);
        Assert.Same(definition.extraUnitsToMove, copy.extraUnitsToMove);
        Assert.Empty(ObjectPopulator.GetExposedFields(typeof(SplashDamageSkillBehaviorDefinition)));
        Assert.Equal(3, ObjectPopulator.GetExposedFields(typeof(ColorBombBehaviorDefinition)).Count);
    }

    [Fact]
    public void CopyingABagCopiesPairsAndListsButSharesReferences()
    {
        var unit = new UnitType();
        var original = new KeyValuePairs();
        original.pointLists.Add(new KeyValuePairs.PointListPair { key = "p", value = new List<Vector2i> { Vector2i.One }, expanded = true });
        original.objects.Add(new KeyValuePairs.ObjectPair { key = "o", value = unit });

        var copy = new KeyValuePairs(original);
        // The list inside the pair is copied too, so adding here leaves a single point in the
        // original. The expanded flag is not carried over and is false in the copy.
        copy.pointLists[0].value.Add(Vector2i.Zero);

        Assert.Single(original.pointLists[0].value);
        Assert.False(copy.pointLists[0].expanded);
        Assert.Same(unit, copy.objects[0].value);
        Assert.NotSame(original.objects[0], copy.objects[0]);

        // The given value is used only when the key is missing: the first call adds 7, the second
        // finds that same pair and ignores its 8.
        var found = KeyValuePairs.FindOrAdd(copy.ints, "n", 7);
        Assert.Same(found, KeyValuePairs.FindOrAdd(copy.ints, "n", 8));
        Assert.Equal(7, found.value);
        copy.Clear();
        Assert.Empty(copy.ints);
        Assert.Empty(copy.pointLists);
    }
}

/// <summary>
/// Checks which field names GetExposedFields returns. An override for a field that is not returned
/// is ignored without an error, so a lost mark would otherwise go unnoticed.
/// </summary>
public class ExposedFieldTableTests
{
    [Theory]
    [InlineData(typeof(KillOnMissBaselineDefinition), "killOffset")]
    [InlineData(typeof(DealDamageSkillBehaviorDefinition), "piercing")]
    [InlineData(typeof(ChargeSkillMoverDefinition), "baselineAttackMovementCurve")]
    [InlineData(typeof(ChargeSkillTargeterDefinition), "hitDelay")]
    [InlineData(typeof(TargetedProjectileSkillMoverDefinition), "targetAsStartPosition")]
    [InlineData(typeof(JotarBossBehaviorDefinition), "voidTileAttack")]
    [InlineData(typeof(TriggerSkillBehaviorDefinition), "Large2x2Form")]
    [InlineData(typeof(CounterBehaviorDefinition), "enabled")]
    [InlineData(typeof(ApplyBuffSkillBehaviorDefinition), "buff")]
    public void MarkedFieldsCanBeOverridden(Type type, string field) =>
        Assert.Contains(ObjectPopulator.GetExposedFields(type), f => f.Name == field);

    /// <summary>
    /// If one of these fields gained a mark, an override key that is ignored now would start to
    /// take effect and replace the value set in the definition.
    /// </summary>
    [Theory]
    [InlineData(typeof(SplashDamageSkillBehaviorDefinition), "radius")]
    [InlineData(typeof(CatapultBehaviorDefinition), "aoe")]
    [InlineData(typeof(RandomSkillTargeterDefinition), "random")]
    [InlineData(typeof(CrystalCavernsBaselineDefinition), "damageMultiplier")]
    [InlineData(typeof(AddStrengthOnEnemyCritBehaviorDefinition), "fixedStrength")]
    public void UnmarkedFieldsKeepTheirAssetValue(Type type, string field) =>
        Assert.DoesNotContain(ObjectPopulator.GetExposedFields(type), f => f.Name == field);
}
