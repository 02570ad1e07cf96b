/*
 * Drives TimerModule by hand: each test replaces its clock and its client-ready check with
 * delegates, moves the fake time and calls Update itself, so no engine loop or started client is
 * needed. Two clocks are involved. The fake unscaled time decides when Update makes a check and
 * when interval timers are due, while one-shot timers are compared with stamps taken around
 * SystemModule.NowTimeStamp. A test must therefore move the fake time by more than a second before
 * a one-shot timer can fire, even when its stamp is already past.
 */
using GameClient;

namespace Game.Tests.Client;

public class TimerTests
{
    /// <summary>
    /// A class, not a struct, so the module's lambda and the test share one instance and a later
    /// write to Now is seen by Update.
    /// </summary>
    sealed class FakeTime
    {
        public float Now;
    }

    static (TimerModule, FakeTime) NewTimers()
    {
        var time = new FakeTime();
        return (new TimerModule { UnscaledTime = () => time.Now, IsClientInited = () => true }, time);
    }

    [Fact]
    public void Interval_timer_fires_at_the_first_check_after_more_than_its_period()
    {
        var (timers, time) = NewTimers();
        var fired = new List<float>();
        timers.AddUpdateTimer(2, () => { fired.Add(time.Now); return false; });

        // Steps of 0.125 are exact in binary, so the fired times can be compared without a
        // tolerance. The run ends at 10 s, before the next firing at 11.25 s.
        for (var frame = 0; frame <= 80; frame++)
        {
            time.Now = frame * 0.125f;
            timers.Update();
        }

        // Checks run when more than a second has passed (1.125, 2.25, 3.375 ...); the 2-second timer
        // needs more than 2 s since it last fired, so it fires every 2.25 s.
        Assert.Equal([2.25f, 4.5f, 6.75f, 9f], fired);
    }

    [Fact]
    public void Nothing_fires_before_the_client_is_ready()
    {
        var time = new FakeTime { Now = 100 };
        var ready = false;
        var timers = new TimerModule { UnscaledTime = () => time.Now, IsClientInited = () => ready };
        var fired = 0;
        timers.AddUpdateTimer(2, () => { fired++; return true; });
        timers.Update();
        Assert.Equal(0, fired);
        // Time stays at 100 here: the refused check must not use up the elapsed time, so the timer
        // fires as soon as the client is ready.
        ready = true;
        timers.Update();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void One_shot_timers_fire_in_stamp_order_and_may_change_the_timers()
    {
        var (timers, time) = NewTimers();
        var now = SystemModule.NowTimeStamp;
        var fired = new List<string>();
        timers.AddTimer(now - 5, () => fired.Add("late second"));
        timers.AddTimer(now - 10, () => fired.Add("first"));
        timers.AddTimer(now - 10, () =>
        {
            fired.Add("first again");
            // Already due when added, yet it must wait for the next check; the exact list asserted
            // after the first Update would show it otherwise.
            timers.AddTimer(now - 1, () => fired.Add("added while firing"));
            // This new lambda was never registered, so the removal matches nothing and "late
            // second" still fires.
            timers.RemoveTimer(now - 5, () => { });
        });
        timers.AddTimer(now + 3600, () => fired.Add("later"));

        time.Now = 2;
        timers.Update();
        Assert.Equal(["first", "first again", "late second"], fired);
        time.Now = 4;
        timers.Update();
        Assert.Equal("added while firing", fired[^1]);
        Assert.DoesNotContain("later", fired);
    }

    [Fact]
    public void A_callback_that_cancels_another_due_in_the_same_check_cancels_it()
    {
        var (timers, time) = NewTimers();
        var now = SystemModule.NowTimeStamp;
        var fired = new List<string>();
        // Kept in variables because removal needs the same delegate that was registered.
        Action cancelled = () => fired.Add("cancelled");
        Action sameStamp = () => fired.Add("same stamp cancelled");
        timers.AddTimer(now - 10, () =>
        {
            fired.Add("canceller");
            timers.RemoveTimer(now - 5, cancelled);
            timers.RemoveTimer(now - 10, sameStamp);
        });
        timers.AddTimer(now - 10, sameStamp);
        timers.AddTimer(now - 5, cancelled);
        timers.AddTimer(now - 5, () => fired.Add("kept"));

        time.Now = 2;
        timers.Update();
        // A second check proves the cancelled callbacks were dropped and not merely postponed.
        time.Now = 4;
        timers.Update();
        Assert.Equal(["canceller", "kept"], fired);
    }

    [Fact]
    public void Removing_the_last_callback_drops_the_period()
    {
        var (timers, _) = NewTimers();
        Func<bool> tick = () => true;
        timers.AddUpdateTimer(5, tick);
        // The same delegate counts twice, and each removal takes off one registration, so the
        // period survives the first removal.
        timers.AddUpdateTimer(5, tick);
        timers.RemoveUpdateTimer(5, tick);
        Assert.True(timers.HasUpdateTimer(5));
        timers.RemoveUpdateTimer(5, tick);
        Assert.False(timers.HasUpdateTimer(5));
    }
}
