using System.Collections;
using static Game.SkillDamageMath;

namespace Game;

/// <summary>Works the damage out at once and deals it <see cref="delayTime"/> seconds later; a hit still waiting when the object is pooled is lost.</summary>
public class SkillDamageDelay : SkillDamageSimple
{
    public float delayTime;

    public struct DamageToCharacterCom
    {
        public float damageValue;
        public CharacterCom sufferer;
    }

    public override void DamageObjectOnce(CharacterCom character) => Schedule(Amount(character), character);

    protected void Schedule(float amount, CharacterCom target) =>
        StartRoutine(Later(new DamageToCharacterCom { damageValue = amount, sufferer = target }));

    protected virtual void Deal(DamageToCharacterCom hit) => Hit(skillBase.skillInfo, hit.sufferer, hit.damageValue, false, null);

    IEnumerator Later(DamageToCharacterCom hit)
    {
        var end = Loop.Clock.Time + delayTime;
        while (Loop.Clock.Time < end) yield return null;
        Deal(hit);
    }
}
