namespace GameClient;

public sealed partial class EquipModule
{
    /// <summary>The first factor row of a type and career restriction, in table order.</summary>
    public EquipAttrFac? GetAttrFac(int type, ProfessionType profession) =>
        equipAttrFacs.FirstOrDefault(f => f.Type == type && f.ProfessionType == (int)profession);

    public PrimaryAttr GetEquipBaseAttr(int type, ProfessionType profession, int grade, EquipInfo info) =>
        GetEquipBaseAttr(type, profession, grade, info.Level, info.GradeRatio);

    /// <summary>
    /// Factor row × level row × the grade's factor × <paramref name="gradeRatio"/>. A missing row gives no
    /// stats rather than a failure, so a save made with other tables still loads.
    /// </summary>
    public PrimaryAttr GetEquipBaseAttr(int type, ProfessionType profession, int grade, int level, float gradeRatio)
    {
        var fac = GetAttrFac(type, profession);
        var attr = GetAttr(level);
        var gradeRow = GetGrade(grade);
        if (fac == null || attr == null || gradeRow == null) return new PrimaryAttr(0);
        return new PrimaryAttr(fac, attr) * gradeRow.GenerateFac * gradeRatio;
    }

    /// <summary>The sum of word row × level row × rolled value over the words, at the equip's level.</summary>
    public PrimaryAttr GetEquipWordAttr(IReadOnlyDictionary<EquipWord, float> words, EquipInfo info)
    {
        var result = new PrimaryAttr(0);
        var attr = GetAttr(info.Level);
        if (attr == null) return result;
        foreach (var (word, value) in words) result += new PrimaryAttr(word, attr) * value;
        return result;
    }

    /// <summary>The gear score, in 32-bit floats truncated toward zero; hit ratio counts in both parts.</summary>
    public int CalcBattlePoint(PrimaryAttr totalAttr)
    {
        var a = totalAttr.Life * 0.02f + (totalAttr.PAttack + totalAttr.MAttack) * 0.2f + (totalAttr.MissRatio + totalAttr.HitRatio) * 0.5f;
        var b = totalAttr.CritRatio + totalAttr.PArmor + totalAttr.MArmor + totalAttr.HitRatio + totalAttr.CritTimes + totalAttr.AttackRate;
        return (int)(a + b);
    }

    /// <summary>The lowest base stats an equip of that row, grade and level can have (ratio 0.95, applied twice like the real ones).</summary>
    public PrimaryAttr PreviewMinBaseAttr(EquipData data, int grade, int level) =>
        GetEquipBaseAttr(data.TypeID, data.ProfessionType, grade, level, 0.95f) * 0.95f;

    public PrimaryAttr PreviewMaxBaseAttr(EquipData data, int grade, int level) =>
        GetEquipBaseAttr(data.TypeID, data.ProfessionType, grade, level, 1.05f) * 1.05f;
}
