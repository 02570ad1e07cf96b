using CorvanPlugin;

namespace Game;

/// <summary>
/// The buff host of a character: one object of each buff kind, made once with the character, and the running
/// healing and damage over time, one instance per application. Everything ages only while the character lives,
/// and everything stops when it dies or goes back to its pool, so nothing carries into a pooled character's next
/// life. <see cref="scaleFactor"/> scales every buff effect hung on this character.
/// </summary>
public sealed class CharacterBuff : CharacterCom
{
    /// <summary>Uniform scale of every buff effect hung on this character.</summary>
    public float scaleFactor = 1f;

    public BuffFaint buffFaint = null!;
    public BuffRepel buffRepel = null!;
    public BuffSprint buffSprint = null!;
    public BuffAttackSpeed buffAttackSpeed = null!;
    public BuffAddDamage buffAddDamage = null!;
    public BuffChangePhysicsDefense buffChangePhysicsDefense = null!;
    public BuffChangeMagicDefense buffChangeMagicDefense = null!;
    public BuffImmunityMagic buffImmunityMagic = null!;
    public BuffImmunityPhysics buffImmunityPhysics = null!;
    public BuffPhysicsPower buffPhysicsPower = null!;
    public BuffMagicPower buffMaigcPower = null!;
    public BuffMoveSpeed buffMoveSpeed = null!;
    public BuffSarcasm buffSarcasm = null!;
    public BuffSpeedUpCD buffSpeedUpCd = null!;
    public BuffMagicCritical buffMagicCritical = null!;
    public BuffPhysicsCritical buffPhysicsCritical = null!;
    public BuffDodge buffDodge = null!;
    public BuffMaxHP buffMaxHp = null!;
    public BuffImmunityControl BuffImmunityControl = null!;
    public BuffImmunityMoveSpeed BuffImmunityMoveSpeed = null!;
    public BuffRecover BuffRecover = null!;
    public BuffReduceCD BuffReduceCd = null!;
    public BuffImmunityCure BuffImmunityCure = null!;
    public BuffDisableImmunity buffDisableImmunity = null!;
    public List<BuffHoldCure> buffHoldCures = null!;
    public List<BuffHoldDamage> buffHoldDamages = null!;

    /// <summary>Every kind object, in the order they are made, which is the order they update and stop in.</summary>
    public List<BuffBase> buffs = null!;

    protected override void Awake()
    {
        base.Awake();
        characterHealth.doDeath.Add(OnDeath);
        (buffHoldCures, buffHoldDamages, buffs) = ([], [], []);
        buffFaint = Make(new BuffFaint());
        buffRepel = Make(new BuffRepel());
        buffSprint = Make(new BuffSprint());
        buffAttackSpeed = Make(new BuffAttackSpeed());
        buffAddDamage = Make(new BuffAddDamage());
        buffChangePhysicsDefense = Make(new BuffChangePhysicsDefense());
        buffImmunityMagic = Make(new BuffImmunityMagic());
        buffImmunityPhysics = Make(new BuffImmunityPhysics());
        buffPhysicsPower = Make(new BuffPhysicsPower());
        buffMaigcPower = Make(new BuffMagicPower());
        buffChangeMagicDefense = Make(new BuffChangeMagicDefense());
        buffMoveSpeed = Make(new BuffMoveSpeed());
        buffSarcasm = Make(new BuffSarcasm());
        buffSpeedUpCd = Make(new BuffSpeedUpCD());
        buffMagicCritical = Make(new BuffMagicCritical());
        buffPhysicsCritical = Make(new BuffPhysicsCritical());
        buffDodge = Make(new BuffDodge());
        buffMaxHp = Make(new BuffMaxHP());
        BuffImmunityControl = Make(new BuffImmunityControl());
        BuffRecover = Make(new BuffRecover());
        BuffReduceCd = Make(new BuffReduceCD());
        BuffImmunityCure = Make(new BuffImmunityCure());
        buffDisableImmunity = Make(new BuffDisableImmunity());
        BuffImmunityMoveSpeed = Make(new BuffImmunityMoveSpeed());
    }

    T Make<T>(T buff) where T : BuffBase
    {
        buff.character = this;
        buffs.Add(buff);
        return buff;
    }

    protected override void Update()
    {
        if (!characterHealth.isAlive) return;
        foreach (var buff in buffs) buff.Update();
        Walk(buffHoldCures);
        Walk(buffHoldDamages);
    }

    // Each instance is updated once; one that stopped leaves at once and the next still gets its step. A tick that
    // sent the character back to its pool has emptied the lists: the walk ends there.
    static void Walk<T>(List<T> list) where T : BuffHold
    {
        for (var i = 0; i < list.Count;)
        {
            list[i].Update();
            if (i >= list.Count) break;
            if (list[i].isStoped) list.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>Every kind runs its stop action, running or not; healing and damage over time are stopped and dropped at the next living step.</summary>
    public void OnDeath(CharacterCom? murderer)
    {
        foreach (var buff in buffs) buff.Stop();
        foreach (var cure in buffHoldCures) cure.Stop();
        foreach (var damage in buffHoldDamages) damage.Stop();
    }

    /// <summary>Ends the debuffs: the stacking kinds drop their entries of 0 or below, the control kinds and damage over time end.</summary>
    public void RemoveDebuff()
    {
        foreach (var buff in buffs)
        {
            this.Log("RemoveDeBuff: " + buff.GetType().Name);
            buff.OnRemoveDebuff();
        }
        foreach (var cure in buffHoldCures) cure.OnRemoveDebuff();
        foreach (var damage in buffHoldDamages) damage.OnRemoveDebuff();
    }

    // A character switched off alive (sold, merged, or back in its pool) keeps nothing for its next life.
    protected override void OnDisable()
    {
        if (buffs == null) return;
        foreach (var buff in buffs)
            if (buff.isAffect) buff.Stop();
        foreach (var cure in buffHoldCures) cure.Stop();
        foreach (var damage in buffHoldDamages) damage.Stop();
        buffHoldCures.Clear();
        buffHoldDamages.Clear();
    }
}
