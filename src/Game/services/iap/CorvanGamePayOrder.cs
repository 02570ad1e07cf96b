using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// One purchasable order of the platform service, read from its JSON object, or from the offline list when the
/// game ships one (then <see cref="isOffine"/> is set and the service is never asked). Its requests go through
/// <see cref="CorvanGameCenter.RequestAPI"/>; the store payment itself is the host's.
/// </summary>
public sealed class CorvanGamePayOrder
{
    /// <summary>Starts the store payment of an order object and later answers with the store's object, or null.</summary>
    public delegate void NativePayFunc(JObject order, Action<JObject?> reply);

    public int ID { get; }
    public string Name { get; }
    public JArray Payload { get; }
    public JObject Info { get; }
    public float UsPrice { get; }
    public float CnPrice { get; }
    public string? StoreID { get; }
    public int OrderIndex { get; }
    public bool isOffine { get; }

    /// <summary>Reads an order; a required member that is missing or of another type throws, naming the member.</summary>
    public CorvanGamePayOrder(JObject json, bool offline)
    {
        ID = Required(json, "id", t => t.AsInt());
        Name = Required(json, "name", t => t.AsString());
        Payload = Required(json, "payload", t => t.AsArray());
        Info = Required(json, "info", t => t.AsObject());
        UsPrice = Required(json, "usPrice", t => t.AsFloat());
        CnPrice = Required(json, "cnPrice", t => t.AsFloat());
        StoreID = json["googlePlayID"].GetString();
        OrderIndex = Required(json, "order", t => t.AsInt());
        isOffine = offline;
    }

    static T Required<T>(JObject json, string member, Func<JToken, T> read)
    {
        try
        {
            return read(json[member]);
        }
        catch (JInvalidTypeException e)
        {
            throw new JsonException($"Pay order member '{member}' is missing or of the wrong type", e);
        }
    }

    /// <summary>The four ids every order request starts with: app, package type, device and account.</summary>
    static JObject Ids() => new()
    {
        ["appId"] = CorvanGameCenter.AppConfig?.AppID,
        ["pkgType"] = CorvanGameCenter.AppConfig?.PkgType,
        ["udid"] = CorvanGameCenter.AppConfig?.UDID,
        ["uid"] = CorvanGameCenter.CurUid,
    };

    /// <summary>
    /// The orders of the offline list when <paramref name="offline"/> is not empty (at once), else of the service's
    /// "Order.GetList"; a failed request or data that is not a list gives no orders. The callback always runs,
    /// except when an order of the service's list cannot be read (the platform client logs that).
    /// </summary>
    public static void GetOrderList(Action<List<CorvanGamePayOrder>> callback, string? offline)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!string.IsNullOrEmpty(offline))
        {
            callback([.. JArray.OptParse(offline).Select(e => new CorvanGamePayOrder(e.OptObject(), true))]);
            return;
        }
        CorvanGameCenter.RequestAPI("Order.GetList", Ids(), (error, apiError, data) =>
        {
            var orders = new List<CorvanGamePayOrder>();
            if (error == null && apiError == null && data?.GetArray() is { } list)
                orders.AddRange(list.Select(e => new CorvanGamePayOrder(e.OptObject(), false)));
            callback(orders);
        });
    }

    /// <summary>
    /// Buys <paramref name="count"/> units: an offline order goes straight to the store, an online one is first
    /// created at the service ("Order.CreateOrder"), whose reply fills the object handed to the store. A failed
    /// creation answers null without asking the store.
    /// </summary>
    public void StartPay(int count, JObject otherInfo, NativePayFunc nativePayFunc, Action<JObject?> cb)
    {
        ArgumentNullException.ThrowIfNull(nativePayFunc);
        ArgumentNullException.ThrowIfNull(cb);
        if (isOffine)
        {
            nativePayFunc(new JObject
            {
                ["id"] = ID,
                ["name"] = Name,
                ["storeID"] = StoreID,
                ["uid"] = CorvanGameCenter.CurUid,
                ["usPrice"] = UsPrice,
                ["cnPrice"] = CnPrice,
                ["count"] = count,
                ["desc"] = otherInfo["desc"].OptString(""),
                ["type"] = otherInfo["productType"].OptInt(0),
            }, cb);
            return;
        }
        var request = Ids();
        request["id"] = ID;
        request["count"] = count;
        request["payType"] = otherInfo["payType"].OptString("");
        CorvanGameCenter.RequestAPI("Order.CreateOrder", request, (error, apiError, data) =>
        {
            if (error != null || apiError != null || data?.GetObject() is not { } created)
            {
                cb(null);
                return;
            }
            nativePayFunc(new JObject
            {
                ["id"] = ID,
                ["name"] = Name,
                ["storeID"] = StoreID,
                ["uid"] = CorvanGameCenter.CurUid,
                ["usPrice"] = Required(created, "usPrice", t => t.AsFloat()),
                ["cnPrice"] = Required(created, "cnPrice", t => t.AsFloat()),
                ["orderId"] = Required(created, "orderId", t => t.AsString()),
                ["count"] = count,
                ["desc"] = otherInfo["desc"].OptString(""),
                ["type"] = otherInfo["productType"].OptInt(0),
                ["ext"] = created["ext"].GetObject()?.Copy() ?? new JObject(),
            }, cb);
        });
    }

    /// <summary>
    /// The goods of the paid orders the service holds for this player: each result's payload items as many times as
    /// its count. Null when the request fails or its data is not a list.
    /// </summary>
    public static void GetPayResult(Action<JArray?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CorvanGameCenter.RequestAPI("Order.GetPayResult", Ids(), (error, apiError, data) =>
        {
            if (error != null || apiError != null || data?.GetArray() is not { } results)
            {
                callback(null);
                return;
            }
            var goods = new JArray();
            foreach (var result in results)
            {
                var paid = result.OptObject();
                var payload = Required(paid, "payload", t => t.AsArray());
                var count = Required(paid, "count", t => t.AsInt());
                for (var i = 0; i < count; i++)
                    foreach (var item in payload) goods.Add(item.Copy());
            }
            callback(goods);
        });
    }
}
