/*
 * Tests how the store client handles queries and purchases that take time. HeldStore stands in for
 * the platform: it records each request and stays silent until a test calls Answer or
 * RaisePurchaseFailed, which raise the events the client listens to. A test can therefore look at
 * the client while a request is still open, then end it and look again.
 */
namespace Nestwell.Game.Tests;

/// <summary>The store client against a platform store that answers only when the test says so.</summary>
public sealed class StoreClientTests : IDisposable
{
    private readonly HeldStore _platform = new();
    private readonly PlayerWorld _world;

    /// <summary>
    /// The world is built here because a field initializer cannot refer to _platform, another
    /// instance field.
    /// </summary>
    public StoreClientTests() => _world = new PlayerWorld("en_US", _platform);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AQueryUnderWayIsNotAskedAgain()
    {
        App.Store.Fetch();
        App.Store.Fetch();
        Assert.Single(_platform.Queries);

        // Even an answer that knows no products ends the query, so the next Fetch asks again.
        _platform.Answer([]);
        App.Store.Fetch();
        Assert.Equal(2, _platform.Queries.Count);
    }

    /// <summary>The products are those the store knows, in the game's own order whatever the store's.</summary>
    [Theory]
    [InlineData("ex.fenlow.nwrevamp.favor.60 ex.fenlow.nwrevamp.favor.1 unknown", "favor.1 favor.60")]
    [InlineData("", "")]
    public void TheProductsAreTheKnownOnesInTheGamesOrder(string known, string products)
    {
        App.Store.Fetch();
        // Dropping empty entries makes the empty row an answer with no products; a plain split
        // would yield one product with an empty id.
        _platform.Answer(known.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(
            products,
            string.Join(' ', App.Store.Products.Select(product => product.ProductId.Replace("ex.fenlow.nwrevamp.", "")))
        );
    }

    /// <summary>A second purchase while the first waits for the platform is turned away; the first goes on.</summary>
    [Fact]
    public void ASecondPurchaseWhileOneIsUnderWayIsTurnedAway()
    {
        var answers = new List<string>();
        App.Store.Purchase("ex.fenlow.nwrevamp.favor.1", (ok, id, error) => answers.Add($"first {ok} {id}{error}"));
        App.Store.Purchase("ex.fenlow.nwrevamp.favor.5", (ok, id, error) => answers.Add($"second {ok} {id}{error}"));

        // The refusal arrives at once, without the platform being asked, and the first callback
        // has not run yet.
        Assert.Equal(["second False We're processing another transaction. Please try again later."], answers);
        Assert.Equal(["ex.fenlow.nwrevamp.favor.1"], _platform.Purchases);
        _platform.RaisePurchaseFailed("backed out", 1);
        Assert.Equal("first False Invalid Transaction: backed out (1)", answers[^1]);
    }

    [Fact]
    public void WithNothingPendingFinishingAPurchaseDoesNothing()
    {
        bool called = false;
        App.Store.ProcessOnePendingPurchase((_, _, _) => called = true);
        App.Store.Purchase("ex.fenlow.nwrevamp.favor.1", (_, _, _) => called = true);

        // The first call leaves nothing behind that blocks a purchase: the request reaches the
        // platform, and its callback waits for an answer that never comes here.
        Assert.False(called);
        Assert.Equal(["ex.fenlow.nwrevamp.favor.1"], _platform.Purchases);
    }

    private sealed class HeldStore : IBilling
    {
        public event Action<IReadOnlyList<BillingPurchase>, IReadOnlyList<BillingProductDetails>>? QuerySucceeded;
        public event Action<string, int>? PurchaseFailed;

        // These tests never take a purchase as far as these.
        public event Action<string>? QueryFailed
        {
            // An event with its own accessors stores no handlers, so the client can subscribe but
            // would hear nothing.
            add { }
            remove { }
        }
        public event Action<BillingPurchase>? PurchaseSucceeded
        {
            add { }
            remove { }
        }
        public event Action<BillingPurchase>? ConsumeSucceeded
        {
            add { }
            remove { }
        }
        public event Action<string>? ConsumeFailed
        {
            add { }
            remove { }
        }

        public List<IReadOnlyList<string>> Queries { get; } = [];
        public List<string> Purchases { get; } = [];

        public void Initialize(string publicKey) { }

        public void QueryProducts(IReadOnlyList<string> productIds) => Queries.Add(productIds);

        public void PurchaseProduct(string productId) => Purchases.Add(productId);

        public void ConsumeProduct(string productId) { }

        /// <summary>
        /// The empty first list means that the platform reports no earlier purchases waiting to be
        /// finished.
        /// </summary>
        public void Answer(IEnumerable<string> known) =>
            QuerySucceeded?.Invoke([], [.. known.Select(id => new BillingProductDetails(id, "$1.99", "", "USD"))]);

        public void RaisePurchaseFailed(string error, int response) => PurchaseFailed?.Invoke(error, response);
    }
}
