namespace Game;

/// <summary>
/// Silences its owner: a cast under way is dropped and no skill is cast while any silence on it runs. Silences
/// are counted: the first to end leaves the owner silent while another still runs.
/// </summary>
public sealed class SimpleSilenceBuff : SimpleBuff
{
    protected override void Apply(CharacterCom owner)
    {
        if (owner.c.GetComponent<CharacterSkill>() is not { } skills) return;
        skills.InteruptSkill();
        skills.silent = true;
    }

    protected override void Undo(CharacterCom owner)
    {
        if (owner.c.GetComponent<CharacterSkill>() is not { } skills) return;
        skills.silent = Running(owner) > 0;
    }

    /// <summary>The silences running on <paramref name="owner"/>'s object.</summary>
    public static int Running(CharacterCom owner)
    {
        var count = 0;
        foreach (var component in owner.c.SceneObject.Components)
            if (component is SimpleSilenceBuff { Applied: true }) count++;
        return count;
    }
}
