namespace TestKit;

/// <summary>Save members the tests share.</summary>
public static class TestSaves
{
    /// <summary>
    /// The "GuideModule" member of a player past the opening story and every guide, each guide at the last step it
    /// sets: a test of something else starts from it, so no guide holds the road, points at a widget or covers the board.
    /// </summary>
    public const string GuidesEnded = """
        "GuideModule":{"StartGuide":{"Progress":5},"FightBossGuide":{"Progress":4},"EquipGuide":{"Progress":2},"RuneGuide":{"Progress":3},"SkillGuide":{"Progress":2},"UltimateSkillGuide":{"Progress":2},"ComposeGuide":{"Progress":1},"BankGuide":{"Progress":2},"IsShowStory":true}
        """;

    /// <summary>A whole save holding only <see cref="GuidesEnded"/>.</summary>
    public const string GuidesEndedSave = "{" + GuidesEnded + "}";
}
