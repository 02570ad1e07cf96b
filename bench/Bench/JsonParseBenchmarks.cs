/*
 * Parses the same generated text with four parsers. Document selects the text, and Setup fetches
 * it beforehand so that generating it is not timed.
 */
using BenchmarkDotNet.Attributes;
using CorvanPlugin.Data.Json;
using StjDocument = System.Text.Json.JsonDocument;
using StjNode = System.Text.Json.Nodes.JsonNode;

namespace Bench;

/// <summary>Text to tree: ours against System.Text.Json and Newtonsoft.Json on the same generated text.</summary>
[MemoryDiagnoser]
public class JsonParseBenchmarks
{
    string text = "";

    [Params("config", "save")]
    public string Document { get; set; } = "config";

    [GlobalSetup]
    public void Setup() => text = JsonDocuments.Get(Document);

    [Benchmark(Baseline = true)]
    public object Newtonsoft_JObject_Parse() => Newtonsoft.Json.Linq.JObject.Parse(text);

    [Benchmark]
    public object? Ours_JToken_Parse() => JToken.Parse(text);

    [Benchmark]
    public object? Stj_JsonNode_Parse() => StjNode.Parse(text);

    [Benchmark]
    public int Stj_JsonDocument_Parse()
    {
        // Disposing gives the document's pooled memory back, so the root members are counted
        // before that: 21 for the config text, 2 for the save.
        using var document = StjDocument.Parse(text);
        return document.RootElement.GetPropertyCount();
    }
}
