using System.Numerics;
using Engine;
using GameClient;
using UI;

namespace Game;

/// <summary>
/// The HUD's flying rewards and the equipment screen's attribute texts: reward icons to the battle screen's
/// buttons, coin bursts to the gold counter that shows, and attribute changes over the equip-all button.
/// </summary>
public sealed partial class HUDTextManager
{
    HUDItemKind<HUDEquipItem> equips = null!;
    HUDItemKind<HUDAttrTextItem> attrs = null!;
    HUDItemKind<HUDGoldEffect> golds = null!;

    // Each in its place among the other kinds; none is cleared at the battle's exit, as each lands by itself.
    partial void AddKinds()
    {
        equips = Add(new HUDItemKind<HUDEquipItem>(HUDItemOrder.Equip, () => new HUDEquipItem()));
        attrs = Add(new HUDItemKind<HUDAttrTextItem>(HUDItemOrder.AttrText, () => new HUDAttrTextItem()));
        golds = Add(new HUDItemKind<HUDGoldEffect>(HUDItemOrder.GoldEffect, () => new HUDGoldEffect()));
    }

    public HUDItemKind<HUDEquipItem> Equips => equips;
    public HUDItemKind<HUDAttrTextItem> Attrs => attrs;
    public HUDItemKind<HUDGoldEffect> GoldEffects => golds;

    /// <summary>The icons of a reward from a scene object's place on screen; none without a main camera.</summary>
    public void SpawnEquip(Transform from, RewardItemInfo info, int type)
    {
        ArgumentNullException.ThrowIfNull(from);
        TryWorldToUI(from.Position, out var point);
        SpawnEquip(point, info, type);
    }

    /// <summary>
    /// Flies min(5, amount) icons of a rune or equipment reward, else one, from a point of the UI root, spread by
    /// offsets count / 2 - i (2, 1, 0, -1, -2 for five).
    /// </summary>
    public void SpawnEquip(Vector2 from, RewardItemInfo info, int type)
    {
        ArgumentNullException.ThrowIfNull(info);
        var count = IconCount(info);
        for (var i = 0; i < count; i++) Equips.Take().SetEquipInfo(from, info, count / 2 - i, type);
    }

    public static int IconCount(RewardItemInfo info) =>
        info.Data.ItemType is ItemType.RewardRune or ItemType.RewardEquip ? (int)Math.Min(MaxIconsPerReward, Math.Floor(info.Amount)) : 1;

    /// <summary>A coin burst from a point of the UI root (its x and y).</summary>
    public void SpawnGoldEffect(Vector3 from) => GoldEffects.Take().SetInfo(new Vector2(from.X, from.Y));

    /// <summary>An attribute change floating up over the equipment screen's equip-all button.</summary>
    public bool SpawnAttr(Vector2 target, string text)
    {
        var item = Attrs.Take();
        item.SetInfo(target, text);
        item.RefreshInfo();
        return true;
    }

    public void DeSpawnEquip(HUDEquipItem item) => Equips.Give(item);

    public void DeSpawnAttr(HUDAttrTextItem item) => Attrs.Give(item);

    public void DeSpawnGoldEffect(HUDGoldEffect item) => GoldEffects.Give(item);
}
