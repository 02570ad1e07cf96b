/*
 * Checks what is on disk and what the player is told after good, interrupted, damaged and blocked
 * saves. `client.Save` goes through CacheFile, which writes a temporary file, keeps the previous
 * save as a backup and only then replaces the main file. `CacheFile.CrashPoint` is called with a
 * step's name between these stages, so a test can stop there by throwing. A failed save does not
 * throw to the caller; it shows in `client.exception`, in `Notices` and in the log.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

public sealed class SaveSafetyTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The story flag marks a played game. It is false in a new one, so a later boot shows by it
    /// whether a save was really loaded.
    /// </summary>
    GameClient.Client BootWithStory()
    {
        var client = game.Boot();
        client.Guide.IsShowStory = true;
        client.Save();
        return client;
    }

    [Theory]
    [InlineData("written")]
    [InlineData("backup-written")]
    [InlineData("backed-up")]
    public void A_write_stopped_between_its_steps_leaves_a_loadable_save(string step)
    {
        var client = BootWithStory();
        var good = File.ReadAllText(game.SavePath);
        CacheFile.CrashPoint = at => { if (at == step) throw new IOException("power cut"); };

        client.Game.AutoComposeTime = 50;
        client.Save();

        // At each of the three steps the main file has not been replaced yet, so it still holds
        // the old text exactly.
        Assert.Equal(good, File.ReadAllText(game.SavePath));
        Assert.NotNull(client.exception);
        Assert.Contains(client.Notices, n => n.Kind == ClientNoticeKind.SaveFailing);

        CacheFile.CrashPoint = null;
        client.Save();
        // One successful save withdraws the notice, and the value that failed to reach the disk is
        // written now.
        Assert.DoesNotContain(client.Notices, n => n.Kind == ClientNoticeKind.SaveFailing);
        Assert.Contains("\"AutoComposeTime\":50", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void After_each_save_the_backup_holds_the_save_before_it()
    {
        var client = game.Boot();
        var previous = "";
        for (var round = 1; round <= 4; round++)
        {
            client.Game.AutoComposeTime = round;
            client.Save();
            var written = File.ReadAllText(game.SavePath);
            Assert.Contains($"\"AutoComposeTime\":{round}", written);
            // Round 1 has no earlier text to compare with. From then on the backup trails by one:
            // after round 3 it holds the save with 2.
            if (round > 1) Assert.Equal(previous, File.ReadAllText(game.SavePath + CacheFile.BackupSuffix));
            previous = written;
        }
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "*.tmp"));
    }

    [Fact]
    public void The_client_saves_when_the_save_event_is_raised()
    {
        var client = game.Boot();
        client.Game.AutoComposeTime = 44;
        GameClient.Client.EventOnSaveData.Trigger();
        // Read straight after the trigger, so the listener must save before Trigger returns.
        Assert.Contains("\"AutoComposeTime\":44", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void A_truncated_save_is_kept_aside_and_the_backup_loads()
    {
        var client = BootWithStory();
        client.Game.AutoComposeTime = 10;
        // This second save moves the one with the story flag into the backup, which is what the
        // next boot has to fall back on.
        client.Save();
        var full = File.ReadAllText(game.SavePath);
        // The old client goes before the file is cut, so nothing it might still write can repair
        // the damage.
        SceneObject.DestroyImmediate(client.SceneObject);
        File.WriteAllText(game.SavePath, full[..(full.Length / 2)]);

        var again = game.Boot();

        Assert.True(again.Guide.IsShowStory);
        Assert.Contains(again.Notices, n => n.Kind == ClientNoticeKind.SaveSetAside);
        var kept = Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "SaveData.corrupt-*");
        // Exactly one file is set aside, and it holds the damaged half unchanged, so the player's
        // data is not thrown away.
        Assert.Equal(full[..(full.Length / 2)], File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void A_save_that_is_not_an_object_and_has_no_backup_starts_a_new_game_without_losing_the_file()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(game.SavePath)!);
        // Valid JSON, but an array: parsing alone is not enough, since the save's root must be an
        // object. The folder is created by hand because no game has run yet.
        File.WriteAllText(game.SavePath, "[1, 2, 3]");
        var client = game.Boot();
        Assert.False(client.Guide.IsShowStory);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "SaveData.corrupt-*"));
        Assert.Contains(client.Notices, n => n.Kind == ClientNoticeKind.SaveSetAside && n.Detail.Contains("new game"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_not_silent()
    {
        var client = game.Boot();
        // A folder where the temporary file must go blocks every write, even for a privileged user.
        Directory.CreateDirectory(game.SavePath + ".tmp");
        using var capture = new LogCapture();
        client.Save();
        Assert.NotNull(client.exception);
        Assert.Contains(client.Notices, n => n.Kind == ClientNoticeKind.SaveFailing);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Context == "CacheFile");
    }

    /// <summary>
    /// Some names climb out, even from the middle as in "a/../../b"; others, such as "." and
    /// "sub/", name a folder and not a file.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData(".")]
    [InlineData("sub/")]
    [InlineData("sub\\")]
    [InlineData("./.")]
    public void Cache_file_refuses_names_that_leave_its_folder(string name)
    {
        // Two steps up from the save file is the folder around the save folder, where a file
        // written by "../outside" would appear.
        var parent = Path.GetDirectoryName(Path.GetDirectoryName(game.SavePath))!;
        var before = Directory.GetFileSystemEntries(parent).Order().ToList();
        Assert.Null(CacheFile.Resolve(name));
        using var capture = new LogCapture();
        Assert.False(CacheFile.Save(name, "x"));
        var content = "untouched";
        Assert.False(CacheFile.Read(name, ref content));
        // A refused read returns false and leaves the caller's variable as it was.
        Assert.Equal("untouched", content);
        Assert.Equal(before, Directory.GetFileSystemEntries(parent).Order());
    }

    [Fact]
    public void Cache_file_creates_folders_and_clear_keeps_preferences()
    {
        Assert.True(CacheFile.Save("sub/dir/file", "hello"));
        var content = "";
        Assert.True(CacheFile.Read("sub/dir/file", ref content));
        Assert.Equal("hello", content);
        game.Loop.Storage!.Preferences.SetString("keep", "me");

        Assert.True(CacheFile.Clear());
        Assert.True(Directory.Exists(game.Loop.Storage.PersistentDataPath));
        // Clear empties the data folder but keeps the folder itself, nested folders included in
        // what goes.
        Assert.Empty(Directory.EnumerateFileSystemEntries(game.Loop.Storage.PersistentDataPath));
        // A fresh Storage over the same directory reads the preference from disk, so the value
        // cannot come from the first one's memory.
        Assert.Equal("me", new Storage(game.DataDir).Preferences.GetString("keep"));
    }

    [Fact]
    public void Save_document_is_rebuilt_whole_from_every_module()
    {
        var client = game.Boot();
        client.Save();
        var first = JObject.Parse(File.ReadAllText(game.SavePath))!;
        client.Game.AutoComposeTime = 30;
        client.Save();
        var second = JObject.Parse(File.ReadAllText(game.SavePath))!;
        // Saving again must replace the document, not grow it: the top-level keys match and only
        // the module's values move on.
        Assert.Equal(first.Keys, second.Keys);
        Assert.Equal(30f, second["GameModule"]["AutoComposeTime"].AsFloat());
    }
}
