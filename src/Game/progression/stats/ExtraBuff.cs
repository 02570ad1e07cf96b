/*
 * Holds thirteen bonus numbers as a plain value type, with field-by-field arithmetic and a text
 * form. Values come from one number spread over all fields or from a table row, and the operators
 * funnel through Combine, which builds a new value and leaves both operands as they were. For
 * text, ToString walks the bonuses in a fixed order, drops those StatText.Shown rejects, and
 * appends the rest as single or paired lines. AttrBuff carries one of these beside the harmony and
 * primary stats and joins the three texts.
 */
using System.Text;
using CorvanPlugin.Data;
using CorvanPlugin.Localization;

namespace GameClient;

/// <summary>The thirteen extra bonuses a fighter can carry beside its primary stats (rune suits grant them).</summary>
public struct ExtraBuff
{
    public float PDamage;
    public float MDamage;
    public float RangeAttack;
    public float SkillDamage;
    public float MoveSpeed;
    public float FrozenProb;
    public float FrozenTime;
    public float EquipDrop;
    public float ExtraEquip;
    public float RuneDrop;
    public float ExtraRune;
    public float CureProb;
    public float CureRatio;

    /// <summary>
    /// Needed by the implicit conversion below; a bare new() does not come through here and leaves
    /// every field 0.
    /// </summary>
    public ExtraBuff(float value)
    {
        PDamage = MDamage = RangeAttack = SkillDamage = MoveSpeed = FrozenProb = FrozenTime = value;
        EquipDrop = ExtraEquip = RuneDrop = ExtraRune = CureProb = CureRatio = value;
    }

    /// <summary>The thirteen same-named columns of a table row; a missing, null or non-numeric cell gives 0.</summary>
    public ExtraBuff(JsonLiteDB.TableReader reader)
    {
        // The column name is taken from the field name by nameof, so renaming a field also changes
        // the column that is read, and an unmatched column silently gives 0.
        PDamage = PrimaryAttr.Cell(reader, nameof(PDamage));
        MDamage = PrimaryAttr.Cell(reader, nameof(MDamage));
        RangeAttack = PrimaryAttr.Cell(reader, nameof(RangeAttack));
        SkillDamage = PrimaryAttr.Cell(reader, nameof(SkillDamage));
        MoveSpeed = PrimaryAttr.Cell(reader, nameof(MoveSpeed));
        FrozenProb = PrimaryAttr.Cell(reader, nameof(FrozenProb));
        FrozenTime = PrimaryAttr.Cell(reader, nameof(FrozenTime));
        EquipDrop = PrimaryAttr.Cell(reader, nameof(EquipDrop));
        ExtraEquip = PrimaryAttr.Cell(reader, nameof(ExtraEquip));
        RuneDrop = PrimaryAttr.Cell(reader, nameof(RuneDrop));
        ExtraRune = PrimaryAttr.Cell(reader, nameof(ExtraRune));
        CureProb = PrimaryAttr.Cell(reader, nameof(CureProb));
        CureRatio = PrimaryAttr.Cell(reader, nameof(CureRatio));
    }

    /// <summary>
    /// Lets a plain number stand in for a whole vector: buff * 2f doubles all thirteen fields, and
    /// buff + 1f adds 1 to each. AttrBuff(float) relies on it too.
    /// </summary>
    public static implicit operator ExtraBuff(float value) => new(value);

    /// <summary>
    /// A raw sum over mixed units, fractions and FrozenTime alike; negative fields can cancel
    /// positive ones, so 0 does not prove that every field is 0.
    /// </summary>
    public readonly float Total => PDamage + MDamage + RangeAttack + SkillDamage + MoveSpeed + FrozenProb + FrozenTime
        + EquipDrop + ExtraEquip + RuneDrop + ExtraRune + CureProb + CureRatio;

