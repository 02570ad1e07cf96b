using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The floating battle HUD, made on first use. So far it keeps the reward icons it was asked to fly and the coin
/// bursts it was asked to play, for the HUD layer to draw.
/// </summary>
public sealed class HUDTextManager
{
    public const int MaxIconsPerReward = 5;

    static HUDTextManager? instance;

    static HUDTextManager() => GameBoot.RegisterReset("HUDTextManager.inst", () => instance = null);

    readonly List<EquipFlight> flights = [];
    readonly List<HeroChat> chats = [];
    readonly List<GoldEffect> goldEffects = [];

    public static HUDTextManager inst => instance ??= new HUDTextManager();

    public IReadOnlyList<EquipFlight> Flights => flights;

    /// <summary>Everything floating over the battle goes: flights, bursts and bubbles, when a finished battle is left.</summary>
    public void ClearAll()
    {
        ClearFlights();
        chats.Clear();
    }

    /// <summary>Flies min(5, n) icons of a reward from a scene point: n is the amount of a rune or equipment reward, else 1.</summary>
    public void SpawnEquip(Transform from, RewardItemInfo reward, int type)
    {
        var n = reward.Data.ItemType is ItemType.RewardRune or ItemType.RewardEquip ? (int)Math.Floor(reward.Amount) : 1;
        for (var i = 0; i < Math.Min(MaxIconsPerReward, n); i++) flights.Add(new EquipFlight(from.Position, reward, type));
    }

    /// <summary>The coin bursts asked for, oldest first.</summary>
    public IReadOnlyList<GoldEffect> GoldEffects => goldEffects;

    /// <summary>A coin burst from a point of the UI root, kept for the HUD layer to play.</summary>
    public void SpawnGoldEffect(System.Numerics.Vector3 from) => goldEffects.Add(new GoldEffect(from));

    public IReadOnlyList<HeroChat> Chats => chats;

    /// <summary>A skill-name bubble over a hero that has just cast, kept for the HUD layer to draw.</summary>
    public HeroChat SpawnHeroChat(Transform over, GameClient.SkillInfo skill)
    {
        var chat = new HeroChat(over, skill.Data.Name);
        chats.Add(chat);
        return chat;
    }

    /// <summary>Icons that have landed and bursts that have played are forgotten.</summary>
    public void ClearFlights()
    {
        flights.Clear();
        goldEffects.Clear();
    }
}
