using System.Numerics;
using GameClient;

namespace Game;

/// <summary>One reward icon flying from a point of the battle scene into the UI.</summary>
public readonly record struct EquipFlight(Vector3 From, RewardItemInfo Reward, int Type);
