using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A rune reward: its item ID is the rune ID, and its bag stack is the player's runes of that kind.</summary>
public sealed class RewardRune(JsonLiteDB.TableReader reader) : ItemData(reader)
{
    public RuneData? RuneData => Client.Ins?.Rune[ID];
}
