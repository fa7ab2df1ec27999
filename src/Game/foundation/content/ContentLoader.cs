using System.Text.Json;

namespace Zorv.Content;

/// <summary>
/// Loads the authored content from a folder: "multiverse.json", "global-data.json", one folder per
/// universe under "universes/" (its "universe.json" and one file per asset in the kind folders), and
/// shared assets in kind folders at the root. Reads every file first, then resolves every reference.
/// Problems are reported to the log with the file, the field and the name; the load goes on.
/// </summary>
public sealed class ContentLoader
{
    public const string MultiverseFile = "multiverse.json";
    public const string GlobalDataFile = "global-data.json";
    public const string UniversesFolder = "universes";
    public const string UniverseFile = "universe.json";

    // Folders at the content root that hold no assets of the content model.
    private static readonly string[] rootFoldersWithoutAssets = { UniversesFolder, "strings" };

    private readonly ContentKinds kinds;
    private readonly ContentLog log;

    /// <summary>Read with metadata built by reflection at run time instead of the build-time metadata; for tests that compare the two.</summary>
    internal bool reflectedMetadata;

    /// <summary>
    /// Read the files of the game's kinds with the generated readers, the serializer reading only what they leave to
    /// it; off for tests that compare the two.
    /// </summary>
    internal bool generatedReaders = true;

    /// <summary>How many files of the last load the serializer read (all of them without the generated readers).</summary>
    internal int FilesReadBySerializer { get; private set; }

    /// <summary>Each file's path and what it was read as, in load order, of the last load.</summary>
    internal IReadOnlyList<(string path, object root)> LoadedRoots => loadedFiles.Select(f => (f.path, f.root)).ToList();

    private IReadOnlyList<LoadedFile> loadedFiles = [];

    /// <summary>The assets of the last load in the order they were activated.</summary>
    internal IReadOnlyList<ContentAsset> ActivatedAssets { get; private set; } = [];

    public ContentLoader(ContentKinds kinds, ContentLog log)
    {
        this.kinds = kinds;
        this.log = log;
    }

    /// <summary>
    /// Threads that read and parse the files ahead of the load's own walk; 0 reads each file where the walk comes to
    /// it. The content loaded and its problems, in their order, are the same either way.
    /// </summary>
    public int readHelpers;

    /// <summary>Loads the content under <paramref name="contentRoot"/> with the game's kinds.</summary>
    public static LoadedContent LoadFolder(string contentRoot, ContentLog? log = null, int readHelpers = 0) =>
        new ContentLoader(DefaultKinds, log ?? new ContentLog()) { readHelpers = readHelpers }.Load(contentRoot);

    // The game's kinds, never extended, and the one set of options every load of them shares, so the
    // metadata of the content types is built once per process.
    private static readonly ContentKinds DefaultKinds = ContentKinds.CreateDefault();
    private static readonly Lazy<JsonSerializerOptions> DefaultOptions = new(() => ContentJson.CreateOptions(DefaultKinds, null));

    /// <summary>The "content" folder beside the running binaries.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public LoadedContent Load(string contentRoot)
    {
        var references = new AssetReferences(kinds.ConcreteTypeFor);
        using var current = references.Use();
        // Loader-made kinds may be extended by their caller, so their options are built for this load only, and
        // only when a file needs the serializer: the generated readers know the game's own kinds alone.
        var options = new Lazy<JsonSerializerOptions>(() => ReferenceEquals(kinds, DefaultKinds) && !reflectedMetadata
            ? DefaultOptions.Value
            : ContentJson.CreateOptions(kinds, null, !reflectedMetadata));
        var reading = new FileReading(contentRoot, options, references, generatedReaders && !reflectedMetadata && kinds.SameAs(DefaultKinds));
        if (readHelpers > 0 && Directory.Exists(contentRoot))
            reading.ahead = ContentFileReads.Start(FilesToRead(contentRoot),
                (path, type) => ReadFile(path, type, reading, new AssetReferences(kinds.ConcreteTypeFor)), readHelpers);
        FilesReadBySerializer = 0;
        var resolver = new ReferenceResolver(references, log, reading.generated);
        var files = new List<LoadedFile>();

        var shared = new AssetScope(null);
        Multiverse? multiverse = null;
        GlobalData? globalData = null;
        if (!Directory.Exists(contentRoot))
        {
            log.Error($"Content folder '{contentRoot}' does not exist.");
        }
        else
        {
            multiverse = ReadRootFile<Multiverse>(contentRoot, MultiverseFile, "multiverse", reading, files, shared);
            globalData = ReadRootFile<GlobalData>(contentRoot, GlobalDataFile, "global-data", reading, files, shared);
            foreach (var folder in SortedDirectories(contentRoot))
            {
                var folderName = Path.GetFileName(folder);
                if (rootFoldersWithoutAssets.Contains(folderName)) continue;
                ReadAssetFolder(contentRoot, contentRoot, folder, shared, reading, files);
            }
            var universesRoot = Path.Combine(contentRoot, UniversesFolder);
            if (Directory.Exists(universesRoot))
                foreach (var folder in SortedDirectories(universesRoot))
                    ReadUniverse(contentRoot, folder, shared, reading, files);
        }

        multiverse ??= new Multiverse();
        globalData ??= new GlobalData();

        foreach (var file in files) resolver.AddFileRoot(file.root);
        foreach (var file in files) resolver.ResolveFile(file.root, file.path, file.scope.Find);

        var universes = files.Where(f => f.root is Universe).Select(f => (Universe)f.root).ToList();
        if (multiverse.universes.Count == 0) multiverse.universes.AddRange(universes);
        foreach (var file in files.Where(f => f.root is Universe)) FillUniverseLists((Universe)file.root, file.scope);

        // A tutorial text naming a term the string table lacks would show the raw term.
        if (Directory.Exists(contentRoot) && Zorv.Tutorials.TutorialTermCheck.ReadTerms(contentRoot) is { } terms)
            foreach (var missing in Zorv.Tutorials.TutorialTermCheck.Check(files.Select(f => (f.path, f.root)), terms))
                log.Error(missing.ToString());

        foreach (var asset in resolver.ReachedAssets) asset.OnActivated();
        foreach (var file in files)
            if (file.root is Level level) LevelIcons.Check(level, file.path, log);
        ActivatedAssets = resolver.ReachedAssets;
        loadedFiles = files;
        globalData.multiverse = multiverse;
        return new LoadedContent(multiverse, globalData, log, shared.Find);
    }

