namespace Zorv.Content;

/// <summary>Stats of a unit gem; no rule reads it.</summary>
public class UnitGemData
{
    public BaseStats stats = new();
}
