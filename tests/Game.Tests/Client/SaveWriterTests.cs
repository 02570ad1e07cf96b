using CorvanPlugin;
using CorvanPlugin.Data.Json;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

/// <summary>Saves off the frame: in order, a newer save replaces one still waiting, and quitting waits for the last.</summary>
public sealed class SaveWriterTests : IDisposable
{
    readonly TestGame game = new();
    readonly ManualResetEventSlim release = new();
    int held;

    public void Dispose()
    {
        release.Set();
        game.Dispose();
    }

    // Holds the first write of the worker between its steps until the test lets it go.
    // Only the writer's own thread is held: the frame's other files (the platform's session log) go on.
    void HoldFirstWrite() => CacheFile.CrashPoint = at =>
    {
        if (at == "written" && Thread.CurrentThread.Name == "Save writer" && Interlocked.Exchange(ref held, 1) == 0)
            release.Wait(TimeSpan.FromSeconds(10));
    };

    [Fact]
    public void Saves_are_written_in_order_and_a_newer_one_replaces_a_waiting_one()
    {
        var path = CacheFile.ResolveOrThrow("order");
        using var writer = new SaveWriter();
        HoldFirstWrite();

        var first = writer.Queue(path, "first");
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref held) == 1, TimeSpan.FromSeconds(5)));
        writer.Queue(path, "second");
        var third = writer.Queue(path, "third");
        release.Set();
        writer.WaitIdle();

        var results = new List<SaveResult>();
        while (writer.TryTakeResult(out var result)) results.Add(result);
        Assert.Equal([first, third], results.Select(r => r.Sequence));
        Assert.All(results, r => Assert.True(r.Saved));
        Assert.Equal(1, writer.Superseded);
        Assert.Equal("third", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(path + CacheFile.BackupSuffix));
    }

    [Fact]
    public void A_failed_write_off_the_frame_is_reported_with_its_cause()
    {
        var path = CacheFile.ResolveOrThrow("failing");
        using var writer = new SaveWriter();
        CacheFile.WrapWriter = stream => new FullDiskStream(stream, new FullDiskStream.Budget(2));
        writer.Queue(path, "too long for the disk");
        writer.WaitIdle();
        Assert.True(writer.TryTakeResult(out var result));
        Assert.False(result.Saved);
        Assert.Contains("No space left", result.Error!.Message);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Quitting_waits_for_the_save_under_way_and_writes_the_last_state()
    {
        GameClient.Client.SavesOffFrame = true;
        var client = game.Boot();
        HoldFirstWrite();
        client.Game.AutoComposeTime = 11;
        client.Save();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref held) == 1, TimeSpan.FromSeconds(5)));
        client.Game.AutoComposeTime = 22;
        client.Save();
        _ = Task.Delay(100).ContinueWith(_ => release.Set());

        game.Loop.Quit();

        Assert.True(release.IsSet);
        Assert.Equal(22f, JObject.Parse(File.ReadAllText(game.SavePath))!["GameModule"]["AutoComposeTime"].AsFloat());
        Assert.DoesNotContain(client.Notices, n => n.Kind == ClientNoticeKind.SaveFailing);
    }

    [Fact]
    public void Off_the_frame_a_save_costs_the_frame_no_write()
    {
        GameClient.Client.SavesOffFrame = true;
        var client = game.Boot();
        client.Save();
        client.WaitForSaves();
        var before = File.ReadAllText(game.SavePath);
        HoldFirstWrite();
        client.Game.AutoComposeTime = 33;
        client.Save();
        // The frame went on while the write is held; the file is the old one until the writer is let go.
        game.Host.RunFrames(3);
        Assert.Equal(before, File.ReadAllText(game.SavePath));
        release.Set();
        client.WaitForSaves();
        Assert.Contains("\"AutoComposeTime\":33", File.ReadAllText(game.SavePath));
    }
}
