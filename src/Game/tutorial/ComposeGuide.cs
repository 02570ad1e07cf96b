namespace GameClient;

/// <summary>
/// The auto-merge guide. Its steps come with the guides; until then it has none, so it counts as ended from the start.
/// </summary>
public class ComposeGuide
{
    /// <summary>True once the auto-merge guide is finished.</summary>
    public virtual bool IsEnd => true;
}
