namespace UI;

/// <summary>A hero row of the victory dialog.</summary>
public sealed class VictoryListItem : ResultRow
{
    protected override (string DamageText, string HurtText, string DamageMark, string HurtMark) Names =>
        ("Text_HeroDamageCore", "Text_HeroHrutCore", "DamageMvpIcon", "HurtMvpIcon");

    protected override bool ShowsMarks => true;
}
