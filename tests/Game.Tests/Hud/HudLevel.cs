using Game.Tests.Progression;
using Game.Tests.Road;
using GameClient;
using TestKit;

namespace Game.Tests.Hud;

/// <summary>
/// The first level started by the start-up layer with the saved team and bench, its road quiet, so each test puts
/// its own enemies on it and reads the HUD that the real battle made.
/// </summary>
internal sealed class HudLevel : IDisposable
{
    readonly TestGame game = new();

    /// <param name="heroesHold">Heroes stand out of the fight, so only the test's own hits float numbers.</param>
    /// <param name="save">The save the game starts from: the headless level's team and bench unless given.</param>
    /// <param name="waves">The level's own waves walk the road; otherwise it stays quiet.</param>
    public HudLevel(bool heroesHold = false, string? save = null, bool waves = false)
    {
        TestData.UseSave(game, save ?? Battle.HeadlessLevelTests.Save);
        Client = game.BootMenu(new GameBootOptions());
        Assert.Null(Client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        game.Host.RunFrames(2);
        if (!waves) RoadManager.Instance!.StopSpawnEnemy();
        Manager = GameManager.ins!;
        Mode = GameModeCampaign.Ins!;
        Mode.HeroCanAttack = !heroesHold;
    }

    /// <summary>Five heroes in the attack slots and two on the bench that merge with none, so a boss fight keeps heroes benched.</summary>
    public const string FullTeamSave = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},{"ID":1003,"Level":1},{"ID":1001,"Level":3},{"ID":1004,"Level":1},{"ID":1002,"Level":1}]},
         "HeroModule":{"Hero":{"0":{"ID":1004,"Level":3},"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":{"ID":1001,"Level":2}}}}
        """;

    public TestGame Game => game;
    public GameClient.Client Client { get; }
    public GameManager Manager { get; }
    public GameModeCampaign Mode { get; }
    public static HUDTextManager Hud => HUDTextManager.inst;

    public Hero AttackHero(int slot) => Manager.AttackTrans[slot].GetChild(0).GetComponent<Hero>()!;

    public Hero BenchHero(int slot) => Manager.ComposeTrans[slot].GetChild(0).GetComponent<Hero>()!;

    public static Enemy Enemy(int id = 2001, int level = 1) => RoadKit.Spawn(new HeroInfo(id, level));

    public void Run(double seconds) => game.Host.RunSeconds(seconds);

    public void Dispose() => game.Dispose();
}
