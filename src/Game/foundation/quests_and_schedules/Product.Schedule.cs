namespace Zorv.Content;

public partial class Product
{
    /// <summary>The product is on sale only inside this scheduler's slots, when set.</summary>
    public Scheduler? scheduler;

    public Cooldown? purchaseCooldown;
}
