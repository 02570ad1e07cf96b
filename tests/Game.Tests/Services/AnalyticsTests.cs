/*
 * Covers what the game reports: events sent through StatEvent, and the session, account and
 * package data the platform client holds after boot. Event tests trigger an event and read the end
 * of the simulated host's event list, while the remaining tests read CorvanGameCenter and the
 * client configuration. Each test boots first, apart from the one that only reflects over the
 * fields of StatEvent.
 */
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TestGame game = new();
    readonly SimulatedHost host = (SimulatedHost)NativeModule.Host;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnEventReachesTheHostAsItsIdWithNumbersAsDoublesAndFlagsAsText()
    {
        game.Boot();
        StatEvent.Level.Trigger("Level", 1);
        StatEvent.Guide_Equip.Trigger("Guide_AutoCompose", 1);
        StatEvent.Win_AD.Trigger("flag", true, "name", "x", "big", 3UL);
        StatEvent.Compose_Time.Trigger();

        // Only the last four events are compared, so events recorded earlier, such as during boot,
        // cannot disturb the result.
        Assert.Equal(["Level", "Guide_Equip", "Win_AD", "Compose_Time"], host.Events.Select(e => e.ActionId).TakeLast(4));
        Assert.Equal(new Dictionary<string, object> { ["Level"] = 1.0 }, host.Events[^4].Parameters);
        Assert.Equal(new Dictionary<string, object> { ["Guide_AutoCompose"] = 1.0 }, host.Events[^3].Parameters);
        // Arguments are read as key and value pairs: the bool becomes the text "True", the string
        // stays as it is, and the ulong 3 becomes the double 3.0.
        Assert.Equal(new Dictionary<string, object> { ["flag"] = "True", ["name"] = "x", ["big"] = 3.0 }, host.Events[^2].Parameters);
        Assert.Empty(host.Events[^1].Parameters);
    }

    [Fact]
    public void AnOddArgumentListIsLoggedAndItsCompletePairsAreSent()
    {
        game.Boot();
        using var log = new LogCapture();
        StatEvent.Defeat_Act.Trigger("Defeat_Act", 1, "lone");
        Assert.True(log.Contains(LogLevel.Error, "Param should be pair!"));
        // "lone" has no value to pair with, so it is dropped after the error is logged, while the
        // complete pair before it is still sent.
        Assert.Equal(new Dictionary<string, object> { ["Defeat_Act"] = 1.0 }, host.Events[^1].Parameters);
        Assert.Throws<ArgumentException>(() => StatEvent.Param("k", 1, "k", 2));
    }

    [Fact]
    public void EveryEventIsAFieldNamedAsItsId()
    {
        var fields = typeof(StatEvent).GetFields().Where(f => f.FieldType == typeof(StatEvent)).ToList();
        // Adding or removing a StatEvent field means changing this count; it also keeps the check
        // below from passing on an empty list.
        Assert.Equal(17, fields.Count);
        Assert.All(fields, f => Assert.Equal(f.Name, ((StatEvent)f.GetValue(null)!).Id));
    }

    [Fact]
    public void TheStartTracksOpensTheSessionAndMakesTheDeviceTheFirstAccount()
    {
        var client = game.Boot();
        var id = client.Native.GetDeviceID();
        Assert.Equal(id, CorvanGameCenter.CurUid);
        Assert.Equal(["open", "login"], CorvanGameCenter.CurrentList.Select(e => e["type"].AsString()));
        Assert.Equal("none", CorvanGameCenter.CurrentList[1]["name"].AsString());
        var app = CorvanGameCenter.AppConfig!;
        Assert.Equal(id, app.UDID);
        Assert.Equal("desktop", app.PkgType);
        Assert.Equal($"{client.Config.VersionCode}.-1", app.PkgVersion);
        Assert.Equal("desktop", app.DeviceInfo!["model"].AsString());
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
    }

    [Fact]
    public void ThePackageVersionIsTheVersionCodeAPointAndThePatchVersion()
    {
        var client = game.Boot();
        client.Config.VersionCode = 110;
        Assert.Equal("110.-1", new AnalytcsModule.CorvanGameConfig().PkgVersion);
    }

    [Fact]
    public void TheClientConfigurationTakesTheUpdateAndFeedbackAddressesFromThePlatformClient()
    {
        var client = game.Boot();
        Assert.Equal("", client.Config.CorvanGameURL);
        Assert.Null(client.Config.CheckUpdateURL);
        CorvanGameCenter.BaseURL = "https://svc.example.com";
        // The update and feedback addresses are read only after Init has run again with the new
        // base address; before that the update address was null.
        CorvanGameCenter.Init(CorvanGameCenter.AppConfig!);
        Assert.Equal("https://svc.example.com/api/update/check", client.Config.CheckUpdateURL);
        Assert.StartsWith("https://svc.example.com/feedback?appId=", client.Config.FeedbackURL);
    }
}
