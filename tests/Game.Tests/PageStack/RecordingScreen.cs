using CorvanUI;
using Engine.UI;

namespace Game.Tests.PageStack;

/// <summary>A screen that writes every stack and pool message it hears into a shared journal as "Label:Message".</summary>
public class RecordingScreen : UIBehaviour
{
    List<string> journal = [];

    public string Label { get; private set; } = "";

    /// <summary>Names the screen, gives it a view of its own and starts recording.</summary>
    public void Init(List<string> into, string label)
    {
        journal = into;
        Label = label;
        View = new UiComponent { Name = label };
    }

    protected void Record(string message) => journal.Add($"{Label}:{message}");

    public override void OnUISpawned()
    {
        Record("OnUISpawned");
        base.OnUISpawned();
    }

    public override void OnUIDespawn()
    {
        Record("OnUIDespawn");
        base.OnUIDespawn();
    }

    public override void OnUIShow(object?[] args)
    {
        Record($"OnUIShow({string.Join(",", args.Select(a => a?.ToString() ?? "null"))})");
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        Record("OnUIClose");
        base.OnUIClose();
    }

    public override void OnUIPause(bool cover)
    {
        Record($"OnUIPause({cover})");
        base.OnUIPause(cover);
    }

    public override void OnUIResume(bool fromCover)
    {
        Record($"OnUIResume({fromCover})");
        base.OnUIResume(fromCover);
    }
}