    /// <summary>
    /// Every field must be named here: one left out would stay 0 in the result of all four
    /// operators.
    /// </summary>
    static ExtraBuff Combine(in ExtraBuff a, in ExtraBuff b, Func<float, float, float> op) => new()
    {
        PDamage = op(a.PDamage, b.PDamage), MDamage = op(a.MDamage, b.MDamage), RangeAttack = op(a.RangeAttack, b.RangeAttack),
        SkillDamage = op(a.SkillDamage, b.SkillDamage), MoveSpeed = op(a.MoveSpeed, b.MoveSpeed),
        FrozenProb = op(a.FrozenProb, b.FrozenProb), FrozenTime = op(a.FrozenTime, b.FrozenTime),
        EquipDrop = op(a.EquipDrop, b.EquipDrop), ExtraEquip = op(a.ExtraEquip, b.ExtraEquip), RuneDrop = op(a.RuneDrop, b.RuneDrop),
        ExtraRune = op(a.ExtraRune, b.ExtraRune), CureProb = op(a.CureProb, b.CureProb), CureRatio = op(a.CureRatio, b.CureRatio),
    };

    public static ExtraBuff operator +(ExtraBuff lhs, ExtraBuff rhs) => Combine(lhs, rhs, static (a, b) => a + b);
    public static ExtraBuff operator -(ExtraBuff lhs, ExtraBuff rhs) => Combine(lhs, rhs, static (a, b) => a - b);
    public static ExtraBuff operator *(ExtraBuff lhs, ExtraBuff rhs) => Combine(lhs, rhs, static (a, b) => a * b);

    /// <summary>No check: a zero field of the divisor gives an infinite or not-a-number field.</summary>
    public static ExtraBuff operator /(ExtraBuff lhs, ExtraBuff rhs) => Combine(lhs, rhs, static (a, b) => a / b);

    public override readonly string ToString() => ToString("{0} {1}", this);

    /// <summary>
    /// One line per shown bonus; freezing and curing are one line each, from a text that takes both of their
    /// numbers, and only when both are shown.
    /// </summary>
    public static string ToString(string format, ExtraBuff attr)
    {
        // Each line, the last included, ends in a newline, so AttrBuff can append this text
        // straight after the others; with nothing shown the result is empty.
        var text = new StringBuilder();
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF", attr.PDamage);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_1", attr.MDamage);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_2", attr.RangeAttack);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_3", attr.SkillDamage);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_4", attr.MoveSpeed);
        // The probability is scaled to a percentage while the time goes in as it is: 0.25 and 2
        // reach the text as 25 and 2. If either is below the threshold, the whole line is dropped.
        if (StatText.Shown(attr.FrozenProb) && StatText.Shown(attr.FrozenTime))
            AppendPair(text, format, LocalizedUtil.T("GAMECLIENT_EXTRABUFF_5", attr.FrozenProb * 100f, attr.FrozenTime));
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_8", attr.EquipDrop);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_9", attr.ExtraEquip);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_10", attr.RuneDrop);
        AppendSingle(text, format, "GAMECLIENT_EXTRABUFF_11", attr.ExtraRune);
        if (StatText.Shown(attr.CureProb) && StatText.Shown(attr.CureRatio))
            AppendPair(text, format, LocalizedUtil.T("GAMECLIENT_EXTRABUFF_12", attr.CureProb * 100f, attr.CureRatio * 100f));
        return text.ToString();
    }

    /// <summary>
    /// Puts the label in {0} and the number in {1}; a value of 0.05 reads "5%", exactly 1 reads
    /// "100%", and 1.5 reads "1.5".
    /// </summary>
    static void AppendSingle(StringBuilder text, string format, string key, float value)
    {
        if (!StatText.Shown(value)) return;
        text.Append(StatText.Format(format, StatText.Label(key), Number(value))).Append(StatText.NewLine);
    }

    /// <summary>
    /// The localized line already holds its numbers, so it fills {0}; the empty {1} keeps
    /// string.Format from throwing on a format that names both places.
    /// </summary>
    static void AppendPair(StringBuilder text, string format, string line) =>
        text.Append(StatText.Format(format, line, "")).Append(StatText.NewLine);

    // A fraction up to 1 shows as a percentage, a larger value as a plain number; up to 7 significant digits.
    static string Number(float value) =>
        value <= 1 ? (value * 100f).ToString("G7", StatText.Culture) + "%" : value.ToString("G7", StatText.Culture);
}
