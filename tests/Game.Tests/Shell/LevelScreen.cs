using CorvanUI;
using Engine.UI;
using Game.Tests.Progression;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Shell;

/// <summary>
/// A player who has seen the story, booted through the start-up layer: the first level running under the main
/// screen, the road's own spawning stopped, and the screen taking touches.
/// </summary>
public sealed class LevelScreen : IDisposable
{
    public const string Save = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},null,{"ID":1001,"Level":3},null,{"ID":1004,"Level":1}]},
         "HeroModule":{"Hero":{"0":{"ID":1003,"Level":1},"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":{"ID":1001,"Level":2}}}}
        """;

    /// <summary>
    /// <see cref="Save"/> on <paramref name="level"/>, with the careers <paramref name="presented"/> (their IDs)
    /// already shown, so a resume past their opening level does not present them over the screen.
    /// </summary>
    public static string SaveAt(int level, params int[] presented) =>
        Save.Replace("\"NowLevel\":1001", $"\"NowLevel\":{level}")
            .Replace("\"HeroModule\":{", $"\"HeroModule\":{{\"ShowCareer\":[{string.Join(",", presented)}],");

    public TestGame Game { get; } = new();
    public GameClient.Client Client { get; private set; } = null!;
    public BasicDialog Main => BasicDialog.Ins!;
    public UiComponent View => Main.MainView;

    /// <summary>Boots on <paramref name="save"/> and runs until the level is in and the main screen takes touches.</summary>
    public LevelScreen Start(string save = Save)
    {
        TestData.UseSave(Game, save);
        Client = Game.BootMenu(new GameBootOptions());
        Assert.Null(Client.StartupError);
        Assert.True(Game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false } && ModLoading.Ins!.Pages.Count == 0, 10), "the level did not load");
        RoadManager.Instance!.StopSpawnEnemy();
        // The main screen's fade holds touches back while it runs.
        Game.Host.RunFrames(60);
        return this;
    }

    public void Tap(string child) => Game.Tap(View.GetChild(child));

    public void Tap(UiObject widget) => Game.Tap(widget);

    public void Seconds(float seconds) => Game.Host.RunFrames((int)MathF.Ceiling(seconds / Game.Host.FrameSeconds));

    /// <summary>The toasts shown, oldest first.</summary>
    public string[] Toasts => [.. ModTip.Ins!.Pages.SelectMany(p => p.Groups)
        .Select(g => g.Items[0].Instance.GetComponent<CommonTip>()?.Content?.Text).OfType<string>()];

    /// <summary>The screens open on the menu layer, bottom first, by class name.</summary>
    public string[] MenuScreens => [.. ModMenu.Ins!.Pages.SelectMany(p => p.Groups).SelectMany(g => g.Items)
        .Select(i => i.Instance.Name)];

    public double Gold
    {
        get => Client.Bag.Gold!.Amount;
        set => Client.Bag.Gold!.ChangeAmount(value - Client.Bag.Gold!.Amount);
    }

    public void Dispose() => Game.Dispose();
}
