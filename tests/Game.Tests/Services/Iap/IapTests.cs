/*
 * Covers purchases from product list to delivered goods, along two paths. Offline, the products
 * come from a shipped list and an order goes straight to the simulated host's store. Online, a
 * loopback server plays the service: the client fetches the order list, creates an order there,
 * pays at the host, then collects the pay results. Tests choose the path by booting directly or
 * through BootOnline, let the game run until a callback or request arrives, and then inspect the
 * host's orders and the server's recorded requests.
 */
using System.IO.Compression;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using GameClient;
using TestKit;

namespace Game.Tests.Services.Iap;

public sealed class IapTests : IDisposable
{
    /// <summary>
    /// The orders are listed as ids 7, 5, 6 while their order indexes are 3, 1, 2, so a correct
    /// sort gives 5, 6, 7. Id 6 has an empty info object, to exercise the defaults for name,
    /// description and type.
    /// </summary>
    const string Orders = """
        [{"id":7,"name":"c","payload":[[1,30]],"info":{"name":"Chest","type":0},"usPrice":3,"cnPrice":18,"googlePlayID":"s.c","order":3},
         {"id":5,"name":"a","payload":[[1,10]],"info":{"name":"Pouch","desc":"ten","img":"pouch","type":1},"usPrice":1,"cnPrice":6,"googlePlayID":"s.a","order":1},
         {"id":6,"name":"b","payload":[[2,5]],"info":{},"usPrice":2,"cnPrice":12,"googlePlayID":"s.b","order":2}]
        """;

    readonly TestGame game = new();
    readonly LoopbackServer server = new();

    /// <summary>
    /// Successful answers carry their data under "P"; tests that need a failure replace Reply with
    /// one that answers "E". Any path not listed gets an empty object.
    /// </summary>
    public IapTests() => server.Reply = r => r.Path switch
    {
        "/api/order/getlist" => (200, "{\"P\":" + Orders + "}"),
        "/api/order/createorder" => (200, """{"P":{"usPrice":1.5,"cnPrice":9,"orderId":"ord-1","ext":{"k":1}}}"""),
        "/api/order/getpayresult" => (200, """{"P":[{"payload":["A","B"],"count":2},{"payload":["C"],"count":0}]}"""),
        _ => (200, "{\"P\":{}}"),
    };

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    static SimulatedHost Host => (SimulatedHost)NativeModule.Host;

    /// <summary>
    /// Both static settings must be in place before Boot, because the client picks its product
    /// source while starting: the resource name keeps the shipped list from being used, and the
    /// address leads to the loopback server. The products arrive asynchronously, so the method
    /// returns only once all three are there.
    /// </summary>
    GameClient.Client BootOnline()
    {
        IAPModule.OfflineResource = "NoOfflineList";
        ClientConfig.DeveloperBuild = new JObject { ["CorvanGameURL"] = server.BaseURL };
        var client = game.Boot();
        Assert.True(Wait(() => client.IAP.Products.Count == 3), "the order list never arrived");
        return client;
    }

    /// <summary>
    /// Keeps the game running until the condition holds, for at most ten seconds; false means it
    /// timed out, so callers assert the result.
    /// </summary>
    bool Wait(Func<bool> condition) => game.Host.RunUntil(condition, TimeSpan.FromSeconds(10));

    List<ServedRequest> Requests(string api) => [.. server.Requests.Where(r => r.Path == "/api/" + api)];

    /// <summary>
    /// Request bodies are raw deflate data around a JSON object, whose "P" member holds the
    /// arguments.
    /// </summary>
    static JObject Payload(ServedRequest request)
    {
        using var input = new DeflateStream(new MemoryStream(request.Body), CompressionMode.Decompress);
        return JObject.Parse(new StreamReader(input).ReadToEnd())!["P"].AsObject();
    }

