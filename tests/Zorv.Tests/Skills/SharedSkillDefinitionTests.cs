/*
 * Checks that casting skills leaves the content's shared definitions unwritten, once by playing
 * and once by reading code. The first test collects the definitions with CastDefinitions, copies
 * them, plays the built-in locations with each bot and compares copy and definition through
 * FirstDifference. The second runs no battle: StoredFields walks the IL of casting and view types,
 * and a store into a forbidden field is reported by name. The two complement each other, since a
 * battle shows only writes on paths it takes, and the IL scan shows only direct field stores, not
 * a list changed through its methods.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Replays;
using Zorv.UserProgress;

namespace Zorv.Tests.Skills;

/// <summary>
/// A cast's behaviours and mover read the content's definition itself when their entry overrides nothing, so every
/// cast of a skill shares it: none of them may write it.
/// </summary>
public class SharedSkillDefinitionTests
{
    /// <summary>Every built-in location played by both bots leaves each behaviour, mover and targeter definition as it was.</summary>
    [Fact]
    public void BattlesOfEveryBuiltInLocationLeaveTheSkillsDefinitionsAsTheyWere()
    {
        // Content of its own: a test elsewhere may build on the shared built-in content.
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, new ContentLog());
        var factory = HeadlessBattleFactory.ForContent(content);
        var definitions = CastDefinitions(content);
        Assert.Contains(definitions, d => d is DealDamageSkillBehaviorDefinition);
        Assert.Contains(definitions, d => d is SkillMoverDefinition);
        // ToList makes the copies now; a lazy Select would clone after the battles and compare the
        // definitions with themselves. Copy and definition share an index, which the comparison
        // loop relies on.
        var before = definitions.Select(ContentCopy.Clone).ToList();

        // Summed over all battles so that the test cannot pass on battles in which hardly any
        // skill landed.
        int damage = 0;
        foreach (var location in TimingReplayTests.PlayableLocations(factory))
            foreach (var bot in ReplayFixtureTests.Bots)
            {
                var level = location.GetExperimentLevel(0)!;
                var tester = new BotLevelTester(factory) { seed = ReplayFixtureTests.FirstSeed };
                tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, level), new HeroProgressionData { level = 1 }, false,
                    600_000, bot);
                var stats = ((HeadlessBattle)tester.gameLogic!).gameLogic.gameStats;
                damage += stats.playerStats.damageGiven + stats.enemyStats.damageGiven;
            }
        Assert.True(damage > 1000, $"the battles dealt only {damage} damage");

        // Holds at most one path per definition, because FirstDifference stops at its first
        // finding; further writes to the same definition show up once that one is gone.
        var written = new List<string>();
        for (int i = 0; i < definitions.Count; i++)
            if (FirstDifference(before[i], definitions[i], definitions[i].GetType().Name, 0) is { } where)
                written.Add(where);
        Assert.Empty(written);
    }

    /// <summary>
    /// No behaviour or mover of a cast (nor a closure of theirs) stores into a field of a content asset, and no view
    /// stores into a field of a behaviour, mover or targeter definition.
    /// </summary>
    [Fact]
    public void NoCastOrViewStoresIntoTheDefinitionsItReads()
    {
        var rules = typeof(SkillBehavior).Assembly.GetTypes();
        // GetTypes returns nested and private types too, so the closure classes of lambdas inside
        // a behaviour or mover are scanned with it.
        var casting = rules.Where(t => IsOrIsNestedIn(t, typeof(SkillBehavior)) || IsOrIsNestedIn(t, typeof(ISkillMover))).ToList();
        Assert.Contains(typeof(DealDamageSkillBehavior), casting);
        Assert.Contains(typeof(CollidingProjectileSkillMover), casting);
        var views = typeof(Zorv.GameScene.Main).Assembly.GetTypes().Where(t => !IsOrIsNestedIn(t, typeof(ContentAsset)));
        var stores = new List<string>();
        foreach (var type in casting.Concat(views))
        {
            // The two groups obey different rules: casting code may store into no field declared
            // by a content asset, while a view is only barred from behaviour, mover and targeter
            // definitions.
            bool isCasting = casting.Contains(type);
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                foreach (var field in StoredFields(method))
                    if (isCasting ? typeof(ContentAsset).IsAssignableFrom(field.DeclaringType) : IsCastDefinition(field.DeclaringType))
                        stores.Add($"{type.Name}.{method.Name} stores {field.DeclaringType!.Name}.{field.Name}");
        }
        Assert.Empty(stores);
    }

    /// <summary>
    /// DeclaredOnly keeps an inherited method from being reported again for each subclass; it is
    /// scanned on the type that declares it.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null type gives false, since IsAssignableFrom answers false for null; this covers a field
    /// without a declaring type.
    /// </summary>
    static bool IsCastDefinition(Type? type) => typeof(SkillBehaviorDefinition).IsAssignableFrom(type)
        || typeof(SkillMoverDefinition).IsAssignableFrom(type) || typeof(SkillTargeterDefinition).IsAssignableFrom(type);

    /// <summary>
    /// Climbs through the enclosing types, not the base types: a closure nested in a behaviour does
    /// not derive from SkillBehavior, but its declaring type does. IsAssignableFrom also accepts an
    /// interface as root, as ISkillMover needs.
    /// </summary>
    static bool IsOrIsNestedIn(Type type, Type root)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (root.IsAssignableFrom(t))
                return true;
        return false;
    }

    // The opcodes by their value, to walk a method's IL.
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The fields a method's body stores into (stfld, stsfld).</summary>
    static IEnumerable<FieldInfo> StoredFields(MethodBase method)
    {
        // Abstract methods have no body, so they yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
            yield break;
        // A field token inside generic code can refer to type parameters, and ResolveField needs
        // these arguments to resolve it.
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // Opcodes are one byte long, or two when the first is 0xFE. The cast to short matches
            // the signed OpCode.Value: the bytes FE 01 become -511, the key of ceq.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            // From here on, at points to the operand, which is where the field token is read.
            at += il[at] == 0xFE ? 2 : 1;
            var opCode = OpCodesByValue[value];
            if (opCode == OpCodes.Stfld || opCode == OpCodes.Stsfld)
                yield return method.Module.ResolveField(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
            // Skips the operand by its exact size; one byte off, and operand bytes would be read
            // as opcodes from there on. A switch holds a count and then that many four-byte
            // targets, so three targets take 4 + 12 = 16 bytes. The default covers tokens, long
            // branches, and 32-bit integers and floats.
            at += opCode.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }

    /// <summary>The behaviour, mover and targeter definitions reachable from the content, each once.</summary>
    static List<ContentAsset> CastDefinitions(object content)
    {
        var found = new List<ContentAsset>();
        // Compared by reference, so two equal but separate definitions are both kept; the set also
        // ends cycles in the object graph.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var open = new Stack<object>();
        open.Push(content);
        while (open.Count > 0)
        {
            var item = open.Pop();
            if (!seen.Add(item))
                continue;
            if (IsCastDefinition(item.GetType()))
                found.Add((ContentAsset)item);
            // Strings, value types and foreign objects that are not collections are left out,
            // which keeps the walk from wandering into the runtime's own objects.
            foreach (var next in Children(item))
                if (next != null && !next.GetType().IsValueType && next is not string && (next is IEnumerable || IsOurs(next.GetType())))
                    open.Push(next);
        }
        return found;
    }

    /// <summary>
    /// A type in the global namespace counts as ours as well.
    /// </summary>
    static bool IsOurs(Type type) => type.Namespace?.StartsWith("Zorv") == true || type.Namespace == null;

    static IEnumerable<object?> Children(object item)
    {
        // Must come before the IEnumerable case: enumerated that way, a generic dictionary gives
        // key-value structs, which CastDefinitions drops as value types, and its contents would
        // never be reached.
        if (item is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                yield return entry.Key;
                yield return entry.Value;
            }
            yield break;
        }
        if (item is IEnumerable list)
        {
            foreach (var element in list)
                yield return element;
            yield break;
        }
        // Goes up type by type because reflection does not return a base class's private fields
        // from the derived type. Delegate fields are skipped, as they would lead to whatever
        // object they are bound to.
        for (var t = item.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType))
                    yield return field.GetValue(item);
    }

    /// <summary>
    /// Where the definition differs from the copy taken before, or null: values and texts compared, records and lists
    /// field by field and item by item, other assets (which the copy shares) by reference.
    /// </summary>
    static string? FirstDifference(object? before, object? now, string path, int depth)
    {
        if (before == null || now == null)
            return before == now ? null : path;
        var type = now.GetType();
        if (type != before.GetType())
            return path + " (type)";
        if (type.IsPrimitive || type.IsEnum || before is string || before is decimal)
            return Equals(before, now) ? null : $"{path}: {before} -> {now}";
        // At depth 0 the asset is the definition under test, so its fields are compared. Further
        // down only the reference counts; a definition met there has its own entry in the list.
        if (depth > 0 && before is ContentAsset)
            return ReferenceEquals(before, now) ? null : path + " (another asset)";
        // Bounds the recursion, which keeps no record of visited objects and would otherwise not
        // end on a cycle.
        if (depth > 12)
            return null;
        // Arrays are ILists too. The count is compared first, so the loop can index both sides; a
        // list grown from 2 to 3 is reported as "2 -> 3 items".
        if (before is IList beforeList && now is IList nowList)
        {
            if (beforeList.Count != nowList.Count)
                return $"{path}: {beforeList.Count} -> {nowList.Count} items";
            for (int i = 0; i < nowList.Count; i++)
                if (FirstDifference(beforeList[i], nowList[i], $"{path}[{i}]", depth + 1) is { } inner)
                    return inner;
            return null;
        }
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType)
                    && FirstDifference(field.GetValue(before), field.GetValue(now), path + "." + field.Name, depth + 1) is { } inner)
                    return inner;
        return null;
    }
}
