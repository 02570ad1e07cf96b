using BenchmarkDotNet.Attributes;
using CorvanPlugin.Data.Json;
using StjNode = System.Text.Json.Nodes.JsonNode;

namespace Bench;

/// <summary>Tree to compact text: ours against System.Text.Json and Newtonsoft.Json on the same document.</summary>
[MemoryDiagnoser]
public class JsonWriteBenchmarks
{
    JToken ours = null!;
    StjNode stj = null!;
    Newtonsoft.Json.Linq.JObject newtonsoft = null!;

    [Params("config", "save")]
    public string Document { get; set; } = "config";

    [GlobalSetup]
    public void Setup()
    {
        var text = JsonDocuments.Get(Document);
        ours = JToken.Parse(text)!;
        newtonsoft = Newtonsoft.Json.Linq.JObject.Parse(text);
        // Materialise every node, so the write measures writing, not lazy parsing.
        stj = StjNode.Parse(text)!.DeepClone();
    }

    [Benchmark(Baseline = true)]
    public string Newtonsoft_ToString_Compact() => newtonsoft.ToString(Newtonsoft.Json.Formatting.None);

    [Benchmark]
    public string Newtonsoft_ToString_Default() => newtonsoft.ToString();

    [Benchmark]
    public string Ours_ToString() => ours.ToString();

    [Benchmark]
    public string Stj_ToJsonString() => stj.ToJsonString();
}
