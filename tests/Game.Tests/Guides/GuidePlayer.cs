using System.Numerics;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using Engine.UI;
using Game.Tests.Board;
using Game.Tests.Progression;
using CorvanUI;
using Game.Tests.Shell;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Guides;

/// <summary>
/// A player on a headless game who follows the guides with real touches: taps on widgets through the overlay and a
/// finger dragging heroes on the board. Starts from a new save (the opening story first) or from a given save.
/// </summary>
public sealed class GuidePlayer : IDisposable
{
    readonly MenuGame menu = new();

    public TestGame Game => menu.Game;
    public HeadlessHost Host => Game.Host;
    public GameClient.Client Client { get; private set; } = null!;

    /// <summary>Every enemy the road has brought since the level came up.</summary>
    public int EnemiesSpawned { get; private set; }

    public GuideDialog? Overlay => GuideDialog.Ins is { View.OnStage: true } overlay ? overlay : null;
    public UiComponent Main => BasicDialog.Ins!.MainView;

    public static string T(string key) => LocalizedUtil.T(key);

    /// <summary>A first launch: the story is played to its close button, which the player taps.</summary>
    public GuidePlayer New()
    {
        Client = menu.Boot(LanguageEnum.en, settleFrames: 0);
        var story = Assert.IsType<StoryDialog>(StoryDialog.Ins);
        Assert.True(Host.RunUntil(() => story.CloseButton!.Touchable, 60), "the story's close button never came");
        Game.Tap(story.CloseButton!);
        Assert.True(story.HasEnded, "the tap did not end the story");
        return WaitForLevel();
    }

    /// <summary>A launch on <paramref name="save"/> (a save written by an earlier run).</summary>
    public GuidePlayer Resume(string save)
    {
        TestData.UseSave(Game, save);
        Client = menu.Boot(LanguageEnum.en, settleFrames: 0);
        Assert.Null(Client.StartupError);
        return WaitForLevel();
    }

    GuidePlayer WaitForLevel()
    {
        Assert.True(Host.RunUntil(() => GameManager.ins != null && GameEvent.Ins != null && BasicDialog.Ins is { View.OnStage: true }
            && ModLoading.Ins!.Pages.Count == 0, 20), "the level did not come up");
        GameEvent.Ins!.OnCharacterSpawn += (type, _) =>
        {
            if (type == typeof(Enemy)) EnemiesSpawned++;
        };
        return this;
    }

    /// <summary>Runs until the overlay points at <paramref name="widget"/> and has laid itself out on it.</summary>
    public GuideDialog WaitForOverlayOn(UiObject widget, double seconds = 5)
    {
        Assert.True(Host.RunUntil(() => Overlay?.ShowObject == widget, seconds),
            $"the overlay never pointed at {widget.Name}; it points at {Overlay?.ShowObject?.Name ?? "nothing"}");
        // The overlay takes the widget's place at the end of the frame, the finger in a 0.5 s tween.
        Host.RunSeconds(0.6);
        return Overlay!;
    }

    public void WaitForNoOverlay(double seconds = 3) =>
        Assert.True(Host.RunUntil(() => Overlay == null, seconds), $"the overlay stayed on {Overlay?.ShowObject?.Name}");

    public void Tap(UiObject widget) => Game.Tap(widget);

    /// <summary>A finger pressed on the hero's body, moved over some frames to the target's screen spot and lifted there.</summary>
    public void Drag(Hero hero, Vector3 to, int frames = 8)
    {
        var from = Screen(BoardKit.Body(hero));
        var end = Screen(to);
        Touch(from, TouchPhase.Began);
        for (var i = 1; i <= frames; i++) Touch(Vector2.Lerp(from, end, i / (float)frames), TouchPhase.Moved);
        Touch(end, TouchPhase.Ended);
        Host.RunFrames(2);
    }

    public Hero? Bench(int slot) => Hero.heros_Compose[slot];

    /// <summary>The benched heroes in slot order.</summary>
    public List<Hero> BenchHeroes => [.. Hero.heros_Compose.OfType<Hero>()];

    public SceneObject AttackSlot(int slot) => GameManager.ins!.AttackTrans[slot];

    /// <summary>Where the pad of the (<paramref name="n"/> + 1)-th benched hero stands.</summary>
    public Vector3 BenchPad(int n) =>
        GameManager.ins!.ComposeTrans[Enumerable.Range(0, 10).Where(i => Hero.heros_Compose[i] != null).ElementAt(n)].Transform.Position;

    /// <summary>The first attack slot with no hero.</summary>
    public SceneObject EmptyAttackSlot() =>
        AttackSlot(Enumerable.Range(0, 5).First(i => Hero.heros_Attack[i] == null));

    /// <summary>Where the main screen's view sees a world point, as the guides compute their drags.</summary>
    public Vector2 ViewPoint(Vector3 world)
    {
        var global = Game.Loop.Ui.ScreenToGlobal(Screen(world));
        return BasicDialog.Ins!.View!.GlobalToLocal(global);
    }

    void Touch(Vector2 at, TouchPhase phase)
    {
        ((ScriptedInput)Game.Loop.Input).QueueTouch(new Touch(0, at, Vector2.Zero, phase));
        Host.RunFrames(1);
    }

    Vector2 Screen(Vector3 world)
    {
        var p = Game.Loop.Cameras.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The save file's "GuideModule" member as it is on disk now.</summary>
    public JObject SavedGuides() => TestData.ReadSave(Game)[GuideModule.SaveKey].OptObject(null)
        ?? throw new InvalidOperationException("The save has no GuideModule member");

    /// <summary>The saved steps of the guides in the member's order, "name=progress" each, then the story flag.</summary>
    public string SavedSteps()
    {
        var member = SavedGuides();
        var parts = new List<string>();
        foreach (var (name, value) in member.Members)
            parts.Add(value is JObject guide ? $"{name}={guide["Progress"].OptInt(-1)}" : $"{name}={(value.OptBool(false) ? "true" : "false")}");
        return string.Join(" ", parts);
    }

    /// <summary>The analytics events sent so far with that id.</summary>
    public static int Sent(StatEvent stat) => TestGame.HostEvents.Count(e => e.ActionId == stat.Id);

    public string SaveText() => File.ReadAllText(Game.SavePath);

    public void Dispose() => menu.Dispose();
}
