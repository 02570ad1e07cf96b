/*
 * Tests ResetList, which runs named reset actions in the order they were registered, and
 * EngineStatics, which applies such resets to the engine's own static state. The first two tests
 * use private lists; the last resets the real shared state.
 */
namespace Engine.Tests;

public sealed class StaticResetTests
{
    [Fact]
    public void Resets_run_oldest_first_and_a_name_is_taken_once()
    {
        var list = new ResetList();
        var journal = new List<string>();
        list.Register("first", () => journal.Add("first"));
        list.Register("second", () => journal.Add("second"));
        var error = Assert.Throws<ArgumentException>(() => list.Register("first", () => { }));
        Assert.Contains("\"first\"", error.Message);

        list.ResetAll();
        Assert.Equal(["first", "second"], journal);
        // Running the resets does not use them up, and the refused duplicate left no trace.
        Assert.Equal(["first", "second"], list.Names);
    }

    [Fact]
    public void A_reset_that_registers_another_runs_the_new_one_only_next_time()
    {
        var list = new ResetList();
        var runs = 0;
        // The check on Names keeps the second pass from registering "inner" again, which would
        // throw.
        list.Register("outer", () => { if (!list.Names.Contains("inner")) list.Register("inner", () => runs++); });
        list.ResetAll();
        // The new entry waits for the next pass, so a reset may add to the list while it is being
        // run.
        Assert.Equal(0, runs);
        list.ResetAll();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_engine_reset_forgets_the_current_loop_and_the_log_sinks()
    {
        _ = new EngineLoop();
        using var capture = new LogCapture();
        Assert.True(EngineLoop.HasCurrent);

        EngineStatics.ResetAll();

        Assert.False(EngineLoop.HasCurrent);
        Log.Info("Test", "nobody hears this");
        // The capture is still undisposed, so its empty list shows that the reset detached it from
        // the log.
        Assert.Empty(capture.Entries);
        Assert.Contains("EngineLoop.Current", EngineStatics.ResetNames);
        Assert.Contains("Log sinks", EngineStatics.ResetNames);
    }
}
