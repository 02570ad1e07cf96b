using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The store's products: from the shipped offline list when there is one, else from the platform service's order
/// list. At start-up the host is told each product's store id and type so it can look up the store's prices,
/// which come back as the host event "IAP.Update" and join the configuration's "IAPPrice". Pay results are
/// fetched (at start-up and on "IAP.Result") but not granted: only the services test board buys, and a grant
/// would have to happen once per paid order.
/// </summary>
public sealed class IAPModule : BaseModule
{
    public const string DefaultOfflineResource = "OfflineIAP";

    static IAPModule() => GameBoot.RegisterReset("IAPModule.OfflineResource", () => OfflineResource = DefaultOfflineResource);

    /// <summary>The text resource of the offline list; a missing or empty one sends the module to the service.</summary>
    public static string OfflineResource { get; set; } = DefaultOfflineResource;

    public Dictionary<int, IAPProduct> Products { get; } = [];

    static NativeModule Native => Client.Ins?.Native ?? throw new InvalidOperationException("The store goes through the host bridge, which has not started");

    public void Init(JsonLiteDB db, JObject json, Action done)
    {
        Native.RegisterEvent(Defines.IAPUpdateEvent, OnPriceUpdate);
        Native.RegisterEvent(Defines.IAPResultEvent, _ => CorvanGamePayOrder.GetPayResult(_ => { }));
        done();
    }

    public void Ready()
    {
        CorvanGamePayOrder.GetPayResult(_ => { });
        UpdateProducts(HandOverPrices);
    }

    public void Destroy() { }
    public string? ToJsonKey() => null;
    public JObject? ToJsonValue() => null;

    public void QueryResults(Action<JArray?> callback) => CorvanGamePayOrder.GetPayResult(callback);

    /// <summary>Reloads <see cref="Products"/>, then runs <paramref name="completion"/>.</summary>
    public void UpdateProducts(Action? completion)
    {
        var offline = UResources.Load(OfflineResource) ?? "";
        CorvanGamePayOrder.GetOrderList(orders =>
        {
            Products.Clear();
            foreach (var order in orders)
            {
                // A second order of one id would hide the first; the list must not have one.
                if (!Products.TryAdd(order.ID, new IAPProduct(order)))
                    throw new InvalidOperationException($"The order list holds the product id {order.ID} twice");
            }
            completion?.Invoke();
        }, offline);
    }

    /// <summary>Every product, lowest <see cref="IAPProduct.OrderIndex"/> first.</summary>
    public List<IAPProduct> GetProductList()
    {
        var list = Products.Values.ToList();
        list.Sort((a, b) => ReferenceEquals(a, b) ? 0 : a.OrderIndex - b.OrderIndex);
        return list;
    }

    /// <summary>Tells the host each product's store id and type, so it can report the store's prices.</summary>
    void HandOverPrices()
    {
        var prices = new JObject();
        foreach (var product in Products.Values)
        {
            var storeId = product.StoreID ?? throw new InvalidOperationException($"Product {product.ID} has no store id");
            if (prices.ContainsKey(storeId)) throw new InvalidOperationException($"Two products have the store id '{storeId}'");
            prices[storeId] = (int)product.Type;
        }
        Native.UpdatePrice(prices);
    }

    static void OnPriceUpdate(JObject? update)
    {
        var config = Client.Ins?.Config;
        if (config == null || update == null) return;
        var merged = config["IAPPrice"].GetObject()?.Copy() as JObject ?? new JObject();
        merged.Merge(update);
        config.UpdateNativeConfig(new JObject { ["IAPPrice"] = merged });
    }
}
