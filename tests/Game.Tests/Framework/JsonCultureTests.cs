/*
 * Runs number parsing and formatting through the JSON code while a foreign culture is in force, to
 * catch any step that follows the player's regional settings. One test body passes in turn through
 * the tree, the writer, the table database and the mapper, all inside JsonTestCulture.Under, once
 * for each listed culture. The expected values and texts are the same for all of them, so one
 * culture-dependent parse or format makes that culture's run fail.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

/// <summary>Data text means the same whatever the player's language: the key cases under other cultures.</summary>
public class JsonCultureTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void Key_cases_hold_under_the_culture(string culture) => JsonTestCulture.Under(culture, () =>
    {
        var tree = JObject.Parse("{\"f\":1.5,\"d\":0.1,\"g\":123456789012.0,\"n\":-3,\"l\":-3000000000,\"t\":\"0.5\",\"c\":\"1,5\"}")!;
        Assert.Equal(1.5f, tree["f"].AsFloat());
        Assert.Equal(0.1, tree["d"].AsDouble());
        Assert.Equal(-3, tree["n"].AsInt());
        Assert.Equal(-3000000000L, tree["l"].AsLong());
        Assert.Equal(0.5f, tree["t"].OptFloat(0));
        Assert.Equal(0.5, tree["t"].OptDouble(0));
        // The comma counts as a group separator and is skipped, so "1,5" gives 15 and not 1.5,
        // even under de-DE, where the comma is the decimal mark.
        Assert.Equal(15f, tree["c"].OptFloat(0));
        Assert.Equal("{\"f\":1.5,\"d\":0.1,\"g\":123456789012.0,\"n\":-3,\"l\":-3000000000,\"t\":\"0.5\",\"c\":\"1,5\"}", tree.ToString());
        Assert.Equal("1.5", tree["f"].OptString());
        Assert.Equal("-3", tree["n"].ToString());
        Assert.Equal(-12, new JString("-12").OptInt(0));

        var writer = new JsonWriter();
        writer.WriteArrayStart();
        writer.Write(-1.25f);
        writer.Write(-2.5);
        writer.Write(-7);
        writer.Write(-8L);
        writer.Write(-9.5m);
        writer.WriteArrayEnd();
        Assert.Equal("[-1.25,-2.5,-7,-8,-9.5]", writer.ToString());

        var db = new JsonLiteDB();
        // One cell is text and the other a number, so OptFloat is tried both where it has to parse
        // and where it only converts.
        db.Load("{\"T\":{\"Columes\":[\"A\",\"B\"],\"Values\":[[\"0.25\",2.5]]}}");
        var reader = db["T"]!.GetReader();
        Assert.True(reader.Read());
        Assert.Equal(0.25f, reader["A"]!.OptFloat(0));
        Assert.Equal(2.5f, reader["B"]!.OptFloat(0));

        Assert.Equal("{\"F\":-0.5,\"D\":1E+20}", JsonMapper.ToJson(new Numbers { F = -0.5f, D = 1e20 }));
        Assert.Equal(-0.5f, JsonMapper.ToObject<Numbers>("{\"F\":-0.5}")!.F);
    });

    public sealed class Numbers
    {
        public float F;
        public double D;
    }
}
