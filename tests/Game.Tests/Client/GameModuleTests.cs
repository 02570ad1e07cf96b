/*
 * Exercises the booted client's `Game` module: auto-compose time, starting a level, the result
 * dialogs, the day rollover and saving on pause or quit. The game clock reads the `now` field
 * through a lambda, so a test moves the game's time by assigning that field. Events and files are
 * then checked, after running host frames where the module works over time.
 */
using CorvanPlugin;
using GameClient;
using UI;
using TestKit;

namespace Game.Tests.Client;

public sealed class GameModuleTests : IDisposable
{
    readonly TestGame game = new();
    readonly GameClient.Client client;
    // The day's clock is fixed so the rollover tests never meet a real midnight.
    DateTimeOffset now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public GameModuleTests()
    {
        // Set before Boot, so the day stamp a new game receives comes from this clock. UTC keeps
        // local midnight the same on every machine.
        GameClock.Set(() => now, TimeZoneInfo.Utc);
        client = game.Boot();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One announcement is expected per assignment, even for -10, which is stored as 0 and
    /// announces false; 5000 is cut to 3900.
    /// </summary>
    [Theory]
    [InlineData(5000, 3900, true)]
    [InlineData(-10, 0, false)]
    [InlineData(120.5f, 120.5f, true)]
    public void Auto_compose_time_is_clamped_and_announced(float set, float stored, bool announced)
    {
        var heard = new List<object>();
        EventEnum.GameAutoTimeChange.Register((_, args) => heard.Add(args[0]));
        client.Game.AutoComposeTime = set;
        Assert.Equal(stored, client.Game.AutoComposeTime);
        Assert.Equal([announced], heard);
    }

    [Fact]
    public void Adding_time_counts_a_use_even_at_the_cap()
    {
        client.Game.AutoComposeTime = 3700;
        client.Game.AddAutoCompositeTime(600);
        // 3700 + 600 would be 4300, so the cap of 3900 applies, yet the use still counts for today
        // and in total.
        Assert.Equal(3900, client.Game.AutoComposeTime);
        Assert.Equal(1, client.Compose.TodayUseAutoComposeTime);
        Assert.Equal(1, client.Compose.TotalUseAutoComposeTime);
        client.Game.AutoComposeTime = 3599.9f;
        // The "max" flag starts at 3600, below the cap of 3900, so time can still be added while
        // it is true.
        Assert.False(client.Game.IsMaxAutoTime);
        client.Game.AutoComposeTime = 3600;
        Assert.True(client.Game.IsMaxAutoTime);
    }

    [Fact]
    public void Start_game_sets_the_default_time_limit_once_and_loads_the_scene()
    {
        var loaded = new List<bool>();
        game.Loop.Scenes.Register("Level_1", _ => { });
        client.Game.StartGame("Level_1", loaded.Add);
        // The limit is there as soon as StartGame returns, before the frames that finish loading
        // the scene.
        Assert.Equal(90, client.Game.TimeLimit);
        game.Host.RunFrames(10);
        Assert.Equal([true], loaded);
        Assert.Equal("Level_1", game.Loop.Scenes.ActiveScene.Name);

        client.Game.TimeLimit = 45;
        // No such scene is registered, so the callback gets false without a frame being run. The
        // limit of 45 stays, as the default of 90 only fills in a missing one.
        client.Game.StartGame("Nowhere", loaded.Add);
        Assert.Equal(45, client.Game.TimeLimit);
        Assert.Equal([true, false], loaded);
    }

    [Fact]
    public void Time_up_shows_the_defeat_dialog_as_a_loss_does()
    {
        Game.Tests.Heroes.ResultScreens.Attach(game);
        client.Game.GameWin();
        client.Game.GameFail();
        client.Game.GameTimeUp();
        Assert.Equal(["UI/VictoryDialog", "UI/FaildDialog", "UI/FaildDialog"], Game.Tests.Heroes.ResultScreens.Open);
    }

    [Fact]
    public void A_stamp_from_a_past_day_rolls_over_once_at_the_first_check()
    {
        var days = 0;
        EventEnum.EventOnTomorrow.Register((_, _) => days++);
        client.Game.TodayTime235959 = SystemModule.ZeroStamp(GameClock.LocalNow.AddDays(-3));
        game.Host.RunSeconds(8);
        // Three missed days raise one event, not three, and the stamp jumps straight to today.
        Assert.Equal(1, days);
        Assert.Equal(SystemModule.ZeroStamp(GameClock.LocalNow), client.Game.TodayTime235959);
    }

    [Fact]
    public void Without_a_saved_stamp_today_does_not_roll_over()
    {
        var days = 0;
        EventEnum.EventOnTomorrow.Register((_, _) => days++);
        Assert.Equal(SystemModule.ZeroStamp(GameClock.LocalNow), client.Game.TodayTime235959);
        game.Host.RunSeconds(6);
        Assert.Equal(0, days);

        // Noon plus twelve hours is 00:00:00 of the next day, one second past the stamp of
        // 23:59:59, so the next check rolls over and stamps the end of the new day.
        now = now.AddHours(12);
        game.Host.RunSeconds(6);
        Assert.Equal(1, days);
        Assert.Equal(new DateTimeOffset(2026, 3, 11, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds(), client.Game.TodayTime235959);
    }

    [Fact]
    public void Pausing_and_quitting_write_the_save()
    {
        client.Game.AutoComposeTime = 77;
        game.Loop.SetPaused(true);
        // The file is read without running a frame, so pausing must write before it returns; the
        // same holds for quitting below.
        Assert.Contains("\"AutoComposeTime\":77", File.ReadAllText(game.SavePath));
        client.Game.AutoComposeTime = 88;
        game.Loop.SetPaused(false);
        game.Loop.Quit();
        Assert.Contains("\"AutoComposeTime\":88", File.ReadAllText(game.SavePath));
    }
}
