using System.Numerics;
using Game.Tests.Characters;

namespace Game.Tests.Buffs;

/// <summary>An arena with one hero on an attack slot and one enemy far up the road, both of 1000 HP, and a clock to run.</summary>
internal sealed class BuffKit : IDisposable
{
    public readonly Arena Arena = new();
    public readonly Hero Hero;
    public readonly Enemy Enemy;

    public BuffKit()
    {
        Hero = Arena.Hero(new StatHero(1001, StatHero.Plain()));
        Enemy = Arena.Enemy(new StatHero(2001, StatHero.Plain(life: 1000)), new Vector3(0, 0, 40));
        Arena.Host.RunFrames(1);
    }

    public CharacterBuff HeroBuffs => Hero.characterBuff!;
    public CharacterBuff EnemyBuffs => Enemy.characterBuff!;

    public float Dt => Arena.Loop.Clock.DeltaTime;

    /// <summary>Runs whole frames for about <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Arena.Host.RunFrames((int)Math.Round(seconds * 30));

    public void Dispose() => Arena.Dispose();
}
