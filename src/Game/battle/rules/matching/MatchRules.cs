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

    public MatchRules(List<UnitForm> originForms, List<UnitForm> secondaryForms, bool sameElement)
    {
        this.originForms = originForms;
        this.secondaryForms = secondaryForms;
        this.sameElement = sameElement;
    }

    public bool CanMatch(in MatchUnit origin, in MatchUnit secondary)
    {
        if (origin.used || secondary.used)
            return false;
        if (!origin.canMatch || !secondary.canMatch)
            return false;
        if (!Contains(originForms, origin.form) || !Contains(secondaryForms, secondary.form))
            return false;
        // Whole-value equality: a cell of every colour does not count as red.
        return !sameElement || origin.element == secondary.element;
    }

    static bool Contains(List<UnitForm> forms, UnitForm form)
    {
        for (int i = 0; i < forms.Count; i++)
        {
            if (forms[i] == form)
                return true;
        }
        return false;
    }
}
