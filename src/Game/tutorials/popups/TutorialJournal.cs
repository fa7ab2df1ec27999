using System.Text.RegularExpressions;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tutorials;

/// <summary>
/// What each tutorial dialog looked like when it came on screen: its id, the texts its bubbles drew and, for each
/// highlight that names a control, whether that control showed under the hole. Development tools write it out to
/// check a played session against; nothing in the game reads it.
/// </summary>
public static class TutorialJournal
{
    /// <summary>One highlight as shown: the control it names, whether it showed, and whether the hole stood on it.</summary>
    public readonly record struct Lit(string target, bool shown, bool onIt);

    /// <summary>One dialog as it came on screen.</summary>
    public sealed record Entry(string id, IReadOnlyList<string> texts, IReadOnlyList<string> rawTerms, IReadOnlyList<Lit> lit)
    {
        public override string ToString() =>
            id + " | " + string.Join(" / ", texts) + (rawTerms.Count > 0 ? " | raw: " + string.Join(", ", rawTerms) : "")
            + string.Concat(lit.Select(l => " | lit " + l.target + (l.onIt ? " on it" : l.shown ? " beside it" : " not shown")));
    }

    /// <summary>Told of every dialog that comes on screen; none listens in the game itself.</summary>
    public static event Action<Entry>? recorded;

    public static bool IsListening => recorded != null;

    static readonly Regex TermShape = new("^[A-Za-z][A-Za-z0-9_]*_[A-Za-z0-9_]+$");

    /// <summary>Tells the listeners how the popup stands now: its texts and the controls its highlights name.</summary>
    public static void Record(TutorialPopup popup, string id)
    {
        if (recorded == null)
            return;
        var texts = new List<string>();
        var raw = new List<string>();
        for (int i = 0; i < popup.popups.Count; i++)
        {
            var shown = popup.popups[i].message?.Value ?? "";
            texts.Add(shown);
            var term = i < popup.dialog.parts.Count ? popup.dialog.parts[i].text : "";
            // A term shown as it stands, or a placeholder left unfilled, is what the player must never read.
            if (shown.Length == 0 || shown.Contains('{') || (shown == term && TermShape.IsMatch(term)))
                raw.Add(shown.Length == 0 ? term + " (empty)" : shown);
        }
        var lit = new List<Lit>();
        if (popup.highlightHelper is { } helper)
            foreach (var h in helper.GetHightlights() ?? [])
            {
                if (string.IsNullOrEmpty(h.target))
                    continue;
                var target = HighlightHelper.FindShownTarget(popup.World, h.target);
                lit.Add(new Lit(h.target, target != null, target != null && HoleStandsOn(helper, h, target)));
            }
        recorded(new Entry(id, texts, raw, lit));
    }

    // The hole's centre, where the highlight places it, inside the control's rectangle.
    static bool HoleStandsOn(HighlightHelper helper, Tutorials.Highlight h, SceneObject target)
    {
        if (helper.vignette?.SceneObject is not { } area || target.GetComponent<RectTransform>() is not { } rect
            || area.GetComponent<RectTransform>() is not { } areaRect)
            return false;
        var (_, position, _) = helper.GetPlacement(h);
        var centre = position + areaRect.LocalRect.Center;
        var world = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(centre, 0f), area.WorldMatrix);
        return rect.WorldRect.Contains(new System.Numerics.Vector2(world.X, world.Y));
    }
}
