/*
 * Checks HttpManager's queue of requests against a loopback server: transfers run in the
 * background, while their callbacks are made on the main thread when the game steps a frame. Done
 * builds a callback that writes the name, frame number, error and reply text into heard, and the
 * tests compare those lines. Heard steps frames until enough lines exist, whereas WaitDone waits
 * without stepping, which separates the end of a transfer from its answer. Addresses refused by
 * policy take the same path and are also answered in a frame.
 */
using System.Text;
using GameClient.Net;
using TestKit;

namespace Game.Tests.Services.Net;

public sealed class HttpManagerTests : IDisposable
{
    readonly TestGame game = new();
    readonly LoopbackServer server = new();
    readonly List<string> heard = [];

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// A null error is written as ok, so a line reads like "post f12 ok fine". As the frame number
    /// depends on timing, tests either match the end of a line or work the number out from the
    /// clock.
    /// </summary>
    OnHttpResponse Done(string name) => (error, reply) =>
        heard.Add($"{name} f{game.Loop.Clock.FrameCount} {error ?? "ok"} {reply.Text}");

    bool Heard(int count) => game.Host.RunUntil(() => heard.Count >= count, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Spins in real time without running a frame, so on return the transfers are finished but no
    /// callback has been made yet.
    /// </summary>
    static void WaitDone(params HttpRequest[] requests) =>
        Assert.True(SpinWait.SpinUntil(() => requests.All(r => r.IsDone), TimeSpan.FromSeconds(10)));

    [Fact]
    public void AFormPostSendsItsFieldsInTheOrderAdded()
    {
        server.Reply = _ => (200, "fine");
        var form = new HttpForm().AddField("username", "x y&z").AddField("appid", 7).AddField("device", "ü=1");
        HttpManager.ins.SimplePost(server.BaseURL + "/ucenter/user/login", form, Done("post"));
        Assert.True(Heard(1));

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/ucenter/user/login"), (request.Method, request.Path));
        Assert.Equal("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // Form encoding turns the space into a plus and escapes the separators inside values: &
        // becomes %26, = becomes %3D, and ü becomes its two UTF-8 bytes %C3%BC.
        Assert.Equal("username=x+y%26z&appid=7&device=%C3%BC%3D1", Encoding.ASCII.GetString(request.Body));
        Assert.EndsWith("ok fine", Assert.Single(heard));
    }

    [Fact]
    public void AnswersArriveOnTheMainThreadInTheStepNotBefore()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var request = HttpManager.ins.SimpleGet(server.BaseURL + "/a", (_, _) => threads.Add(Environment.CurrentManagedThreadId));
        WaitDone(request);
        // The transfer is already finished here, so an empty list proves that completion alone
        // does not call back; the frame that follows does.
        Assert.Empty(threads);
        game.Host.RunFrames(1);
        Assert.Equal([mainThread], threads);
        Assert.Equal(0, HttpManager.ins.OpenCount);
        Assert.Equal("GET", Assert.Single(server.Requests).Method);
    }

    [Fact]
    public void RequestsDoneInTheSameFrameAreAllAnsweredInThatFrameInTheOrderMade()
    {
        server.Reply = r => (200, r.Path);
        var first = HttpManager.ins.SimpleGet(server.BaseURL + "/1", Done("first"));
        var second = HttpManager.ins.SimpleGet(server.BaseURL + "/2", Done("second"));
        var third = HttpManager.ins.SimpleGet(server.BaseURL + "/3", Done("third"));
        // Waiting for all three first makes the result independent of which transfer ended first,
        // so the order seen is the order of the queue.
        WaitDone(first, second, third);
        game.Host.RunFrames(1);
        var frame = game.Loop.Clock.FrameCount;
        Assert.Equal([$"first f{frame} ok /1", $"second f{frame} ok /2", $"third f{frame} ok /3"], heard);
    }

    [Fact]
    public void ARequestMadeByACallbackIsLookedAtLaterInTheSamePass()
    {
        // Both schemes are refused without using the network, so no real waiting is involved. The
        // outer callback adds the inner request during the pass, and one frame is enough to answer
        // both.
        HttpManager.ins.SimpleGet("ftp://127.0.0.1/x", (_, _) => HttpManager.ins.SimpleGet("gopher://127.0.0.1/y", Done("inner")));
        game.Host.RunFrames(1);
        var frame = game.Loop.Clock.FrameCount;
        Assert.StartsWith($"inner f{frame} Refused: scheme 'gopher'", Assert.Single(heard));
    }

    [Fact]
    public void ProgressFollowsCompletionAndEndsAtOne()
    {
        // The body is large so that it can arrive in several pieces, which gives progress the
        // chance to be reported before the end.
        var body = new string('x', 300_000);
        server.Reply = _ => (200, body);
        var events = new List<string>();
        var progress = new List<float>();
        HttpManager.ins.Get(server.BaseURL + "/big", (error, reply) => events.Add($"done {error} {reply.Bytes.Length}"),
            p => { progress.Add(p); events.Add("progress"); }, -1);
        Assert.True(game.Host.RunUntil(() => events.Any(e => e.StartsWith("done")), TimeSpan.FromSeconds(10)));
        // Progress events before completion vary in number and are skipped. What remains must be
        // the answer and then exactly one last progress event. The two blanks after done come from
        // the null error, which is written as nothing.
        Assert.Equal(["done  300000", "progress"], events.SkipWhile(e => e == "progress"));
        Assert.Equal(1f, progress[^1]);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        // Comparing the list with its sorted self shows that progress never goes backwards.
        Assert.Equal(progress.Order(), progress);
    }

    [Fact]
    public void ATimedOutRequestIsAnsweredTimeOutOnceAtTheFirstFrameAtTheLimitAndItsConnectionClosed()
    {
        server.Reply = _ => null;
        var request = HttpManager.ins.SimplePost(server.BaseURL + "/slow", new HttpForm().AddField("a", "1"), Done("slow"));
        var frameSeconds = game.Host.FrameSeconds;
        // Finds the first frame whose time reaches the limit. The small subtraction absorbs
        // rounding: a quotient of 300.00001 would otherwise round up to 301 instead of 300.
        var limitFrame = (int)Math.Ceiling(HttpManager.DEFAUT_TIMEOUT / frameSeconds - 1e-4);
        // Headless frames take no real time: the server has the request before the time-out closes its connection.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)), "the request never reached the server");
        game.Host.RunFrames(limitFrame - 1);
        Assert.Empty(heard);
        game.Host.RunFrames(1);
        Assert.StartsWith($"slow f{game.Loop.Clock.FrameCount} TimeOut", Assert.Single(heard));
        // The answer may come at the limit or up to one frame after it, because time is looked at
        // once a frame.
        Assert.InRange(game.Loop.Clock.UnscaledTime - request.AddTime, HttpManager.DEFAUT_TIMEOUT, HttpManager.DEFAUT_TIMEOUT + frameSeconds);

        Assert.True(SpinWait.SpinUntil(() => server.Abandoned == 1, TimeSpan.FromSeconds(10)), "the connection stays open");
        // Five more seconds of game time would bring out a second answer or an entry left in the
        // queue.
        game.Host.RunSeconds(5);
        Assert.Single(heard);
        Assert.Equal(0, HttpManager.ins.OpenCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void ATimeOutOfZeroOrLessWaitsWithoutLimit(float timeOut)
    {
        server.Reply = _ => null;
        HttpManager.ins.Get(server.BaseURL + "/never", Done("never"), null, timeOut);
        // These are 120 seconds of game time, which pass quickly. The request must still be open
        // afterwards, not quietly dropped.
        game.Host.RunSeconds(120);
        Assert.Empty(heard);
        Assert.Equal(1, HttpManager.ins.OpenCount);
    }

    [Fact]
    public void AnErrorStatusIsAnErrorTextWithTheReplyBody()
    {
        server.Reply = _ => (500, "broken");
        HttpManager.ins.SimpleGet(server.BaseURL + "/x", Done("x"));
        Assert.True(Heard(1));
        // The line holds the error text followed by the body, so a caller can still read what the
        // server said about the failure.
        Assert.EndsWith("HTTP 500 Error broken", Assert.Single(heard));
    }

    [Fact]
    public void AReplyOverItsSizeCapIsAnError()
    {
        server.Reply = _ => (200, new string('x', 5000));
        HttpManager.ins.Get(server.BaseURL + "/img", Done("img"), null, 5, maxBytes: 4096);
        Assert.True(Heard(1));
        Assert.Contains("Reply larger than 4096 bytes", Assert.Single(heard));
    }

    [Theory]
    [InlineData("http://example.com/api", "Refused: plain http to a host other than this machine")]
    [InlineData("ftp://example.com/x", "Refused: scheme 'ftp'")]
    [InlineData("/relative", "Refused: not an absolute address")]
    public void AnAddressOutsideThePolicyIsRefusedWithoutARequest(string url, string refusal)
    {
        HttpManager.ins.SimplePost(url, new HttpForm(), Done("refused"));
        // A refusal is not reported from inside SimplePost. The caller gets its request back first
        // and hears of the refusal in the next frame.
        Assert.Empty(heard);
        game.Host.RunFrames(1);
        Assert.Contains(refusal, Assert.Single(heard));
    }

    [Fact]
    public void AClosedConnectionIsATransportError()
    {
        // The port is read while the server still runs; disposing of it then leaves an address
        // where nobody listens. The class's own Dispose calls server.Dispose again, so that method
        // has to bear a second call.
        var port = new Uri(server.BaseURL).Port;
        server.Dispose();
        HttpManager.ins.SimpleGet($"http://127.0.0.1:{port}/gone", Done("gone"));
        Assert.True(Heard(1));
        Assert.DoesNotContain(" ok ", Assert.Single(heard));
    }
}
