using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Saves texts and objects as whole JSON files under names of the persistent folder and reads them back.
/// A missing file gives none; a file that cannot be parsed is logged, moved aside so the next save cannot
/// overwrite what it held, and also gives none.
/// </summary>
public static class SaveLoad
{
    /// <summary>
    /// The one JSON mapping of every local file: public fields and properties by name in declaration order,
    /// compact, nulls written, enumerations as numbers (names as map keys), date-times as "\/Date(ms)\/",
    /// unknown keys ignored, missing keys keep the constructor's values, and collections the constructor
    /// made are filled in place. Properties are written before fields, so a stored record declares
    /// only fields (or only properties) to keep its keys in declaration order.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = CreateJsonOptions();

    /// <summary>
    /// Adds build-time JSON metadata of stored records (a source-generated context) to <see cref="JsonOptions"/>.
    /// The layer that owns the records adds it when it loads, before any of them is read or written.
    /// </summary>
    public static void AddBuildTimeMetadata(IJsonTypeInfoResolver metadata) => BuildTimeMetadata.Add(metadata);

    private static IFullFilenameResolver? fullFilenameResolver;
    private static ISaveBacking? saveBacking;

    private static IFullFilenameResolver Resolver => fullFilenameResolver ??= new PersistentFilenameResolver();

    private static ISaveBacking Backing => saveBacking ??= new FileBacking();

    /// <summary>Writes the text as the whole file; false when the name is refused.</summary>
    public static bool SaveString(string filename, string data)
    {
        var path = ResolveOrRefuse(filename);
        if (path is null) return false;
        Backing.SaveTo(path, data);
        return true;
    }

    /// <summary>Writes the object as JSON as the whole file; false when the name is refused.</summary>
    public static bool SaveJson<T>(string filename, T data) =>
        SaveString(filename, JsonSerializer.Serialize(data, JsonOptions));

    /// <summary>
    /// The object read from the file, or none when it is missing, holds null or cannot be parsed, or is refused: a
    /// named pipe or a device in its place, or a file larger than <paramref name="maxBytes"/>, which no file of its
    /// kind can be. A refused file is logged once; one too large is moved aside, as one that cannot be parsed.
    /// </summary>
    public static T? LoadJson<T>(string filename, long maxBytes = BoundedFileRead.DefaultMaxBytes) where T : class, new()
    {
        var path = ResolveOrRefuse(filename);
        if (path is null || !Backing.ExistsAt(path)) return null;
        string text;
        try
        {
            text = Backing.GetFrom(path, maxBytes);
        }
        catch (RefusedFileException e)
        {
            // A pipe or a device holds nothing to keep, and the next save puts a file in its place.
            var aside = e.IsRegular ? TrySetAside(path) : null;
            BWLogger.LogError("Refused to read " + filename + ": " + e.Reason + (aside is null ? "" : "; it was kept as " + Path.GetFileName(aside)));
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            BWLogger.LogError("Failed to deserialize object from file: " + filename);
            // The description names the position of the fault, never the file's content.
            BWLogger.LogError(e.GetType().Name + ": " + e.Message);
            SetAside(path, filename);
            return null;
        }
    }

    /// <summary>The loaded object, or a new default one when none could be loaded (not saved here).</summary>
    public static T LoadOrCreateJson<T>(string filename, long maxBytes = BoundedFileRead.DefaultMaxBytes) where T : class, new() =>
        DoLoadOrCreateJson<T>(filename, out _, maxBytes);

    /// <summary>The same, telling whether the default object was made.</summary>
    public static T LoadOrCreateJson<T>(string filename, out bool didCreate, long maxBytes = BoundedFileRead.DefaultMaxBytes) where T : class, new() =>
        DoLoadOrCreateJson<T>(filename, out didCreate, maxBytes);

    public static T DoLoadOrCreateJson<T>(string filename, out bool didCreate, long maxBytes = BoundedFileRead.DefaultMaxBytes) where T : class, new()
    {
        var loaded = LoadJson<T>(filename, maxBytes);
        didCreate = false;
        if (loaded != null) return loaded;
        didCreate = true;
        return new T();
    }

    /// <summary>Replaces the resolver and the backing; null puts back the defaults. For tests.</summary>
    public static void SetBackingForTests(IFullFilenameResolver? resolver, ISaveBacking? backing)
    {
        fullFilenameResolver = resolver;
        saveBacking = backing;
    }

    private static string? ResolveOrRefuse(string filename)
    {
        var path = Resolver.GetFullFilename(filename);
        if (path is null) BWLogger.LogError("Refused file name outside the persistent folder: " + filename);
        return path;
    }

    private static string? TrySetAside(string path)
    {
        try
        {
            return Backing.SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void SetAside(string path, string filename)
    {
        try
        {
            var aside = Backing.SetAside(path);
            BWLogger.LogError("Moved the unreadable file " + filename + " aside to " + Path.GetFileName(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Could not move the unreadable file " + filename + " aside: " + e.Message);
        }
    }

    private static JsonSerializerOptions CreateJsonOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Local files are never embedded in HTML, so texts stay readable (no \u escapes for é or <).
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = BuildTimeMetadata.Resolver,
        };
        options.Converters.Add(new MicrosoftDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The registered build-time metadata, asked in the order added; a type none of them knows is reflected.</summary>
    private sealed class BuildTimeMetadata : IJsonTypeInfoResolver
    {
        public static readonly BuildTimeMetadata Resolver = new();

        private static readonly List<IJsonTypeInfoResolver> added = new() { Zorv.SettingsJsonContext.Default };
        private static readonly DefaultJsonTypeInfoResolver reflected = new();

        public static void Add(IJsonTypeInfoResolver metadata)
        {
            lock (added)
                if (!added.Contains(metadata)) added.Add(metadata);
        }

        private static readonly HashSet<System.Reflection.Module> initialized = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // The layer that owns the type adds its metadata in its module initializer. The module is marked only once
            // its initializer has run: a second thread asking meanwhile waits for it in the runtime, instead of going on
            // without the metadata it adds.
            bool initializedAlready;
            lock (added)
                initializedAlready = initialized.Contains(type.Module);
            if (!initializedAlready)
            {
                System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
                lock (added)
                    initialized.Add(type.Module);
            }
            IJsonTypeInfoResolver[] known;
            lock (added)
                known = added.ToArray();
            foreach (var metadata in known)
            {
                var info = metadata.GetTypeInfo(type, options);
                if (info != null) return info;
            }
            return reflected.GetTypeInfo(type, options);
        }
    }
}
