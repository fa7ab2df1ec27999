/*
 * Carries the layout values of one arrow and has no behaviour; a Dialog keeps its arrows in a
 * list.
 */
using System.Numerics;

namespace Zorv.Tutorials;

/// <summary>An arrow of a tutorial dialog.</summary>
public class TutorialArrow
{
    public Vector2 position;
    public Vector2 size = new(200f, 200f);
    public Vector2 anchors = new(0.5f, 0.5f);
    public bool anchorToHighlight;
    public int anchorHighlightIndex;

    /// <summary>Degrees.</summary>
    public float rotation;
}
