using System.Numerics;
using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Board;

/// <summary>
/// A level started by the start-up layer under the main screen, with a saved team and bench, and a finger that
/// plays real touches on the window: pressed on a hero's body, moved over some frames, lifted over a target.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    readonly TestGame game = new();

    /// <summary>
    /// Team: 1002 L2 on attack slot 0, 1001 L3 on 2, 1004 L1 on 4. Bench: 1003 L1 on 0, 1001 L2 on 1 and on 9, 1004 L2 on 3.
    /// </summary>
    public const string Save = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},null,{"ID":1001,"Level":3},null,{"ID":1004,"Level":1}]},
         "HeroModule":{"Hero":{"0":{"ID":1003,"Level":1},"1":{"ID":1001,"Level":2},"2":null,"3":{"ID":1004,"Level":2},"4":null,"5":null,"6":null,"7":null,"8":null,"9":{"ID":1001,"Level":2}}}}
        """;

    public BoardGame(string save = Save)
    {
        TestData.UseSave(game, save);
        Client = game.BootMenu(new GameBootOptions());
        Assert.Null(Client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        Assert.True(Host.RunUntil(() => UI.BasicDialog.Ins is { View.OnStage: true } && UI.LoadingBG.Ins is not { View.OnStage: true }, 10), "the main screen did not come up");
        Host.RunFrames(2);
        RoadManager.Instance!.StopSpawnEnemy();
    }

    public GameClient.Client Client { get; }
    public HeadlessHost Host => game.Host;
    public EngineLoop Loop => game.Loop;
    public GameManager Manager => GameManager.ins!;
    public GameModeCampaign Mode => GameModeCampaign.Ins!;

    public SceneObject AttackSlot(int i) => Manager.AttackTrans[i];
    public SceneObject BenchSlot(int i) => Manager.ComposeTrans[i];

    public void Dispose() => game.Dispose();

    /// <summary>The analytics events sent so far with that id.</summary>
    public static int Sent(StatEvent stat) => TestGame.HostEvents.Count(e => e.ActionId == stat.Id);

    /// <summary>A finger pressed on the hero's body, moved to the target over <paramref name="frames"/> frames and lifted there.</summary>
    public void Drag(Hero hero, Vector3 to, int frames = 8) => Drag(BoardKit.Body(hero), to, frames);

    /// <summary>A finger pressed at a world point's screen spot, moved to the target's and lifted there.</summary>
    public void Drag(Vector3 at, Vector3 to, int frames = 8)
    {
        var from = Screen(at);
        var end = Screen(to);
        Touch(from, TouchPhase.Began);
        for (var i = 1; i <= frames; i++) Touch(Vector2.Lerp(from, end, i / (float)frames), TouchPhase.Moved);
        Touch(end, TouchPhase.Ended);
        Host.RunFrames(1);
    }

    public void Drag(Hero hero, SceneObject place, int frames = 8) => Drag(hero, place.Transform.Position, frames);

    /// <summary>A finger pressed on the hero's body and held there a frame.</summary>
    public void Press(Hero hero)
    {
        var at = Screen(BoardKit.Body(hero));
        Touch(at, TouchPhase.Began);
        Touch(at, TouchPhase.Stationary);
    }

    /// <summary>The finger lifted where the hero now is.</summary>
    public void Release(Hero hero)
    {
        Touch(Screen(BoardKit.Body(hero)), TouchPhase.Ended);
        Host.RunFrames(1);
    }

    void Touch(Vector2 at, TouchPhase phase)
    {
        ((ScriptedInput)Loop.Input).QueueTouch(new Touch(0, at, Vector2.Zero, phase));
        Host.RunFrames(1);
    }

    Vector2 Screen(Vector3 world)
    {
        var p = Loop.Cameras.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The board as "id/level" per slot ("-" empty): the attack row, then the bench row.</summary>
    public static string Rows() => $"{Row(Hero.heros_Attack)} | {Row(Hero.heros_Compose)}";

    /// <summary>The saved team and bench in the same form.</summary>
    public string Saved() => $"{Row(Client.Game.GameInfo.Team.Heros)} | {Row(Client.Hero.HeroInfos)}";

    /// <summary>What stands on the slots, in the same form.</summary>
    public string Slots() => $"{Row(Manager.AttackTrans.Select(OnSlot))} | {Row(Manager.ComposeTrans.Select(OnSlot))}";

    static HeroInfo? OnSlot(SceneObject slot) => slot.ChildCount > 0 ? slot.GetChild(0).GetComponent<Hero>()?.HeroInfo : null;

    static string Row(IEnumerable<Hero?> row) => Row(row.Select(h => h?.HeroInfo));

    static string Row(IEnumerable<HeroInfo?> row) =>
        string.Join(" ", row.Select(h => h == null ? "-" : $"{h.Data.ID}/{h.Level}"));
}
