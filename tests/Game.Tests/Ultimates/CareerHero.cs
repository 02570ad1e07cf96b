using CorvanPlugin.Data.Json;
using GameClient;

namespace Game.Tests.Ultimates;

/// <summary>A hero record of a career and level of the test's choosing, with the plain stats that never crit or miss.</summary>
internal sealed class CareerHero(int id, ProfessionType career, int level = 1, float life = 1000)
    : HeroInfo(new HeroData(id, career), level, new CareerInfo(1, new JObject()))
{
    public override AttrBuff FightAttrBuff => new(0) { Attr = Characters.StatHero.Plain(life: life) };
}
