namespace Zorv.Engine.Rendering;

/// <summary>
/// The ordered names of the sorting layers of one world (or of a canvas tree outside any world): what draws on a
/// later layer draws above what draws on an earlier one, whatever their place in the tree. A name not defined yet is
/// added after the others when first used.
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
        // The default layer comes first and is by far the most asked for: found without a search.
        if (ReferenceEquals(name, Default) || name == Default) return 0;
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }
}
