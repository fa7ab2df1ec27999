namespace Zorv.UserProgress;

/// <summary>One product's purchases: bought at all, and its purchase cooldown.</summary>
public class ProductProgressionData
{
    public bool purchasedOnce;
    public CooldownState purchaseCooldown = new();
}
