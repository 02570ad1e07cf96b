/*
 * Drives one ClientEvent through registering, triggering and removing, with `heard` recording
 * which listeners ran and in what order. The constructor starts a game first, since a bus without
 * a live client delivers nothing, and xUnit builds and disposes the class around each test.
 */
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

public sealed class EventBusTests : IDisposable
{
    readonly TestGame game = new();
    readonly ClientEvent evt = new("Test");
    readonly List<string> heard = [];

    public EventBusTests() => game.Start();

    public void Dispose() => game.Dispose();

    void A(ClientEvent e, object[] args) => heard.Add("A" + string.Concat(args));
    void B(ClientEvent e, object[] args) => heard.Add("B");

    [Fact]
    public void Double_registration_runs_twice_and_one_remove_leaves_one()
    {
        evt.Register(A);
        evt.Register(A);
        evt.Trigger(1);
        evt.Remove(A);
        evt.Trigger(2);
        // B was never registered, so removing it must pass quietly and leave A's remaining
        // registration alone.
        evt.Remove(B);
        Assert.Equal(["A1", "A1", "A2"], heard);
    }

    [Fact]
    public void Failing_listener_is_logged_and_ends_that_dispatch_only()
    {
        evt.Register(A);
        // Stands between A and B: A has already run, B is skipped, and the exception stays inside
        // Trigger.
        evt.Register((_, _) => throw new InvalidOperationException("boom"));
        evt.Register(B);
        using var capture = new LogCapture();
        evt.Trigger();
        Assert.Equal(["A"], heard);
        Assert.True(capture.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_dispatch_calls_the_listeners_registered_when_it_began()
    {
        evt.Register((e, _) => { heard.Add("first"); e.Register(B); });
        evt.Trigger();
        Assert.Equal(["first"], heard);
        evt.Trigger();
        // The second dispatch registers B again, but that copy waits for a third, so B is heard
        // once.
        Assert.Equal(["first", "first", "B"], heard);
    }

    [Fact]
    public void Without_a_client_the_bus_does_nothing()
    {
        evt.Register(A);
        SceneObject.DestroyImmediate(GameClient.Client.Ins!.SceneObject);
        evt.Trigger();
        evt.Register(B);
        Assert.Empty(heard);
        // A new client starts with no listeners: A went with the old client, and B was registered
        // while there was none.
        game.Start();
        evt.Trigger();
        Assert.Empty(heard);
    }

    [Fact]
    public void Every_event_has_its_own_id()
    {
        var events = typeof(EventEnum).GetFields().Select(f => (ClientEvent)f.GetValue(null)!).ToList();
        Assert.Equal(28, events.Count);
        Assert.Equal(events.Count, events.Select(e => e.ID).Distinct().Count());
    }
}
