namespace Zorv.Engine;

/// <summary>
/// Named templates: each name maps to a builder of a fresh object tree, or to a prototype tree that is
/// cloned. A missing name is logged and yields no object.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new();

    /// <summary>Registers (or replaces) a template built by code each time.</summary>
    public void Register(string name, Func<SceneObject> build) => builders[name] = build;

    /// <summary>Registers (or replaces) a template that clones <paramref name="prototype"/> (an object outside any world).</summary>
    public void Register(string name, SceneObject prototype)
    {
        if (prototype.World != null)
            throw new InvalidOperationException($"Template '{name}': the prototype '{prototype.Name}' must not live in a world.");
        builders[name] = prototype.Clone;
    }

    /// <summary>True when a template of this name exists.</summary>
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>The registered template names.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Builds a new tree outside any world; null (logged) for an unknown name or a failing builder.</summary>
    public SceneObject? Create(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            EngineLog.Error($"No template named '{name}'.");
            return null;
        }
        try
        {
            return build();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }
}
