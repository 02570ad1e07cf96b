/*
 * Checks ClipPlayer, which plays one named clip at a time and reports the clip's events to
 * receivers on the same object. Clips are added first and then played by name; each frame moves
 * the time on and sends the events it passed. Frames last 0.1 seconds, so an event is heard at the
 * end of the frame that reaches it.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    sealed class Listener : Component, IClipEventReceiver
    {
        public List<string> Heard { get; } = [];
        /// <summary>
        /// Runs inside the event call, letting a test change the player while it is still sending
        /// events.
        /// </summary>
        public Action<string>? Then { get; set; }

        public void OnClipEvent(string name)
        {
            Heard.Add($"{name}@{Math.Round(Loop.Clock.Time, 2)}");
            Then?.Invoke(name);
        }
    }

    static (HeadlessHost Host, ClipPlayer Player, Listener Listener) NewPlayer()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var obj = new SceneObject(loop, "hero");
        var player = obj.AddComponent<ClipPlayer>();
        // The events are added out of time order on purpose; they are heard by time.
        player.AddClip(new Clip("WalkFWD", 1, looping: true).AddEvent(0.5f, "OnFootStep").AddEvent(0, "OnFootStepStart"));
        player.AddClip(new Clip("Attack01", 1).AddEvent(0.4f, "OnAttack").AddEvent(0.9f, "OnAttackEnd"));
        player.AddClip(new Clip("IdleBattle", 2, looping: true));
        return (new HeadlessHost(loop, 0.1f), player, obj.AddComponent<Listener>());
    }

    [Fact]
    public void A_looping_clip_is_heard_at_its_event_times_every_pass_and_a_single_clip_once_at_its_speed()
    {
        var (host, player, listener) = NewPlayer();
        player.Play("WalkFWD");
        host.RunSeconds(2.5);
        Assert.Equal(["OnFootStepStart@0.1", "OnFootStep@0.5", "OnFootStepStart@1", "OnFootStep@1.5", "OnFootStepStart@2", "OnFootStep@2.5"], listener.Heard);
        // NormalizedTime keeps counting whole passes, while Time wraps within the clip.
        Assert.Equal(2.5f, player.NormalizedTime, 3);
        Assert.Equal(0.5f, player.Time, 3);
        Assert.True(player.IsPlaying);

        listener.Heard.Clear();
        player.Speed = 2;
        player.Play("Attack01");
        host.RunSeconds(1);
        // At double speed from 2.5, the event at 0.4 falls 0.2 seconds later, at 2.7. The one at
        // 0.9 falls 0.45 later and is heard at the next frame end, 3.
        Assert.Equal(["OnAttack@2.7", "OnAttackEnd@3"], listener.Heard);
        Assert.False(player.IsPlaying);
        Assert.Equal("Attack01", player.Current?.Name);
        Assert.Equal(1, player.NormalizedTime);
    }

    [Fact]
    public void An_event_that_plays_another_clip_ends_the_old_one_and_stop_leaves_no_clip()
    {
        var (host, player, listener) = NewPlayer();
        listener.Then = name =>
        {
            if (name == "OnAttack") player.Play("IdleBattle");
        };
        player.Play("Attack01");
        // One long frame passes both events of the attack; the switch to idle cuts the second off.
        host.Loop.Tick(1.5f);
        Assert.Equal(["OnAttack@1.5"], listener.Heard);
        Assert.Equal("IdleBattle", player.Current?.Name);

        player.Stop();
        // Stop clears the clip, unlike a clip that reaches its end, which stays current.
        Assert.Null(player.Current);
        Assert.False(player.IsPlaying);
        Assert.Contains("'Die'", Assert.Throws<ArgumentException>(() => player.Play("Die")).Message);
    }
}
