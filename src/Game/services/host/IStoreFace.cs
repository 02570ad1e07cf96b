using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The simulated host's store on screen: it shows an order and answers whether the player paid (true) or cancelled.</summary>
public interface IStoreFace
{
    void ShowStore(JObject order, Action<bool> answered);
}
