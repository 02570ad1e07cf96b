namespace GameClient;

/// <summary>
/// The start guide, the first of the guides. The road waits for it to end before it spawns. Its steps come with the
/// guides; until then it has none, so it counts as ended from the start.
/// </summary>
public class StartGuide
{
    /// <summary>True once the start guide is finished.</summary>
    public virtual bool IsEnd => true;
}
