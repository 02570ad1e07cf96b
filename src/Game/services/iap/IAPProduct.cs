using System.Globalization;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;

namespace GameClient;

/// <summary>A product of the game's store, made from one pay order and its display data.</summary>
public sealed class IAPProduct
{
    public IAPProduct(CorvanGamePayOrder order)
    {
        PayOrder = order ?? throw new ArgumentNullException(nameof(order));
        ID = order.ID;
        Name = order.Info["name"].OptString("");
        Desc = order.Info["desc"].OptString("");
        ImgName = order.Info["img"].OptString("");
        Type = order.Info["type"].OptEnum(IAPProductType.Consumable);
        Goods = order.Payload;
        CNPrice = order.CnPrice;
        USPrice = order.UsPrice;
        OrderIndex = order.OrderIndex;
        StoreID = order.StoreID;
        OtherInfo = new JObject
        {
            ["productType"] = (int)Type,
            ["desc"] = Desc,
            ["payType"] = Client.Ins?.Config.TypeName ?? "",
        };
    }

    public CorvanGamePayOrder? PayOrder { get; }
    public int ID { get; }
    public string Name { get; }
    public string Desc { get; }
    public string ImgName { get; }
    public IAPProductType Type { get; }
    public JArray Goods { get; }
    public float CNPrice { get; }
    public float USPrice { get; }
    public int OrderIndex { get; }
    public string? StoreID { get; }
    public bool IsAvailable { get; set; }
    public JObject OtherInfo { get; }

    /// <summary>The price to show: the store's own text for this product once the host reported it, else dollars (yuan in simplified Chinese).</summary>
    public string LocalPrice
    {
        get
        {
            var price = Localization.Language == LanguageEnum.zh
                ? "￥" + CNPrice.ToString(CultureInfo.InvariantCulture)
                : "$" + USPrice.ToString(CultureInfo.InvariantCulture);
            if (StoreID != null && Client.Ins?.Config["IAPPrice"] is { IsValid: true } prices && prices[StoreID] is { IsValid: true } store)
                price = store.OptString(price) ?? price;
            return price;
        }
    }

    /// <summary>
    /// Buys one unit and hands the goods to <paramref name="callback"/>, or null when the order or the payment
    /// failed. An offline order gives its own payload on the store's answer; an online one given
    /// <paramref name="isOnline"/> answers an empty list (its goods come from the service later), else the service's
    /// pay results are fetched and the products reloaded first. Nothing here grants the goods.
    /// </summary>
    public void Consumable(Action<JArray?> callback, bool isOnline)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (PayOrder is not { } order)
        {
            callback(null);
            return;
        }
        var native = Client.Ins?.Native ?? throw new InvalidOperationException("A purchase goes through the host bridge, which has not started");
        order.StartPay(1, OtherInfo, native.Order, result =>
        {
            if (result == null) callback(null);
            else if (order.isOffine) callback(order.Payload);
            else if (isOnline) callback(new JArray());
            else
            {
                var iap = Client.Ins?.IAP ?? throw new InvalidOperationException("The purchase outlived the client");
                iap.QueryResults(results =>
                {
                    if (results == null) callback(null);
                    else iap.UpdateProducts(() => callback(results));
                });
            }
        });
    }
}
