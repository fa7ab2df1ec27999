/*
 * Checks that a price text puts diamonds before gold, leaves out a zero amount, and reads
 * "nothing" for zero or negative gold.
 */
using Zorv.Content;

namespace Zorv.Tests.Menus.Store;

public sealed class ProductCostTests
{
    [Theory]
    [InlineData(0, 0, "nothing")]
    [InlineData(-3, 0, "nothing")]
    [InlineData(100, 0, "100 gold")]
    [InlineData(0, 5, "5 diamonds")]
    [InlineData(100, 5, "5 diamonds 100 gold")]
    public void APriceNamesEachCurrencyItCharges(int gold, int hc, string text) =>
        Assert.Equal(text, new ProductCost { gold = gold, hc = hc }.GetCostString());
}
