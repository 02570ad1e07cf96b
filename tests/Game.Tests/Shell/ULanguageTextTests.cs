/*
 * Checks that ULanguageText.Parse reads string entries by name and rejects bad documents with an
 * error that quotes the resource name it was given. It also runs the parser over the language
 * documents in the test output folder.
 */
using CorvanPlugin.Localization;

namespace Game.Tests.Shell;

public sealed class ULanguageTextTests
{
    [Fact]
    public void EntriesAreReadByNameIncludingNeighboursWithoutSpaceBetween()
    {
        // The two string elements touch: a reader that moves on once too often after an element's
        // text would skip the second.
        var strings = ULanguageText.Parse(
            """<?xml version="1.0"?><resources><string name="Load/Dialog_Loading/Title">合成之路</string><string name="A/B/C">x &amp; y</string></resources>""",
            "test");
        Assert.Equal("合成之路", strings["Load/Dialog_Loading/Title"]);
        Assert.Equal("x & y", strings["A/B/C"]);
    }

    /// <summary>
    /// The last case declares an entity in a DTD; it must be refused as invalid instead of being
    /// expanded to "boom".
    /// </summary>
    [Theory]
    [InlineData("<resources><string>nameless</string></resources>", "without a name")]
    [InlineData("<resources><string name=\"a\">open", "not a valid XML document")]
    [InlineData("<!DOCTYPE r [<!ENTITY e \"boom\">]><resources><string name=\"a\">&e;</string></resources>", "not a valid XML document")]
    public void ABadDocumentFailsNamingTheResource(string xml, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => ULanguageText.Parse(xml, "ULanguageText"));
        Assert.Contains("'ULanguageText'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void TheShippedDocumentsParse()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "resources");
        // Parse throws on a bad document, so the loop needs no assertion.
        foreach (var file in Directory.EnumerateFiles(root, ULanguageText.ResourceName + ".xml", SearchOption.AllDirectories))
            ULanguageText.Parse(File.ReadAllText(file), file);
        Assert.Equal("合成之路", ULanguageText.Parse(File.ReadAllText(Path.Combine(root, "zh", "ULanguageText.xml")), "zh")["Load/Dialog_Loading/Title"]);
    }
}
