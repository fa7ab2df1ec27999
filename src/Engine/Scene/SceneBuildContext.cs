namespace Zorv.Engine;

/// <summary>What a scene builder receives: the world it builds for and a place to put its root objects.</summary>
public sealed class SceneBuildContext
{
    private readonly List<SceneObject> roots = new();

    internal SceneBuildContext(World world, string sceneName)
    {
        World = world;
        SceneName = sceneName;
    }

    /// <summary>The world the scene will live in (its objects join it when the load completes).</summary>
    public World World { get; }

    /// <summary>The name of the scene being built.</summary>
    public string SceneName { get; }

    internal IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds a root object (outside any world) to the scene and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World != null)
            throw new InvalidOperationException($"'{root.Name}' already lives in a world; scene roots are new objects.");
        roots.Add(root);
        return root;
    }

    /// <summary>Creates an empty root object in the scene.</summary>
    public SceneObject Create(string name) => Add(new SceneObject(name));

    /// <summary>Builds a template as a root of the scene; null (logged) when the template is unknown.</summary>
    public SceneObject? Instantiate(string templateName) =>
        World.Templates.Create(templateName) is { } built ? Add(built) : null;
}
