namespace Zorv.Content;

/// <summary>What a rune adds to a unit.</summary>
public class RuneData
{
    public BaseStats stats = new();
}
