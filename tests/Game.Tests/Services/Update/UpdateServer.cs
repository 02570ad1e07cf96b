using System.Security.Cryptography;
using System.Text;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Services.Update;

/// <summary>
/// A loopback update server: the check at "/check" answers the next of <see cref="Answers"/> (the last one
/// again once they run out), and patch files are served by their path under "/p/".
/// </summary>
sealed class UpdateServer : IDisposable
{
    readonly LoopbackServer server = new();

    public UpdateServer() => server.Reply = r =>
    {
        if (r.Path == "/check")
        {
            var answers = Answers;
            var n = server.Requests.Count(q => q.Path == "/check") - 1;
            return answers.Count == 0 ? (200, """{"P":{"Type":0}}""") : (200, answers[Math.Min(n, answers.Count - 1)]);
        }
        return Files.TryGetValue(Uri.UnescapeDataString(r.Path), out var body) ? (200, body) : (404, "");
    };

    public string CheckURL => server.BaseURL + "/check";
    public string PatchTemplate => server.BaseURL + "/p/{0}-{1}";

    public List<string> Answers { get; } = [];
    public Dictionary<string, string> Files { get; } = [];

    public LoopbackServer Raw => server;

    public IEnumerable<ServedRequest> Checks => server.Requests.Where(r => r.Path == "/check");
    public IEnumerable<string> Downloads => server.Requests.Where(r => r.Path.StartsWith("/p/")).Select(r => Uri.UnescapeDataString(r.Path));

    public static string Md5(string body) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(body)));

    /// <summary>A check answer of a type with a patch version and patches given as name, version and file body (null: to delete).</summary>
    public string Answer(int type, int patchVersion, params (string Name, int Version, string? Body)[] patches)
    {
        var list = new JObject();
        foreach (var (name, version, body) in patches)
        {
            list[name] = new JObject { ["Version"] = version, ["Size"] = body?.Length ?? 0, ["MD5"] = body == null ? "" : Md5(body) };
            if (body != null) Files[$"/p/{name}-{patchVersion}"] = body;
        }
        return new JObject
        {
            ["P"] = new JObject { ["Type"] = type, ["PatchVersion"] = patchVersion, ["Info"] = "notice", ["URL"] = PatchTemplate, ["Patches"] = list },
        }.ToString();
    }

    public void Dispose() => server.Dispose();
}
