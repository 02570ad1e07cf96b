/*
 * Checks that a full reset deletes the save, ends the running client and lets a new one start.
 * WaitForSaves must come before the first file check, as the save may still be being written.
 */
using ClientDebug;
using Game.Tests.Shell;

namespace Game.Tests.Debug;

public sealed class GMResetAllTests : IDisposable
{
    readonly MenuGame menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void Resetting_all_deletes_the_cache_folder_and_a_new_game_starts_from_nothing()
    {
        var client = menu.Boot();
        GMConsole.AddGold(12345);
        client.Save();
        client.WaitForSaves();
        Assert.True(File.Exists(menu.Game.SavePath));

        GMConsole.ResetAll();
        Assert.False(File.Exists(menu.Game.SavePath));
        Assert.False(client.IsAlive);
        Assert.True(menu.Game.Host.RunUntil(() => GameClient.Client.IsInited, 5));
        Assert.NotSame(client, GameClient.Client.Ins);
        // Less than 12345 shows that the added gold was not carried over.
        Assert.True(GameClient.Client.Ins!.Bag.Gold!.Amount < 12345);
    }
}
