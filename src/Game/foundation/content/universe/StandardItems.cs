namespace Zorv.Content;

/// <summary>The items that rules refer to by role.</summary>
public class StandardItems : ContentAsset
{
    public Item? goldItem;

    /// <summary>The premium currency.</summary>
    public Item? hcItem;

    public Item? raidTicketItem;
    public Item? keyItem;
    public Item? xpItem;
}
