/*
 * Walks the loaded content by reflection and lists the template and material names that have no
 * builder. Check first registers the battle and loot templates in a fresh world, then a Walk goes
 * through the public fields, lists and dictionaries from the global data down. KindOf decides for
 * each field whether it holds names to look up or a value to walk into. The registration must come
 * before the walk, since a template name counts as known only if that world has it.
 */
using System.Collections;
using System.Reflection;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// Finds the template and material names in content that nothing builds: the battle view setup's templates, the
/// effect repository's, the effects of skill ranks, buffs and tile effects, baseline models, and the view and unit
/// materials. A name nothing builds shows as nothing at run time, so content checks them ahead.
/// </summary>
public static class ContentNameCheck
{
    /// <summary>
    /// The asset is the nearest named asset above the field, and the field is the path from that
    /// asset, such as "ranks[2].effectPackage".
    /// </summary>
    public readonly record struct UnknownName(string asset, string field, string name, string kind)
    {
        public override string ToString() => $"{asset}: {field} names the {kind} \"{name}\", which nothing builds";
    }

    const string Template = "template";
    const string Material = "material";

    /// <summary>
    /// Keyed by the type that declares the field, so an inherited field is listed under its base
    /// class. A name field missing from this table is walked as an ordinary value, and its strings
    /// go unchecked.
    /// </summary>
    static readonly Dictionary<(Type, string), string> NamedFields = new()
    {
        [(typeof(EffectRepository), nameof(EffectRepository.lootDropped))] = Template,
        [(typeof(EffectRepository), nameof(EffectRepository.selectionTrail))] = Template,
        [(typeof(EffectRepository), nameof(EffectRepository.finalHitUnitEffect))] = Template,
        [(typeof(SkillMetadata), nameof(SkillMetadata.effectPackage))] = Template,
        [(typeof(BuffDefinition), nameof(BuffDefinition.effect))] = Template,
        [(typeof(TileEffectDefinition), nameof(TileEffectDefinition.effect))] = Template,
        [(typeof(TileEffectDefinition), nameof(TileEffectDefinition.startTurnEffect))] = Template,
        [(typeof(BaselineDefinition), nameof(BaselineDefinition.modelTemplate))] = Template,
        [(typeof(GameViewSetup), nameof(GameViewSetup.unitPotalMaterials))] = Material,
        [(typeof(UnitType), nameof(UnitType.overrideMaterial))] = Material,
        [(typeof(UnitType), nameof(UnitType.trainingOverrideMaterial))] = Material,
    };

    /// <summary>The unknown names of the content, against every battle template builder, registered in a world of the check's own.</summary>
    public static List<UnknownName> Check(LoadedContent content)
    {
        var world = new World();
        // Without a default universe an empty one is used, so the other templates are still
        // registered and the check can run.
        BattleViewTemplates.EnsureRegistered(world, content.multiverse.GetDefaultUniverse() ?? new Universe());
        BattleEffectTemplates.Register(world);
        LootTemplates.EnsureRegistered(world);
        var walk = new Walk(world);
        walk.Visit(content.globalData, "global-data", "");
        return walk.unknown;
    }

    /// <summary>The kind of name a field holds, or none: every string of the view setup but its colours is a template.</summary>
    static string? KindOf(FieldInfo field)
    {
        if (NamedFields.TryGetValue((field.DeclaringType!, field.Name), out var kind))
            return kind;
        // A new string field in the view setup is checked as a template unless its name ends in
        // "Color", with that capital. The table is asked first, so the setup's material field
        // keeps its own kind.
        return field.DeclaringType == typeof(GameViewSetup) && field.FieldType == typeof(string) && !field.Name.EndsWith("Color") ? Template : null;
    }

    sealed class Walk
    {
        readonly World world;
        /// <summary>
        /// Compares by reference, not by Equals, so equal but separate objects are both walked. It
        /// also ends cycles: a shared object is walked once and reported under the first path that
        /// reaches it.
        /// </summary>
        readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);
        public readonly List<UnknownName> unknown = new();

        public Walk(World world) => this.world = world;

        public void Visit(object? value, string asset, string path)
        {
            // Strings must stop here, because they are enumerable and would otherwise be walked
            // character by character.
            if (value == null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum || !visited.Add(value))
                return;
            // A named asset starts a new path, so reports name the asset itself and not the long
            // way to it. An unnamed one continues its parent's path.
            if (value is ContentAsset { AssetName.Length: > 0 } named)
            {
                asset = named.AssetName;
                path = "";
            }
            // Must come before the enumerable case, which dictionaries also match. Only the values
            // are walked; the key appears in the path.
            if (value is IDictionary dictionary)
            {
                foreach (DictionaryEntry entry in dictionary)
                    Visit(entry.Value, asset, path + "[" + entry.Key + "]");
                return;
            }
            if (value is IEnumerable items)
            {
                // Null items still advance the index, so the path gives the item's real position.
                int i = 0;
                foreach (var item in items)
                    Visit(item, asset, path + "[" + i++ + "]");
                return;
            }
            // Covers inherited public fields too, but not properties or private fields.
            foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
                var fieldValue = field.GetValue(value);
                if (KindOf(field) is { } kind)
                    CheckNames(fieldValue, kind, asset, fieldPath);
                else
                    Visit(fieldValue, asset, fieldPath);
            }
        }

        void CheckNames(object? value, string kind, string asset, string path)
        {
            // A field may hold one name or several; null or another type gives no names.
            var names = value switch
            {
                string one => new[] { one },
                IEnumerable<string> many => many.ToArray(),
                _ => Array.Empty<string>(),
            };
            // An empty name means that none is set and is not reported. A name used in two fields
            // is reported for each.
            foreach (var name in names)
                if (!string.IsNullOrEmpty(name) && !Builds(kind, name))
                    unknown.Add(new UnknownName(asset, path, name, kind));
        }

        bool Builds(string kind, string name) => kind == Material ? ViewMaterials.Has(name) : world.Templates.Has(name);
    }
}
