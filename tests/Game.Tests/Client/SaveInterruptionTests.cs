using CorvanPlugin;
using CorvanPlugin.Data.Json;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

/// <summary>
/// Saves stopped at every step and cut short at many byte counts, as a kill or a full disk would leave them: the
/// next start must load the last good save or the one before, never a new game, and the backup is always whole.
/// </summary>
public sealed class SaveInterruptionTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static readonly string[] Steps = ["written", "backup-written", "backed-up"];

    // The round's marker travels in the save as the auto-compose time.
    static float Marker(JObject document) => document["GameModule"]["AutoComposeTime"].AsFloat();

    JObject ReadWhole(string path)
    {
        var text = File.ReadAllText(path);
        Assert.NotEmpty(text);
        return Assert.IsType<JObject>(JToken.Parse(text));
    }

    [Fact]
    public void Every_interruption_leaves_the_last_good_save_and_a_whole_backup()
    {
        var client = game.Boot();
        client.Game.AutoComposeTime = 1;
        client.Save();
        client.Game.AutoComposeTime = 2;
        client.Save();
        var length = File.ReadAllBytes(game.SavePath).Length;
        // Cuts inside the new file, at its end, and inside the backup's copy after it.
        var cuts = Enumerable.Range(0, 24).Select(i => (long)(i * 2L * length / 23)).Append(length).Append(length + 1).Distinct().ToList();
        var last = 2f;
        var interruptions = 0;

        void Interrupt(Action stop)
        {
            var marker = last + 1;
            client.Game.AutoComposeTime = marker;
            stop();
            client.Save();
            CacheFile.CrashPoint = null;
            CacheFile.WrapWriter = null;
            interruptions++;

            // What the next start reads: the last good save, and a whole backup of the one before it (or of it).
            var notices = new List<ClientNotice>();
            var loaded = SaveDocument.Load(notices);
            Assert.Equal(last, Marker(loaded));
            Assert.Empty(notices);
            var backup = Marker(ReadWhole(game.SavePath + CacheFile.BackupSuffix));
            Assert.InRange(backup, last - 1, last);
            // Without the main file, the backup alone still brings back a played game.
            var held = File.ReadAllText(game.SavePath);
            File.Delete(game.SavePath);
            Assert.Equal(backup, Marker(SaveDocument.Load(notices)));
            File.WriteAllText(game.SavePath, held);

            // Saving then works again and moves the last good save on.
            client.Game.AutoComposeTime = marker;
            client.Save();
            Assert.Equal(marker, Marker(ReadWhole(game.SavePath)));
            Assert.Equal(last, Marker(ReadWhole(game.SavePath + CacheFile.BackupSuffix)));
            last = marker;
        }

        foreach (var step in Steps)
            Interrupt(() => CacheFile.CrashPoint = at => { if (at == step) throw new IOException("killed at " + at); });
        foreach (var cut in cuts)
            Interrupt(() =>
            {
                var budget = new FullDiskStream.Budget(cut);
                CacheFile.WrapWriter = stream => new FullDiskStream(stream, budget);
            });

        Assert.Equal(Steps.Length + cuts.Count, interruptions);
    }
}
