using CorvanPlugin;
using CorvanUI;
using Engine;
using Game.Tests.Client;
using GameClient;
using UI;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>
/// Data folders and disks that fail, as the player meets them: the game starts anyway and says what failed, and a
/// save that starts failing in play is told when it happens. Tests run as root, for whom a read-only folder is
/// still writable, so the folders here are blocked by regular files and the full disk is a failing writer.
/// </summary>
public sealed class SaveFaultScreenTests : IDisposable
{
    readonly MenuGame menu = new();

    TestGame game => menu.Game;

    public void Dispose() => menu.Dispose();

    static IEnumerable<string> ToastTexts() =>
        ModTip.Ins!.Pages.SelectMany(p => p.Groups).SelectMany(g => g.Items)
            .Select(i => i.Instance.GetComponent<CommonTip>()?.Content?.Text ?? "");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_that_cannot_be_used_shows_the_error_screen_naming_it_and_keeps_its_files(bool filesFolderExists)
    {
        string blocked;
        string? keptSave = null;
        if (filesFolderExists)
        {
            // "files/" is there with a save in it, but nothing can be written there: its probe name is taken by a folder.
            var files = game.Loop.Storage!.PersistentDataPath;
            keptSave = Path.Combine(files, SaveDocument.FileName);
            File.WriteAllText(keptSave, TestSaves.GuidesEndedSave);
            Directory.CreateDirectory(Path.Combine(files, ".write-probe", "held"));
            blocked = files;
        }
        else
        {
            // The data folder would sit under a regular file, so "files/" can never be made.
            var file = Path.Combine(game.DataDir, "not-a-folder");
            File.WriteAllText(file, "x");
            blocked = Path.Combine(file, "MergeRoad");
        }
        game.Loop.Storage = new Storage(filesFolderExists ? game.DataDir : blocked);
        Assert.NotNull(game.Loop.Storage.Problem);

        var client = menu.Boot();

        Assert.False(client.Inited);
        var error = Assert.IsType<StartupErrorDialog>(StartupErrorDialog.Ins);
        Assert.Contains(game.Loop.Storage.PersistentDataPath, error.Detail);
        Assert.Contains(filesFolderExists ? "cannot be written" : "cannot be created", error.Detail);
        if (keptSave != null) Assert.Equal(TestSaves.GuidesEndedSave, File.ReadAllText(keptSave));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_starts_failing_in_play_shows_a_toast_at_once_and_again_when_it_works(bool offFrame)
    {
        GameClient.Client.SavesOffFrame = offFrame;
        var client = menu.Boot(storyOnFirstRun: false);
        game.Host.RunSeconds(3);
        Assert.Empty(ModTip.Ins!.Pages);
        bool Toasted(string text)
        {
            // Off the frame the result comes back on a later frame; the test does not race the writer for it.
            if (offFrame) Assert.DoesNotContain(ToastTexts(), t => t.Contains(text));
            client.WaitForSaves();
            return game.Host.RunUntil(() => ToastTexts().Any(t => t.Contains(text)), 1);
        }

        CacheFile.WrapWriter = stream => new FullDiskStream(stream, new FullDiskStream.Budget(10));
        client.Save();
        Assert.True(Toasted("No space left on device"));
        Assert.Contains(ToastTexts(), t => t.Contains("cannot be saved"));
        Assert.Contains(client.Notices, n => n.Kind == ClientNoticeKind.SaveFailing);

        // A second failure is not told again.
        game.Host.RunSeconds(3);
        client.Save();
        Assert.False(Toasted("No space left on device"));

        CacheFile.WrapWriter = null;
        client.Save();
        Assert.True(Toasted("saved again"));
        Assert.DoesNotContain(client.Notices, n => n.Kind == ClientNoticeKind.SaveFailing);
    }
}
