/*
 * Checks how CorvanGameCenter.RequestAPI packs a request, reads its reply and reports failure,
 * with a loopback server at the other end. Request stores the three callback values, transport
 * error, API error and data, in answers, and Answered steps frames until enough have come. Faults
 * found before sending, such as a missing or refused address, are answered during the call itself,
 * so those tests run no frame. BaseURL and RequestTimeout are static, so a test sets them before
 * it makes its request.
 */
using System.IO.Compression;
using System.Text;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Services;

public sealed class RequestApiTests : IDisposable
{
    readonly TestGame game = new();
    readonly LoopbackServer server = new();
    readonly List<(string? Error, string? ApiError, string? Data)> answers = [];

    public RequestApiTests() => CorvanGameCenter.BaseURL = server.BaseURL;

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// The data is stored as text, which lets records be compared by value. A null stays null, so
    /// missing data can be told from an empty node.
    /// </summary>
    void Request(string api, JToken payload) =>
        CorvanGameCenter.RequestAPI(api, payload, (e, a, d) => answers.Add((e, a, d?.ToString())));

    bool Answered(int count = 1) => game.Host.RunUntil(() => answers.Count >= count, TimeSpan.FromSeconds(10));

    /// <summary>
    /// DeflateStream reads bare deflate data without a zlib wrapper, so a body with such a header
    /// would not unpack here.
    /// </summary>
    static string Inflate(byte[] body)
    {
        using var input = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new StreamReader(input, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    [Theory]
    [InlineData("Report.Upload", "/api/report/upload")]
    [InlineData("Order.GetList", "/api/order/getlist")]
    [InlineData("Client.UseRedeemCode", "/api/client/useredeemcode")]
    public void ARequestIsARawDeflatePostOfTheEnvelopeToTheLowerCasedPath(string api, string path)
    {
        Request(api, new JObject { ["code"] = "ABC", ["n"] = 2 });
        Assert.True(Answered());

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(path, request.Path);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("deflate", request.Headers["Content-Encoding"]);
        // A stated length equal to the body, with no Transfer-Encoding, shows that the body was
        // compressed completely before sending and not streamed in chunks.
        Assert.Equal(request.Body.Length.ToString(), request.Headers["Content-Length"]);
        Assert.False(request.Headers.ContainsKey("Transfer-Encoding"));
        // A raw stream: no zlib header (0x78) in front of the deflate blocks.
        Assert.NotEqual(0x78, request.Body[0]);
        // The exact text pins the envelope: the payload sits under P, its keys keep the order in
        // which they were added, and no blanks are written.
        Assert.Equal("""{"P":{"code":"ABC","n":2}}""", Inflate(request.Body));
    }

    /// <summary>
    /// The rows separate the two kinds of error: a reply that arrived but says no, or cannot be
    /// understood, sets the API error and leaves the transport error null.
    /// </summary>
    [Theory]
    [InlineData("""{"E":"No such code"}""", null, "No such code", null)]
    [InlineData("""{"P":[1]}""", null, null, "[1]")]
    [InlineData("not json", null, CorvanGameCenter.ResponseFormatError, null)]
    [InlineData("[1,2]", null, CorvanGameCenter.ResponseFormatError, null)]
    // An "E" that is not a text is no error: the data is then the missing "P", a none node.
    [InlineData("""{"E":5}""", null, null, "")]
    public void TheReplyIsAnApiErrorDataOrAFormatError(string body, string? error, string? apiError, string? data)
    {
        server.Reply = _ => (200, body);
        Request("Feedback.RedPoint", new JObject());
        Assert.True(Answered());
        var answer = Assert.Single(answers);
        Assert.Equal((error, apiError), (answer.Error, answer.ApiError));
        // An attribute can hold constants but not a node, so the text of the none node is worked
        // out here.
        if (data == "") Assert.Equal(new JNone("P").ToString(), answer.Data);
        else Assert.Equal(data, answer.Data);
    }

    [Fact]
    public void AnHttpErrorStatusIsATransportError()
    {
        // The body would be a valid reply under status 200, so the null data below shows that the
        // status is judged before the body.
        server.Reply = _ => (500, "{\"P\":1}");
        Request("Report.Alive", new JObject());
        Assert.True(Answered());
        Assert.StartsWith("HTTP 500", answers[0].Error);
        Assert.Null(answers[0].Data);
    }

    [Fact]
    public void ARequestThatTakesTooLongIsCancelledItsConnectionClosedAndAnsweredTimeOutOnce()
    {
        // This limit is real time, so it is kept short. It is set before the request, and the null
        // reply then leaves the request open until the limit cancels it.
        CorvanGameCenter.RequestTimeout = TimeSpan.FromMilliseconds(300);
        server.Reply = _ => null;
        Request("Report.Upload", new JObject());
        Assert.True(Answered());
        Assert.Equal((CorvanGameCenter.TimeOut, (string?)null, (string?)null), answers[0]);
        Assert.True(game.Host.RunUntil(() => server.Abandoned == 1, TimeSpan.FromSeconds(5)), "the timed-out connection stayed open");
        // More frames would reveal a second answer, for instance one caused by the cancelled
        // transfer ending after the time-out was reported.
        game.Host.RunFrames(30);
        Assert.Single(answers);
    }

    /// <summary>
    /// The second row is an address in a private network: being local to the network does not count
    /// as being this machine, so plain http is refused there too.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("http://10.0.0.1:8080")]
    [InlineData("ftp://127.0.0.1")]
    public void PlainHttpToAnotherMachineIsRefusedWithoutARequest(string baseUrl)
    {
        CorvanGameCenter.BaseURL = baseUrl;
        Request("Report.Upload", new JObject());
        // No frame has run, so the refusal was given before Request returned. HttpManager differs
        // here, as it answers a refused address in the next frame.
        var answer = Assert.Single(answers);
        Assert.StartsWith("Refused", answer.Error);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// Plain http passes for the loopback host in its three spellings, IPv4, IPv6 and localhost.
    /// The last row fails because without a scheme it is not an absolute address.
    /// </summary>
    [Theory]
    [InlineData("https://service.example.com", true)]
    [InlineData("http://127.0.0.1:1", true)]
    [InlineData("http://[::1]:1", true)]
    [InlineData("http://localhost:1", true)]
    [InlineData("http://service.example.com", false)]
    [InlineData("service.example.com", false)]
    public void OnlyHttpsOrLoopbackAddressesMayBeAsked(string url, bool allowed) =>
        Assert.Equal(allowed, ServiceAddress.Refusal(url, out _) == null);

    [Fact]
    public void WithoutABaseAddressNothingIsSentNothingIsLoggedAsAnErrorAndTheCallerHearsWhy()
    {
        CorvanGameCenter.BaseURL = "";
        using var log = new LogCapture();
        Request("Report.Upload", new JObject());
        Assert.Equal(CorvanGameCenter.NoServiceError, Assert.Single(answers).Error);
        // The address properties give null instead of a relative path, so a caller can tell that
        // there is no page to open.
        Assert.Null(CorvanGameCenter.CheckUpdateURL);
        Assert.Null(CorvanGameCenter.FeedBackURL);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void AFailingCallbackIsLoggedWithoutTheReplyBodyAndTheRequestEnds()
    {
        server.Reply = _ => (200, """{"P":{"token":"secret-token"}}""");
        using var log = new LogCapture();
        CorvanGameCenter.RequestAPI("Client.UseRedeemCode", new JObject(), (_, _, _) => throw new InvalidOperationException("caller broke"));
        // The throwing callback cannot add to answers, so the logged error is the sign that the
        // reply was handled.
        Assert.True(game.Host.RunUntil(() => log.Entries.Any(e => e.Level == LogLevel.Error), TimeSpan.FromSeconds(10)));
        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("caller broke", entry.Message);
        // Entries of every level are searched, because a reply may carry a player's token and must
        // not reach the log in any form.
        Assert.DoesNotContain(log.Entries, e => e.ToString().Contains("secret-token"));
    }

    [Fact]
    public void TheUpdateAndFeedbackAddressesComeFromTheBaseAndTheFeedbackValuesAreEscaped()
    {
        CorvanGameCenter.BaseURL = "https://svc.example.com";
        Assert.Equal("https://svc.example.com/api/update/check", CorvanGameCenter.CheckUpdateURL);
        // Read before Init and SetAccount, so the address carries nothing but a uid without a
        // value.
        Assert.Equal("https://svc.example.com/feedback?uid=", CorvanGameCenter.FeedBackURL);

        CorvanGameCenter.Init(new FakeGameConfig { AppID = "app 1", UDID = "a&b=c" });
        CorvanGameCenter.SetAccount("x/y z", "none");
        // Escaping keeps a value from breaking the query: in "a&b=c" the & and = become %26 and
        // %3D, so no extra parameter appears. A space becomes %20 here, not the plus used in form
        // bodies.
        Assert.Equal("https://svc.example.com/feedback?appId=app%201&udid=a%26b%3Dc&uid=x%2Fy%20z", CorvanGameCenter.FeedBackURL);
    }
}
