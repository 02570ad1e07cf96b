using Engine;

namespace CorvanUI;

/// <summary>Logs every stack and pool message its instance hears, for the developers' test stack.</summary>
public sealed class UIStackTestLogger : Component, IUIStackBehaviour, IUIPoolBehaviour
{
    static readonly Logger log = new(nameof(UIStackTest));

    public void OnUISpawned() => log.Info($"{Name} OnUISpawned");
    public void OnUIDespawn() => log.Info($"{Name} OnUIDespawn");
    public void OnUIShow(object?[] args) => log.Info($"{Name} OnUIShow({string.Join(", ", args)})");
    public void OnUIClose() => log.Info($"{Name} OnUIClose");
    public void OnUIPause(bool cover) => log.Info($"{Name} OnUIPause({cover})");
    public void OnUIResume(bool fromCover) => log.Info($"{Name} OnUIResume({fromCover})");
}
