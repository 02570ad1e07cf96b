namespace GameClient;

// The stat pipeline: nothing is stored, every stage is worked out again from the row, the level, the harmony
// rows and the career's equipment and runes on each read. Arithmetic is 32-bit and in the order written.
public partial class HeroInfo
{
    /// <summary>The grown value of one harmony stat; each level's term is divided by 1000 before it is added.</summary>
    public float CalculateHarmony(int level, float baseValue, float para1, float para2, float consNum, float condiPara)
    {
        var sum = 0f;
        for (var i = 1; i <= level; i++)
        {
            var x = (float)i;
            var term = ((x * para2) + ((x * para1) * x)) + consNum;
            sum += term / 1000f;
        }
        var g = level < 1 ? 1f : sum + 1f;
        return ((g * baseValue) * condiPara) / 100f;
    }

    /// <summary>The five harmony stats at the hero's level.</summary>
    public HarmonyAttr HarmonyAttr
    {
        get
        {
            var d = Data;
            var p = d.PriAttrParam;
            return new HarmonyAttr(0)
            {
                Endurance = CalculateHarmony(Level, d.Endurance_a, d.Endurance_b, d.Endurance_c, d.Endurance_d, p),
                Strength = CalculateHarmony(Level, d.Strength_a, d.Strength_b, d.Strength_c, d.Strength_d, p),
                Spirit = CalculateHarmony(Level, d.Spirit_a, d.Spirit_b, d.Spirit_c, d.Spirit_d, p),
                Concentration = CalculateHarmony(Level, d.Concentration_a, d.Concentration_b, d.Concentration_c, d.Concentration_d, p),
                Agility = CalculateHarmony(Level, d.Agility_a, d.Agility_b, d.Agility_c, d.Agility_d, p),
            };
        }
    }

    /// <summary>The primary stats grown with the level, plus what each point of the harmony stats gives.</summary>
    /// <exception cref="InvalidOperationException">A harmony row is missing from the tables.</exception>
    public PrimaryAttr ProtoAttr
    {
        get
        {
            var d = Data;
            var steps = (float)(Level - 1);
            var sec = d.SecAttrParam;
            var result = new PrimaryAttr(0)
            {
                Life = d.Life_a + ((d.Life_b * steps) * sec) / 100f,
                PAttack = d.PAttack_a + ((d.PAttack_b * steps) * sec) / 100f,
                MAttack = d.MAttack_a + ((d.MAttack_b * steps) * sec) / 100f,
                PArmor = d.PArmor_a + ((d.PArmor_b * steps) * sec) / 100f,
                MArmor = d.MArmor_a + ((d.MArmor_b * steps) * sec) / 100f,
                CritRatio = d.CritRatio_a + ((d.CritRatio_b * steps) * sec) / 100f,
                CritTimes = d.CritTimes_a + ((d.CritTimes_b * steps) * sec) / 100f,
                MissRatio = d.MissRatio_a + ((d.MissRatio_b * steps) * sec) / 100f,
                HitRatio = d.HitRatio_a + ((d.HitRatio_b * steps) * sec) / 100f,
                // The attack rate grows by its step alone, without the level-growth scale.
                AttackRate = d.AttackRate_a + d.AttackRate_b * steps,
            };
            var h = HarmonyAttr;
            result += new PrimaryAttr(h.Endurance) * HarmonyRow(Harmony.Endurance);
            result += new PrimaryAttr(h.Strength) * HarmonyRow(Harmony.Strength);
            result += new PrimaryAttr(h.Spirit) * HarmonyRow(Harmony.Spirit);
            result += new PrimaryAttr(h.Concentration) * HarmonyRow(Harmony.Concentration);
            result += new PrimaryAttr(h.Agility) * HarmonyRow(Harmony.Agility);
            return result;
        }
    }

    /// <summary>The sum of what the career's worn equipment adds, as fractions of the stats.</summary>
    public PrimaryAttr EquipAttr
    {
        get
        {
            var sum = new PrimaryAttr(0);
            foreach (var equip in CareerInfo.Equips)
            {
                if (equip != null) sum += equip.TotalAttr;
            }
            return sum;
        }
    }

    /// <summary>Harmony stats and the primary stats raised by the equipment; no extra bonuses.</summary>
    public AttrBuff BaseAttrBuff => new(HarmonyAttr, ProtoAttr * (new PrimaryAttr(1) + EquipAttr), new ExtraBuff(0));

    /// <summary>The sum of the worn runes' harmony and primary stats.</summary>
    public AttrBuff RuneAttrBuff
    {
        get
        {
            var h = new HarmonyAttr(0);
            var p = new PrimaryAttr(0);
            foreach (var rune in CareerInfo.Runes)
            {
                if (rune == null) continue;
                h += rune.HarmonyAttr;
                p += rune.PrimaryAttr;
            }
            return new AttrBuff(h, p, new ExtraBuff(0));
        }
    }

    public AttrBuff RuneSuitAttrBuff => Client.Ins?.Rune.GetSuitBuff(CareerInfo.Runes) ?? new AttrBuff(0);

    /// <summary>What the battle fights with: the base stats raised by the runes and the rune suits.</summary>
    public virtual AttrBuff FightAttrBuff => BaseAttrBuff * ((new AttrBuff(1) + RuneAttrBuff) + RuneSuitAttrBuff);

    public string RuneAttr => RuneAttrBuff.ToString();

    public string RuneSuitAttr => RuneSuitAttrBuff.ToString();

    public bool IsHaveRunes() => CareerInfo.Runes.Count(r => r != null) > 0;

    static PrimaryAttr HarmonyRow(Harmony id) =>
        Heroes?.GetHarmonyData((int)id)?.Attr
        ?? throw new InvalidOperationException($"The harmony row {(int)id} ({id}) is missing from the tables");
}
