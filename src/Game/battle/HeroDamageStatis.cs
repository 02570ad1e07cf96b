using GameClient;

namespace Game;

/// <summary>One character's totals of the boss fight: damage dealt and damage taken.</summary>
public sealed class HeroDamageStatis(HeroInfo hero, float damage, float hurt)
{
    public HeroInfo Hero { get; } = hero;
    public float Damage { get; set; } = damage;
    public float Hurt { get; set; } = hurt;

    public override string ToString() => $"{Hero}: dealt {Damage}, took {Hurt}";
}
