namespace UI;

/// <summary>A hero row of the defeat dialog.</summary>
public sealed class FailedListInfoItem : ResultRow
{
    protected override (string DamageText, string HurtText, string DamageMark, string HurtMark) Names =>
        ("Text_DamageCore", "Text_HurtCore", "Icon_DamageSvp", "Icon_HurtSvp");

    protected override bool ShowsMarks => false;
}
