/*
 * Checks that a Pendry login in a game booted without a menu layer creates no panel instance and
 * calls back once with null, before any frame runs.
 */
using CorvanPlugin.Data.Json;
using GameClient.Account;
using TestKit;

namespace Game.Tests.Services.Account;

public sealed class PendryPassUIWithoutMenuTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithoutAMenuLayerThePanelCannotOpenAndTheOpenerHearsNullAtOnce()
    {
        var client = game.Boot();
        client.Config.UsePendry = true;
        var answers = new List<JObject?>();
        client.Login.Login(false, answers.Add);
        Assert.Equal([null], answers);
        Assert.Null(PendryPassUI.Ins);
    }
}