    private T? ReadRootFile<T>(string contentRoot, string fileName, string assetName, FileReading reading,
        List<LoadedFile> files, AssetScope scope) where T : class
    {
        var path = Path.Combine(contentRoot, fileName);
        if (!File.Exists(path))
        {
            log.Error($"{fileName}: the file is missing.");
            return null;
        }
        var root = Read(path, typeof(T), reading, RelativePath(contentRoot, path)) as T;
        if (root is null) return null;
        if (root is ContentAsset asset)
        {
            asset.AssetName = assetName;
            scope.Add(assetName, asset, path, log);
        }
        files.Add(new LoadedFile(root, RelativePath(contentRoot, path), scope));
        return root;
    }

    private void ReadUniverse(string contentRoot, string folder, AssetScope shared, FileReading reading, List<LoadedFile> files)
    {
        var scope = new AssetScope(shared);
        var universeName = UniversesFolder + "/" + Path.GetFileName(folder);
        var universePath = Path.Combine(folder, UniverseFile);
        if (!File.Exists(universePath))
        {
            log.Error($"{RelativePath(contentRoot, folder)}: the universe folder has no {UniverseFile}.");
            return;
        }
        if (Read(universePath, typeof(Universe), reading, RelativePath(contentRoot, universePath)) is not Universe universe) return;
        universe.AssetName = universeName;
        shared.Add(universeName, universe, universePath, log);
        files.Add(new LoadedFile(universe, RelativePath(contentRoot, universePath), scope));

        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            if (Path.GetFileName(file) != UniverseFile)
                log.Error($"{RelativePath(contentRoot, file)}: only {UniverseFile} belongs beside the asset folders of a universe.");
        foreach (var assetFolder in SortedDirectories(folder))
            ReadAssetFolder(contentRoot, folder, assetFolder, scope, reading, files);
    }

    // Asset names are relative to the scope's root (a universe folder, or the content root for shared assets).
    private void ReadAssetFolder(string contentRoot, string scopeRoot, string folder, AssetScope scope,
        FileReading reading, List<LoadedFile> files)
    {
        foreach (var path in FilesUnder(folder))
        {
            var shown = RelativePath(contentRoot, path);
            if (!path.EndsWith(".json", StringComparison.Ordinal))
            {
                log.Error($"{shown}: content files must be .json files.");
                continue;
            }
            var assetName = RelativePath(scopeRoot, path)[..^".json".Length];
            var kind = KindOf(assetName);
            if (kind is null)
            {
                log.Error($"{shown}: no asset kind is registered for the folder '{Path.GetDirectoryName(assetName)}'.");
                continue;
            }
            if (Read(path, kind.assetType, reading, shown) is not ContentAsset asset) continue;
            asset.AssetName = assetName;
            if (scope.Add(assetName, asset, shown, log)) files.Add(new LoadedFile(asset, shown, scope));
        }
    }

    private object? Read(string path, Type type, FileReading reading, string shownPath)
    {
        var file = reading.ahead?.Take(path, type) ?? ReadFile(path, type, reading, reading.references);
        foreach (var error in file.errors) log.Error(error);
        if (file.bySerializer) FilesReadBySerializer++;
        if (file.references != reading.references) reading.references.Add(file.references);
        return file.root;
    }

