/*
 * Tests the loading screen that covers a scene change, on a bare loop with its own loading layer.
 * The screen is shown, told to load a scene, and then driven frame by frame while its bar climbs.
 * The load starts only from the menu or the clear scene, and the new scene takes over only once
 * the bar is full. Success closes the screen, while a failed load leaves it up.
 */
using CorvanUI;
using Engine;
using Engine.UI;
using Game.Tests.PageStack;

using UI;

namespace Game.Tests.Shell;

public sealed class LoadingBGTests : IDisposable
{
    const string Battle = "LoadingBGTestBattle";

    readonly StackBed bed = new();
    readonly ModLoading loading;

    /// <summary>
    /// The layer is kept across scenes because the screen on it must outlive the scene it replaces.
    /// The battle scene is registered here, whereas the clear scene is left to the test that needs
    /// it.
    /// </summary>
    public LoadingBGTests()
    {
        var layer = new SceneObject(bed.Loop, nameof(ModLoading));
        layer.KeepAcrossScenes();
        loading = layer.AddComponent<ModLoading>();
        bed.Loop.Scenes.Register(GameClient.Client.MenuScene, _ => { });
        bed.Loop.Scenes.Register(Battle, scene => new SceneObject(bed.Loop, "BattleMarker"));
    }

    public void Dispose() => bed.Dispose();

    LoadingBG ShowLoading()
    {
        var group = LoadingBG.Show()!;
        Assert.Same(loading, group.Stack);
        return group.Items[0].Instance.GetComponent<LoadingBG>()!;
    }

    [Fact]
    public void TheBarOnlyRisesAndIsFullBeforeTheSceneIsDone()
    {
        bed.Loop.Scenes.Load(GameClient.Client.MenuScene);
        var screen = ShowLoading();
        Assert.NotNull(screen.Bar);
        int? barAtDone = null;
        string? activeAtDone = null;
        screen.StartLoad(Battle, ok =>
        {
            Assert.True(ok);
            // Both values are sampled inside the callback, since they must hold at the moment the
            // load is reported done and not just some frames later.
            barAtDone = (int)screen.Bar!.Value;
            activeAtDone = bed.Loop.Scenes.ActiveScene.Name;
        });
        bed.Frames(20);
        // Held back: the scene has not replaced the menu while the bar climbs.
        Assert.Equal(GameClient.Client.MenuScene, bed.Loop.Scenes.ActiveScene.Name);
        bed.Frames(200);

        Assert.Equal(100, barAtDone);
        Assert.Equal(Battle, activeAtDone);
        var history = screen.BarHistory;
        Assert.Equal(0, history[0]);
        Assert.Equal(100, history[^1]);
        // A difference of 1 or 2 means that the history holds no repeats and no step back.
        for (var i = 1; i < history.Count; i++)
            Assert.InRange(history[i] - history[i - 1], 1, 2);
        // From 90 on the bar climbs one a frame.
        Assert.Equal(Enumerable.Range(90, 11), history.SkipWhile(v => v < 90));
        // On success the screen takes itself off the loading layer.
        Assert.Empty(loading.Pages);
    }

    [Fact]
    public void ALoadWaitsForTheMenuOrTheClearScene()
    {
        var screen = ShowLoading();
        bool? done = null;
        screen.StartLoad(Battle, ok => done = ok);
        bed.Frames(150);
        // The test loop starts in an untitled scene: nothing is loaded yet.
        Assert.Null(done);
        Assert.NotEqual(Battle, bed.Loop.Scenes.ActiveScene.Name);
        // Registered only after the long wait, so the waiting load is released by this scene
        // alone.
        bed.Loop.Scenes.Register(LoadingBG.ClearScene, _ => { });
        bed.Loop.Scenes.Load(LoadingBG.ClearScene);
        bed.Frames(150);
        Assert.True(done);
    }

    [Fact]
    public void AnUnknownSceneReportsFailureAndKeepsTheScreen()
    {
        bed.Loop.Scenes.Load(GameClient.Client.MenuScene);
        var screen = ShowLoading();
        bool? done = null;
        screen.StartLoad("NoSuchScene", ok => done = ok);
        bed.Frames(5);
        // The value is nullable and null would fail here too, so this also proves that the
        // callback ran.
        Assert.False(done);
        Assert.Single(loading.Pages);
    }

    [Fact]
    public void TheBattleBridgeLoadsThroughTheShownScreen()
    {
        bed.Loop.Scenes.Load(GameClient.Client.MenuScene);
        var screen = ShowLoading();
        bool? done = null;
        // The bridge is given no screen. The history filling up on the one shown above proves that
        // it found that one.
        UI.UIInterface.LoadSceneAsync(Battle, ok => done = ok);
        bed.Frames(5);
        Assert.Null(done);
        Assert.NotEmpty(screen.BarHistory);
        bed.Frames(200);
        Assert.True(done);
    }
}
