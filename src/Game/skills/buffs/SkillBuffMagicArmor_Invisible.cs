namespace Game;

/// <summary>The magic armour applier under another name, as some skills carry it.</summary>
public sealed class SkillBuffMagicArmor_Invisible : SkillBuffMagicArmor;
