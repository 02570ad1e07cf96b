namespace Game;

/// <summary>
/// A board hero's AI: it dodges and casts by itself only when its automatic casting is on; a hero off the first
/// attack place keeps its skills and casts the first ready one, the first place draws one at random.
/// </summary>
public sealed class HeroAI : AIBase
{
    public readonly Hero hero;

    public HeroAI(CharacterAI ai, Hero hero) : base(ai)
    {
        ArgumentNullException.ThrowIfNull(hero);
        this.hero = hero;
    }

    public override void OnSkillPrepare(CharacterCom c, SkillUseInfo useInfo, CharacterSkillSlot slot)
    {
        if (ai.AutoUseSkill) base.OnSkillPrepare(c, useInfo, slot);
    }

    public override void UpdateUseableSkill()
    {
        useableSkills.Clear();
        if (!ai.AutoUseSkill && hero.index == 0) return;
        base.UpdateUseableSkill();
    }

    public override void CheckUseSkill()
    {
        if (!TimeToCast()) return;
        var ready = ReadySkills();
        if (ready.Count == 0) return;
        var slot = hero.index != 0 ? ready[0] : ready[ai.Loop.Random.Range(0, ready.Count)];
        UseSkill(slot.index);
    }
}
