using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class StoreProductTests
{
    private static Product Sold(string price, StoreProductType type = StoreProductType.FavorPackage) =>
        new(new() { productType = type }, new("gems", price, "", "KRW"));

    /// <summary>
    /// The number for the revenue reports reads commas as decimal points and drops everything that is not a digit,
    /// so a price with group separators reads as another number, or as none.
    /// </summary>
    [Theory]
    [InlineData("$4.99", 4.99f)]
    [InlineData("4,99 €", 4.99f)]
    [InlineData("₩1,200", 1.2f)]
    [InlineData("1,234.56", 0f)]
    [InlineData("free", 0f)]
    [InlineData("", 0f)]
    public void ThePriceReadsAsANumberWithCommasAsDecimalPoints(string price, float number)
    {
        using var world = new HeadlessWorld();
        Assert.Equal(number, Sold(price).NumericPrice);
    }

    /// <summary>The first price that reads as a number is kept; one that reads as none is read again later.</summary>
    [Theory]
    [InlineData("$4.99", "$9.99", 4.99f)]
    [InlineData("", "$9.99", 9.99f)]
    [InlineData("1,234.56", "$9.99", 9.99f)]
    public void ThePriceNumberIsKeptOnceItIsRead(string first, string later, float number)
    {
        using var world = new HeadlessWorld();
        var product = Sold(first);
        _ = product.NumericPrice;

        product.Price = later;

        Assert.Equal(number, product.NumericPrice);
    }

    [Theory]
    [InlineData(StoreProductType.None, false)]
    [InlineData(StoreProductType.Bundle, false)]
    [InlineData(StoreProductType.FavorPackage, true)]
    [InlineData(StoreProductType.CoinPackage, true)]
    [InlineData(StoreProductType.EnergyPackage, true)]
    [InlineData(StoreProductType.FoodPackage, true)]
    [InlineData(StoreProductType.Item, false)]
    public void OnlyTheCurrencyPacksArePackages(StoreProductType type, bool package) =>
        Assert.Equal(package, Sold("1", type).IsPackage);

    /// <summary>The shop orders its gem packs by this; a price shown with its currency has none.</summary>
    [Theory]
    [InlineData("4.99", 499)]
    [InlineData("0.125", 12)]
    [InlineData("$4.99", 0)]
    [InlineData("4,99 €", 0)]
    public void AGemPackCostsItsBarePriceInCents(string price, int cents) =>
        Assert.Equal(cents, new FavorPackage(Sold(price)).Price);
}
