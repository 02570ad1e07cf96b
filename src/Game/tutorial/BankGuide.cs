namespace GameClient;

/// <summary>
/// The bank guide, which introduces the bank once it opens. Its steps come with the guides; until then it has none,
/// so it counts as ended from the start and the bank shows as soon as it is unlocked.
/// </summary>
public class BankGuide
{
    /// <summary>True once the bank guide is finished.</summary>
    public virtual bool IsEnd => true;
}