    // Reads one file with the references given; logs nothing, so it may run on any thread.
    private static FileRead ReadFile(string path, Type type, FileReading reading, AssetReferences references)
    {
        var shownPath = RelativePath(reading.contentRoot, path);
        var errors = new List<string>(0);
        bool bySerializer = false;
        object? root = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (reading.generated && ContentReading.TryRead(bytes, type, references, out var generated))
                return new FileRead(generated, errors, false, references);
            bySerializer = true;
            // The serializer's reference converters find the load's references through the thread.
            using var current = references.Use();
            root = JsonSerializer.Deserialize(bytes, type, reading.options.Value);
            if (root is null) errors.Add($"{shownPath}: the file holds null instead of a {type.Name}.");
        }
        catch (JsonException ex)
        {
            errors.Add($"{shownPath}: {ContentJson.Describe(ex)}");
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            errors.Add($"{shownPath}: {ex.Message}");
        }
        catch (IOException ex)
        {
            errors.Add($"{shownPath}: cannot be read: {ex.Message}");
        }
        return new FileRead(root, errors, bySerializer, references);
    }

    // The files the walk of Load reads, in its order, each with the type it reads it as.
    private List<(string path, Type type)> FilesToRead(string contentRoot)
    {
        var files = new List<(string, Type)>
        {
            (Path.Combine(contentRoot, MultiverseFile), typeof(Multiverse)),
            (Path.Combine(contentRoot, GlobalDataFile), typeof(GlobalData)),
        };
        foreach (var folder in SortedDirectories(contentRoot))
            if (!rootFoldersWithoutAssets.Contains(Path.GetFileName(folder)))
                AddAssetFiles(contentRoot, folder, files);
        var universesRoot = Path.Combine(contentRoot, UniversesFolder);
        if (Directory.Exists(universesRoot))
            foreach (var universe in SortedDirectories(universesRoot))
            {
                files.Add((Path.Combine(universe, UniverseFile), typeof(Universe)));
                foreach (var folder in SortedDirectories(universe))
                    AddAssetFiles(universe, folder, files);
            }
        return files;
    }

    private void AddAssetFiles(string scopeRoot, string folder, List<(string, Type)> files)
    {
        foreach (var path in FilesUnder(folder))
            if (path.EndsWith(".json", StringComparison.Ordinal) && KindOf(RelativePath(scopeRoot, path)[..^".json".Length]) is { } kind)
                files.Add((path, kind.assetType));
    }

    private ContentAssetKind? KindOf(string assetName) => kinds.FindAssetKind(Path.GetDirectoryName(assetName)!.Replace('\\', '/'));

    private static IEnumerable<string> FilesUnder(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    // A kind's list that universe.json leaves empty gets every asset of the kind, in asset-name order.
    private void FillUniverseLists(Universe universe, AssetScope scope)
    {
        Dictionary<ContentAssetKind, List<ContentAsset>>? assetsByKind = null;
        foreach (var kind in kinds.UniverseListKinds)
        {
            var list = kind.universeList!(universe);
            if (list.Count > 0) continue;
            assetsByKind ??= AssetsByKind(scope);
            if (assetsByKind.TryGetValue(kind, out var assets))
                foreach (var asset in assets) list.Add(asset);
        }
    }

    private Dictionary<ContentAssetKind, List<ContentAsset>> AssetsByKind(AssetScope scope)
    {
        var byKind = new Dictionary<ContentAssetKind, List<ContentAsset>>();
        foreach (var asset in scope.OwnAssets)
        {
            if (kinds.FindAssetKind(FolderOf(asset.AssetName)) is not { } kind) continue;
            if (!byKind.TryGetValue(kind, out var assets)) byKind[kind] = assets = new List<ContentAsset>();
            assets.Add(asset);
        }
        return byKind;
    }

    private static string FolderOf(string assetName)
    {
        var slash = assetName.LastIndexOf('/');
        return slash < 0 ? "" : assetName[..slash];
    }

    private static IEnumerable<string> SortedDirectories(string folder) =>
        Directory.GetDirectories(folder).Order(StringComparer.Ordinal);

    private static string RelativePath(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    private sealed record LoadedFile(object root, string path, AssetScope scope);

    /// <summary>How one load reads its files: the generated readers first where they serve, the serializer otherwise.</summary>
    private sealed record FileReading(string contentRoot, Lazy<JsonSerializerOptions> options, AssetReferences references, bool generated)
    {
        /// <summary>The files read ahead on helper threads, when the load has helpers.</summary>
        public ContentFileReads? ahead;
    }

    /// <summary>The assets a reference can name: a universe's own, then the shared ones.</summary>
    private sealed class AssetScope
    {
        private readonly AssetScope? parent;
        private readonly Dictionary<string, ContentAsset> assets = new(StringComparer.Ordinal);

        public AssetScope(AssetScope? parent) => this.parent = parent;

        /// <summary>This scope's assets in asset-name order.</summary>
        public IEnumerable<ContentAsset> OwnAssets
        {
            get
            {
                var names = new List<string>(assets.Keys);
                names.Sort(StringComparer.Ordinal);
                return names.Select(name => assets[name]);
            }
        }

        public bool Add(string name, ContentAsset asset, string file, ContentLog log)
        {
            if (assets.TryAdd(name, asset)) return true;
            log.Error($"{file}: a second asset named '{name}'; the first one is kept.");
            return false;
        }

        public ContentAsset? Find(string name) =>
            assets.TryGetValue(name, out var asset) ? asset : parent?.Find(name);
    }
}
