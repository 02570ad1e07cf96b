/*
 * Checks how a package fills in texts and fonts while it builds objects. Both tests load the same
 * Layout, then set StringSource or DefaultFont before CreateObject, and read the finished
 * children.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class PackageStringsTests
{
    /// <summary>
    /// Title has no font and Note names one, so one card shows both the default and the override.
    /// </summary>
    const string Layout = """
        { "name": "Shell", "components": [
          { "name": "Card", "children": [
            { "type": "text", "name": "Title", "text": "Settings" },
            { "type": "text", "name": "Note", "text": "Kept", "font": "Mono" } ] },
          { "name": "Screen", "children": [ { "type": "component", "name": "Inner", "url": "ui://Shell/Card" } ] } ] }
        """;

    [Fact]
    public void TranslatedTextsReplaceAuthoredOnesByPackageComponentAndChild()
    {
        var packages = new UiTestKit().Stage.Packages;
        packages.AddPackageFromJson(Layout);
        // The key names the component that declares the child. Title belongs to Card, so the
        // Screen entry is ignored even though Screen holds the card. Note has no entry and keeps
        // its authored text.
        packages.StringSource = new Dictionary<string, string> { ["Shell/Card/Title"] = "设置", ["Shell/Screen/Title"] = "wrong owner" };
        var screen = packages.CreateObject("Shell", "Screen");
        var card = screen.GetChild<UiComponent>("Inner");
        Assert.Equal("设置", card.GetChild<UiText>("Title").Text);
        Assert.Equal("Kept", card.GetChild<UiText>("Note").Text);
    }

    [Fact]
    public void TextsWithoutAFontTakeThePackagesDefaultFont()
    {
        var packages = new UiTestKit().Stage.Packages;
        packages.AddPackageFromJson(Layout);
        packages.DefaultFont = "FZZZH";
        var card = packages.CreateObject("Shell", "Card");
        Assert.Equal("FZZZH", card.GetChild<UiText>("Title").Font);
        Assert.Equal("Mono", card.GetChild<UiText>("Note").Font);
    }
}
