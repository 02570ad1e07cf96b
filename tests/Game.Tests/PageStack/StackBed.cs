using CorvanUI;
using Engine;
using TestKit;

namespace Game.Tests.PageStack;

/// <summary>
/// A headless game with one plain page stack and a journal of screen messages. Disposing it destroys every
/// object of the loop (the test game does), so no layer or screen instance outlives the test.
/// </summary>
public sealed class StackBed : IDisposable
{
    public StackBed()
    {
        // The palette's names, as the booted game gives them to its stage.
        UI.Palette.Register(Loop.Ui);
        Stack = new SceneObject(Loop, "Stack").AddComponent<UIStack>();
    }

    public TestGame Game { get; } = new();
    public EngineLoop Loop => Game.Loop;
    public UIStack Stack { get; }
    public List<string> Journal { get; } = [];

    /// <summary>A template of a recording screen labelled <paramref name="label"/>.</summary>
    public UITemplate Screen(string label) => Screen<RecordingScreen>(label);

    public UITemplate Screen<T>(string label) where T : RecordingScreen, new() =>
        new(label, o => o.AddComponent<T>().Init(Journal, label));

    /// <summary>A layer of type <typeparamref name="T"/> on an object of its own.</summary>
    public T Layer<T>() where T : UIMod<T>, new() => new SceneObject(Loop, typeof(T).Name).AddComponent<T>();

    /// <summary>The journal so far, which is then emptied.</summary>
    public List<string> Take()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }

    public void Frames(int count) => Game.Host.RunFrames(count);

    public static RecordingScreen ScreenOf(UIGroup group, int item = 0) =>
        group.Items[item].Instance.GetComponent<RecordingScreen>()!;

    public void Dispose() => Game.Dispose();
}
