using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using Zorv.Engine.Motion;

namespace Zorv.Content;

/// <summary>
/// The second pass of a load: walks what one file holds and puts the named asset in place of every
/// reference read in the first pass. A name that finds nothing, or finds an asset of another type,
/// is reported with the file, the field and the name, and leaves the field empty.
/// </summary>
internal sealed class ReferenceResolver
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    private readonly AssetReferences references;
    private readonly ContentLog log;
    private readonly HashSet<object> fileRoots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);
    private readonly List<ContentAsset> reachedAssets = new();

    private readonly bool generatedWalks;

    /// <param name="generatedWalks">Walk the types the generated readers know with their generated walks, not by reflection.</param>
    public ReferenceResolver(AssetReferences references, ContentLog log, bool generatedWalks = false)
    {
        this.references = references;
        this.log = log;
        this.generatedWalks = generatedWalks;
    }

    /// <summary>Every asset met, file roots and inline ones, in the order they were walked.</summary>
    public IReadOnlyList<ContentAsset> ReachedAssets => reachedAssets;

    /// <summary>Marks an object as the root of its own file, so walks from other files stop at it.</summary>
    public void AddFileRoot(object root) => fileRoots.Add(root);

    public void ResolveFile(object root, string file, Func<string, ContentAsset?> lookup)
    {
        var walk = new Walk(file, lookup);
        Visit(root, "", walk);
    }

    internal sealed record Walk(string File, Func<string, ContentAsset?> Lookup);

    private void Visit(object target, string path, Walk walk)
    {
        if (!visited.Add(target)) return;
        if (target is ContentAsset asset) reachedAssets.Add(asset);
        if (generatedWalks && GeneratedContentWalks.TryWalk(target, this, path, walk)) return;
        foreach (var field in FieldsOf(target.GetType()))
        {
            var fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            var value = field.GetValue(target);
            if (value is null) continue;
            if (references.TryGetName(value, out var assetName))
                field.SetValue(target, Lookup(assetName, field.FieldType, fieldPath, walk));
            else
                VisitValue(value, fieldPath, walk);
        }
    }

    /// <summary>
    /// One field's non-null value, for the generated walks: true with the asset to put in its place where it is a
    /// reference, otherwise walked on; as the reflected walk does it.
    /// </summary>
    internal bool Field(object value, string path, string name, Type fieldType, Walk walk, out ContentAsset? asset)
    {
        var fieldPath = path.Length == 0 ? name : path + "." + name;
        if (references.TryGetName(value, out var assetName))
        {
            asset = Lookup(assetName, fieldType, fieldPath, walk);
            return true;
        }
        asset = null;
        VisitValue(value, fieldPath, walk);
        return false;
    }

    /// <summary>One field's non-null value that no asset fits, for the generated walks: walked on.</summary>
    internal void WalkField(object value, string path, string name, Walk walk) =>
        VisitValue(value, path.Length == 0 ? name : path + "." + name, walk);

    private void VisitValue(object value, string path, Walk walk)
    {
        switch (value)
        {
            case string or Curve or Delegate:
                return;
            case IList list:
            {
                var elementType = ElementType(list);
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item is null) continue;
                    var itemPath = path + "[" + i + "]";
                    if (references.TryGetName(item, out var assetName)) list[i] = Lookup(assetName, elementType, itemPath, walk);
                    else VisitValue(item, itemPath, walk);
                }
                return;
            }
            case IEnumerable:
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType) return;
        if (fileRoots.Contains(value)) return;
        Visit(value, path, walk);
    }

    private ContentAsset? Lookup(string assetName, Type fieldType, string path, Walk walk)
    {
        var asset = walk.Lookup(assetName);
        if (asset is null)
        {
            log.Error($"{walk.File}: field '{path}' names the asset '{assetName}', which does not exist.");
            return null;
        }
        if (!fieldType.IsInstanceOfType(asset))
        {
            log.Error($"{walk.File}: field '{path}' names the asset '{assetName}', a {asset.GetType().Name}, where a {fieldType.Name} belongs.");
            return null;
        }
        return asset;
    }

    private static Type ElementType(IList list)
    {
        var type = list.GetType();
        if (type.IsArray) return type.GetElementType()!;
        return type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
    }

    /// <summary>The fields a walk looks at: what a content file can set.</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (!fieldsByType.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(JsonIgnoreAttribute)))
                    .ToArray();
                fieldsByType[type] = fields;
            }
            return fields;
        }
    }
}
