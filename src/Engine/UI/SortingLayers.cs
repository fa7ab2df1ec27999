namespace Zorv.Engine.UI;

/// <summary>
/// The ordered names of the sorting layers of one canvas tree: canvases on later layers draw above
/// earlier ones. A name not defined yet is added after the others when first used.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    private readonly List<string> names = new() { Default };

    public IReadOnlyList<string> Names => names;

    /// <summary>Appends layers in order, skipping names already known.</summary>
    public void Define(params string[] layerNames)
    {
        foreach (var n in layerNames)
            if (!names.Contains(n)) names.Add(n);
    }

    public int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }
}
