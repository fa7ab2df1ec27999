using System.Numerics;

namespace Zorv.Tutorials;

/// <summary>A hole in the tutorial's darkening that shows what to look at.</summary>
public class Highlight
{
    public enum StartScale
    {
        None = 0,
        Small = 1,
        Medium = 2,
        Large = 3,
    }

    public enum Falloff
    {
        Normal = 0,
        Narrow = 1,
        Wide = 2,
    }

    /// <summary>Canvas units; with a <see cref="target"/>, an offset from the target's centre.</summary>
    public Vector2 position;

    /// <summary>Canvas units; with a <see cref="target"/>, the margin added to the target's own size.</summary>
    public Vector2 size;
    public StartScale startScale;
    public Falloff falloff;
    public Vector2 anchors = new(0.5f, 0.5f);
    public Vector2 inputBlockerOffsetMin;
    public Vector2 inputBlockerOffsetMax;

    /// <summary>
    /// The control the hole is about, as a path of object names from a root ("MenuCanvas/worldMenu/Bar/Store"; a
    /// "*" stands for any one child): the hole follows it wherever the screen lays it out. Empty: the hole stands
    /// at <see cref="position"/>.
    /// </summary>
    public string target = "";

    /// <summary>A new highlight of this one's place, size, start scale and falloff; anchors and input-blocker offsets are the defaults.</summary>
    public Highlight Copy() => new() { falloff = falloff, position = position, size = size, startScale = startScale };
}
