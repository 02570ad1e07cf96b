using System.Collections;
using CorvanUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The loading screen on <see cref="ModLoading"/>: shown at boot and before every battle scene, it loads the scene
/// behind a bar that climbs by 2 a frame towards the load's progress, then by 1 a frame from 90 to exactly 100,
/// and only then lets the scene activate.
/// </summary>
public sealed class LoadingBG : SingleUiBehaviour<LoadingBG>
{
    public const string TemplateName = "UI/LoadingDialog";
    public const string PackageName = "Load";
    public const string ComponentName = "Dialog_Loading";
    public const string ClearScene = "ClearScene";

    public static readonly UITemplate Template = UITemplate.Of<LoadingBG>(TemplateName);

    /// <summary>Triggered, with no arguments, whenever a scene load through the loading screen completes.</summary>
    public static ClientEvent OnLoadingDone { get; } = new(nameof(OnLoadingDone));

    public UiProgressBar? Bar { get; private set; }

    /// <summary>Every value the bar has shown since the last load began, for the record.</summary>
    public IReadOnlyList<int> BarHistory => history;

    readonly List<int> history = [];

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModLoading.Ins?.Cover([TemplateName], false);
    }

    /// <summary>Closes the loading screen without destroying it.</summary>
    public static void Back() => ModLoading.Ins?.Back(false);

    /// <summary>Loads <paramref name="sceneName"/> in place of the current scenes; <paramref name="onDone"/> gets true when it has.</summary>
    public void StartLoad(string sceneName, Action<bool>? onDone) => StartRoutine(LoadingScene(sceneName, onDone));

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Kept for the next load: the stack parks the screen rather than destroying it.
        SceneObject.GetComponent<UIPanel>()?.RemoveView();
    }

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        Bar = view.GetChild<UiProgressBar>("bar");
        View = view;
    }

    void SetBar(int value)
    {
        history.Add(value);
        if (Bar != null) Bar.Value = value;
    }

    IEnumerator LoadingScene(string sceneName, Action<bool>? onDone)
    {
        history.Clear();
        var shown = 0;
        SetBar(shown);
        var scenes = Loop.Scenes;
        while (scenes.ActiveScene.Name is not (Client.MenuScene or ClearScene)) yield return Wait.EndOfFrame;

        SceneLoad load;
        try
        {
            load = scenes.LoadAsync(sceneName);
        }
        catch (ArgumentException e)
        {
            Log.Error(nameof(LoadingBG), e.Message);
            onDone?.Invoke(false);
            yield break;
        }
        load.AllowActivation = false;
        while (load.Progress < SceneManager.HeldProgress)
        {
            var target = (int)(load.Progress * 100);
            if (shown < target) SetBar(shown = Math.Min(shown + 2, target));
            yield return Wait.EndOfFrame;
        }
        while (shown < 100)
        {
            SetBar(++shown);
            yield return Wait.EndOfFrame;
        }
        load.AllowActivation = true;
        while (!load.IsDone) yield return Wait.EndOfFrame;
        OnLoadingDone.Trigger();
        onDone?.Invoke(true);
        Back();
    }
}
