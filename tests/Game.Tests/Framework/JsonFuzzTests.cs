/*
 * Feeds random and damaged JSON to the tree parser, the token reader, the table database and the
 * mapper, where JsonException is the only exception bad input may raise. The test builds its
 * documents from a fixed seed, so a failure repeats, and runs Feed on each of them in a worker
 * thread. The worker hands back its count of parsed texts and any stray exception through captured
 * locals, which the test reads only after Join has succeeded.
 */
using System.Runtime.ExceptionServices;
using System.Text;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

public class JsonFuzzTests
{
    static readonly string[] Seeds =
    [
        "{\"a\":1,\"b\":[1.5,-2e3,true,false,null,\"x\\u00e9\\n\"],\"c\":{\"d\":{}}}",
        "{'q':'it\\'s', /* c */ \"n\":[[[[]]]] // t\n}",
        "[0,-0,0.0,1e40,12345678901234567890123,3000000000,\"\\\"\\\\\\/\\b\\f\\r\\t\"]",
        "{\"Bank\":{\"Columes\":[\"Level\",\"MaxAmount\"],\"Values\":[[1,100],[2,\"250|300\"]]}}",
        "[{\"a\":[{\"b\":[{\"c\":[1,2,{\"d\":\"中文\"}]}]}]}]",
    ];

    const string Alphabet = "{}[],:\"'\\/*-+.0123456789eEtrufalsn \t\n\rxu\u00e9\u4e2d\u0001";

    [Fact]
    public void Bad_input_only_ever_fails_with_a_json_exception()
    {
        var random = new Random(1234567);
        var documents = new List<string>();
        for (var i = 0; i < 4000; i++) documents.Add(i % 4 == 0 ? RandomText(random) : Mutate(Seeds[random.Next(Seeds.Length)], random));
        // Tens of thousands of open levels would exhaust the worker's 256 KB stack if a parser
        // recursed once per level without a limit.
        documents.Add(new string('[', 50_000));
        documents.Add(string.Concat(Enumerable.Repeat("{\"a\":[", 20_000)));

        var parsed = 0;
        ExceptionDispatchInfo? unexpected = null;
        // An exception that escapes a thread ends the whole process, so the worker captures it and
        // the test rethrows it with its stack trace.
        var worker = new Thread(() =>
        {
            try
            {
                foreach (var text in documents) parsed += Feed(text) ? 1 : 0;
            }
            catch (Exception e)
            {
                unexpected = ExceptionDispatchInfo.Capture(e);
            }
        }, 256 * 1024);
        worker.Start();
        // The timeout turns an endless loop into a failure. A stray exception is rethrown before
        // the count is checked, because it cuts the worker's loop short and the count would then
        // mislead.
        Assert.True(worker.Join(TimeSpan.FromSeconds(60)), "the reader hung on fuzzed input");
        unexpected?.Throw();
        // Both outcomes must be well represented, or the fuzzing proves little.
        Assert.InRange(parsed, documents.Count / 20, documents.Count * 9 / 10);
    }

    // Whether the tree took the text; any failure but a JSON one escapes and fails the test.
    static bool Feed(string text)
    {
        var parsed = false;
        try
        {
            var tree = JToken.Parse(text);
            if (tree is not null)
            {
                var written = tree.ToString();
                // The written text may differ from the input, but parsing it and writing it again
                // must change nothing. A failed assertion is no JsonException, so the catch below
                // lets it through.
                Assert.Equal(written, JToken.Parse(written)!.ToString());
                _ = tree.Copy();
                _ = tree.ToFormatString();
                parsed = true;
            }
        }
        catch (JsonException)
        {
            // The one failure bad input may give.
        }

        try
        {
            // The text's length picks the options, which keeps the run repeatable: length 6 allows
            // both, 4 only comments, 9 only single quotes and 7 neither.
            var reader = new JsonReader(text) { AllowComments = text.Length % 2 == 0, AllowSingleQuotedStrings = text.Length % 3 == 0 };
            while (reader.Read()) _ = reader.Value;
        }
        catch (JsonException)
        {
            // The one failure bad input may give.
        }

        try
        {
            new JsonLiteDB().Load(text);
        }
        catch (JsonException)
        {
            // The one failure bad input may give.
        }

        try
        {
            _ = JsonMapper.ToObject<Dictionary<string, List<double>>>(text);
        }
        catch (JsonException)
        {
            // The one failure bad input may give.
        }

        // These two stand outside any catch, so here even a JsonException fails the test.
        _ = JObject.OptParse(text);
        _ = JArray.OptParse(text);
        return parsed;
    }

    static string RandomText(Random random)
    {
        var text = new StringBuilder();
        var length = random.Next(1, 60);
        for (var i = 0; i < length; i++) text.Append(Alphabet[random.Next(Alphabet.Length)]);
        return text.ToString();
    }

    static string Mutate(string seed, Random random)
    {
        var text = new StringBuilder(seed);
        var edits = random.Next(1, 4);
        // Cutting at 0 or removing the only character leaves no position to pick, so the edits
        // stop early.
        for (var e = 0; e < edits && text.Length > 0; e++)
        {
            var at = random.Next(text.Length);
            switch (random.Next(5))
            {
                case 0: text.Remove(at, 1); break;
                case 1: text.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                case 2: text[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                case 3: text.Length = at; break;
                default:
                    // Copies a run of 1 to 11 or 12 characters that must end within the text. With
                    // 5 characters and at = 3 the upper bound is Min(12, 2) + 1 = 3, so the length
                    // is 1 or 2.
                    var length = random.Next(1, Math.Min(12, text.Length - at) + 1);
                    text.Insert(random.Next(text.Length), text.ToString(at, length));
                    break;
            }
        }
        return text.ToString();
    }
}
