/*
 * Pins down the rules of Hook, a list of delegates that can be run in three ways. Call runs the
 * handlers for their effect, Pipe threads one value through them, and FirstTrue asks each in turn
 * until one answers true. Each test builds its own hook and shares nothing with the others.
 * Handlers record what they did in a captured list, string or total, and the asserts read that.
 */
namespace Engine.Tests.Messages;

public sealed class HookTests
{
    [Fact]
    public void Handlers_run_in_order_and_a_change_made_during_a_call_counts_from_the_next_call()
    {
        var hook = new Hook<Action<int>>();
        var heard = new List<string>();
        Action<int> last = n => heard.Add($"last{n}");
        Action<int>? once = null;
        // The handler edits the hook while the hook is calling it, so the lambda needs its own
        // variable; once is declared null first because a lambda can't capture a variable before
        // it is assigned. Call 1 still reaches last, already removed by then, and skips the new
        // late handler; call 2 runs first and late.
        once = n =>
        {
            heard.Add($"once{n}");
            hook.Remove(once!);
            hook.Remove(last);
            hook.Add(m => heard.Add($"late{m}"));
        };
        hook.Add(n => heard.Add($"first{n}"));
        hook.Add(once);
        hook.Add(last);

        hook.Call(1);
        hook.Call(2);
        Assert.Equal(["first1", "once1", "last1", "first2", "late2"], heard);
        Assert.False(hook.Remove(last));
    }

    /// <summary>
    /// Handler codes are 1 for halving and 2 for taking off 10. From 100, the order 1, 2 gives 50
    /// then 40, while 2, 1 gives 90 then 45. With no handlers the input comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 100, 100)]
    [InlineData(new[] { 1 }, 100, 50)]
    [InlineData(new[] { 1, 2 }, 100, 40)]
    [InlineData(new[] { 2, 1 }, 100, 45)]
    public void Pipe_hands_each_handler_what_the_one_before_returned(int[] handlers, int damage, int expected)
    {
        var hook = new Hook<Func<int, int>>();
        // A shield halves the hit, armour takes 10 off: the order decides the result.
        foreach (var h in handlers)
            if (h == 1) hook.Add(d => d / 2);
            else if (h == 2) hook.Add(d => d - 10);
        Assert.Equal(expected, hook.Pipe(damage));
    }

    [Theory]
    [InlineData("", false, "")]
    [InlineData("ff", false, "01")]
    [InlineData("ftf", true, "01")]
    [InlineData("tt", true, "0")]
    public void First_true_stops_at_the_first_handler_that_refuses(string answers, bool refused, string ran)
    {
        var hook = new Hook<Func<string, bool>>();
        var called = "";
        for (var i = 0; i < answers.Length; i++)
        {
            // A for loop has one i shared by all its lambdas, so without this copy each handler
            // would read answers at its final value, past the end of the string.
            var index = i;
            hook.Add(_ =>
            {
                called += index;
                return answers[index] == 't';
            });
        }
        Assert.Equal(refused, hook.FirstTrue("hero"));
        Assert.Equal(ran, called);
    }

    [Fact]
    public void A_call_allocates_nothing()
    {
        var total = 0;
        var calls = new Hook<Action<int>>();
        var pipe = new Hook<Func<int, int>>();
        var veto = new Hook<Func<int, bool>>();
        for (var i = 0; i < 4; i++)
        {
            calls.Add(n => total += n);
            pipe.Add(n => n + 1);
            // The loop passes at most 999, so no handler answers true and FirstTrue has to walk
            // all four.
            veto.Add(n => n > 1_000_000);
        }
        // One call ahead of the first reading keeps one-off costs of Call out of the measured
        // span.
        calls.Call(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            calls.Call(1);
            total += pipe.Pipe(i);
            if (veto.FirstTrue(i)) total++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(total > 0);
    }
}
