namespace Zorv.GameLogic;

/// <summary>The one test every match type applies to a pair of cells: may this cell join a match starting at that origin.</summary>
public class MatchRules
{
    public readonly List<UnitForm> originForms;
    public readonly List<UnitForm> secondaryForms;
    /// <summary>Partners must have exactly the origin's colour.</summary>
    public readonly bool sameElement;

    public MatchRules(UnitForm originForm, UnitForm secondaryForm, bool sameElement)
        : this(new List<UnitForm> { originForm }, new List<UnitForm> { secondaryForm }, sameElement)
    {
    }

    // The form lists as bit sets, read on every cell the search tests.
    readonly int originMask;
    readonly int secondaryMask;

    public MatchRules(List<UnitForm> originForms, List<UnitForm> secondaryForms, bool sameElement)
    {
        this.originForms = originForms;
        this.secondaryForms = secondaryForms;
        this.sameElement = sameElement;
        originMask = MaskOf(originForms);
        secondaryMask = MaskOf(secondaryForms);
    }

    /// <summary>The origin forms as a bit per form value.</summary>
    internal int OriginFormMask => originMask;

    static int MaskOf(List<UnitForm> forms)
    {
        int mask = 0;
        for (int i = 0; i < forms.Count; i++)
            mask |= 1 << (int)forms[i];
        return mask;
    }

    /// <summary>The cell may start a match: unused, matchable and of an origin form.</summary>
    public bool CanStart(in MatchUnit origin) => !origin.used && origin.canMatch && (originMask & (1 << (int)origin.form)) != 0;

    public bool CanMatch(in MatchUnit origin, in MatchUnit secondary)
    {
        if (origin.used || secondary.used)
            return false;
        if (!origin.canMatch || !secondary.canMatch)
            return false;
        if ((originMask & (1 << (int)origin.form)) == 0 || (secondaryMask & (1 << (int)secondary.form)) == 0)
            return false;
        // Whole-value equality: a cell of every colour does not count as red.
        return !sameElement || origin.element == secondary.element;
    }
}