    [Fact]
    public void TheShippedOfflineListGivesTheProductsWithoutAskingTheServiceAndTheHostHearsTheirStoreIds()
    {
        var client = game.Boot();
        Assert.Equal([101, 102], client.IAP.GetProductList().Select(p => p.ID));
        Assert.All(client.IAP.Products.Values, p => Assert.True(p.PayOrder!.isOffine));
        // The host is asked for prices with an object keyed by store id, each value 0.
        Assert.Equal("""{"mergeroad.gold.small":0,"mergeroad.diamond.small":0}""", Host.PriceRequest!.ToString());
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void AnOfflineOrderGoesStraightToTheStoreAndGivesItsPayloadOnPayAndNullOnCancel()
    {
        var client = game.Boot();
        var product = client.IAP.GetProductList()[0];
        var goods = new List<JArray?>();
        product.Consumable(goods.Add, false);
        Assert.True(Wait(() => goods.Count == 1));
        Assert.Equal("[[1,5000]]", goods[0]!.ToString());
        var order = Assert.Single(Host.Orders);
        // An offline order has no "orderId" or "ext" key, since those come from the service;
        // compare the key list of the online order. Key order is checked too.
        Assert.Equal(["id", "name", "storeID", "uid", "usPrice", "cnPrice", "count", "desc", "type"], order.Keys);
        Assert.Equal((101, "mergeroad.gold.small", 1, "5,000 gold"), (order["id"].AsInt(), order["storeID"].AsString(), order["count"].AsInt(), order["desc"].AsString()));
        Assert.Equal(CorvanGameCenter.CurUid, order["uid"].AsString());

        // With this off the host does not pay, and the buyer's callback gets null instead of a
        // goods list.
        Host.PaysWithoutStore = false;
        product.Consumable(goods.Add, false);
        Assert.True(Wait(() => goods.Count == 2));
        Assert.Null(goods[1]);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void TheServicesOrderListIsSortedByItsOrderIndexAndReadsTheDisplayData()
    {
        var client = BootOnline();
        var list = client.IAP.GetProductList();
        Assert.Equal([5, 6, 7], list.Select(p => p.ID));
        var pouch = list[0];
        Assert.Equal(("Pouch", "ten", "pouch", IAPProductType.NonConsumable, "[[1,10]]"), (pouch.Name, pouch.Desc, pouch.ImgName, pouch.Type, pouch.Goods.ToString()));
        // Id 6 has no display data: name and description fall back to empty text, not to the
        // order's own name "b", and the type to Consumable.
        Assert.Equal(("", "", IAPProductType.Consumable), (list[1].Name, list[1].Desc, list[1].Type));
        Assert.Equal("""{"productType":1,"desc":"ten","payType":"test"}""", pouch.OtherInfo.ToString());
        var ids = Payload(Requests("order/getlist")[0]);
        Assert.Equal(["appId", "pkgType", "udid", "uid"], ids.Keys);
        // Start-up fetched the pay results too, and applied none of them.
        Assert.Single(Requests("order/getpayresult"));
    }

    [Fact]
    public void AnOnlineOrderIsCreatedAtTheServiceThenPaidAtTheStoreAndItsGoodsAreThePayResultsTimesTheirCount()
    {
        var client = BootOnline();
        var pouch = client.IAP.GetProductList()[0];
        JArray? goods = null;
        var answered = false;
        pouch.Consumable(g => (goods, answered) = (g, true), false);
        Assert.True(Wait(() => answered));

        var create = Payload(Assert.Single(Requests("order/createorder")));
        Assert.Equal(["appId", "pkgType", "udid", "uid", "id", "count", "payType"], create.Keys);
        Assert.Equal((5, 1, "test"), (create["id"].AsInt(), create["count"].AsInt(), create["payType"].AsString()));
        var order = Assert.Single(Host.Orders);
        Assert.Equal(["id", "name", "storeID", "uid", "usPrice", "cnPrice", "orderId", "count", "desc", "type", "ext"], order.Keys);
        // Prices are those of the createorder reply, 1.5 and 9, not the 1 and 6 of the product
        // list.
        Assert.Equal((1.5f, 9f, "ord-1", "{\"k\":1}"), (order["usPrice"].AsFloat(), order["cnPrice"].AsFloat(), order["orderId"].AsString(), order["ext"].ToString()));
        // Each pay result's payload is repeated by its count: A and B twice, while C with count 0
        // adds nothing.
        Assert.Equal("""["A","B","A","B"]""", goods!.ToString());
        // The products were reloaded after the purchase.
        Assert.Equal(2, Requests("order/getlist").Count);
    }

    [Fact]
    public void AnOnlineOrderAskedAsOnlineAnswersAnEmptyListAndAFailedCreationNeverReachesTheStore()
    {
        var client = BootOnline();
        var pouch = client.IAP.GetProductList()[0];
        var answers = new List<JArray?>();
        // With true as the second argument the purchase still goes through the store, but the
        // callback receives an empty list rather than the goods.
        pouch.Consumable(answers.Add, true);
        Assert.True(Wait(() => answers.Count == 1));
        Assert.Equal("[]", answers[0]!.ToString());

        server.Reply = _ => (200, """{"E":"sold out"}""");
        pouch.Consumable(answers.Add, false);
        Assert.True(Wait(() => answers.Count == 2));
        Assert.Null(answers[1]);
        // The single order is the first purchase's; the one the service refused with "sold out"
        // added none.
        Assert.Single(Host.Orders);
    }

    /// <summary>
    /// An error reply and a reply whose "P" is no list are handled alike: the three loaded products
    /// are cleared and the callback still runs.
    /// </summary>
    [Theory]
    [InlineData("""{"E":"closed"}""")]
    [InlineData("""{"P":{"not":"a list"}}""")]
    public void AFailedOrderListEmptiesTheProducts(string reply)
    {
        var client = BootOnline();
        server.Reply = _ => (200, reply);
        var done = false;
        client.IAP.UpdateProducts(() => done = true);
        Assert.True(Wait(() => done));
        Assert.Empty(client.IAP.Products);
    }

    [Fact]
    public void AnOrderListWithAnUnreadableOrderIsLoggedAndLeavesTheProductsAsTheyWere()
    {
        var client = BootOnline();
        server.Reply = _ => (200, """{"P":[{"id":9,"name":"no prices"}]}""");
        using var log = new Engine.LogCapture();
        var done = false;
        client.IAP.UpdateProducts(() => done = true);
        Assert.True(Wait(() => log.Contains(Engine.LogLevel.Error, "Order.GetList")));
        // Unlike a failed reply, an order that cannot be read stops the update before its
        // callback, so the wait has to watch the log instead.
        Assert.False(done);
        Assert.Equal(3, client.IAP.Products.Count);
    }

    [Fact]
    public void TheHostsPaymentResultEventAsksForThePayResults()
    {
        BootOnline();
        Host.RaiseEvent(Defines.IAPResultEvent, new JObject());
        // Start-up already made one such request, so the event's own request is the second.
        Assert.True(Wait(() => Requests("order/getpayresult").Count == 2));
    }

    [Fact]
    public void StorePricesMergeIntoTheConfigurationAndReplaceTheLocalPrice()
    {
        // Set before Boot, because the client asks the host for prices while starting.
        Host.StorePrices = new JObject { ["mergeroad.gold.small"] = "USD 0.89" };
        var client = game.Boot();
        var gold = client.IAP.Products[101];
        Assert.Equal("USD 0.89", gold.LocalPrice);

        Host.RaiseEvent(Defines.IAPUpdateEvent, new JObject { ["mergeroad.diamond.small"] = "USD 1.79" });
        // The event names only the diamond price, and the gold price from start-up must survive
        // the merge.
        Assert.Equal("""{"mergeroad.gold.small":"USD 0.89","mergeroad.diamond.small":"USD 1.79"}""", client.Config["IAPPrice"].ToString());
        Assert.Equal("USD 1.79", client.IAP.Products[102].LocalPrice);
    }

    [Theory]
    [InlineData(LanguageEnum.en, "$0.99")]
    [InlineData(LanguageEnum.zh, "￥6")]
    public void WithoutAStorePriceTheLocalPriceIsInDollarsOrInYuanInSimplifiedChinese(LanguageEnum language, string price)
    {
        var client = game.Boot();
        Localization.Init(language);
        Assert.Equal(price, client.IAP.Products[101].LocalPrice);
    }

    [Theory]
    [InlineData("id", null)]
    [InlineData("payload", null)]
    [InlineData("usPrice", null)]
    [InlineData("order", null)]
    [InlineData("payload", "\"not a list\"")]
    [InlineData("info", "[]")]
    [InlineData("name", "3")]
    public void AnOrderWithARequiredMemberMissingOrOfAnotherKindIsAnErrorNamingIt(string member, string? replacement)
    {
        var json = JArray.Parse(Orders)![0].AsObject();
        json.Remove(member);
        // The replacement is parsed as a member of a small object, so that any kind of value can
        // be written in the test data, a bare number or string included. A null replacement leaves
        // the member missing.
        if (replacement != null) json[member] = JObject.Parse("{\"v\":" + replacement + "}")!["v"].Copy();
        var error = Assert.Throws<CorvanPlugin.Data.Json.JsonException>(() => new CorvanGamePayOrder(json, false));
        Assert.Contains($"'{member}'", error.Message);
    }
}
