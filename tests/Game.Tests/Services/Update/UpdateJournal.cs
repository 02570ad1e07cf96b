using GameClient;

namespace Game.Tests.Services.Update;

/// <summary>A listener that writes down what the update client reported and, like the start-up layer, goes on to found patches.</summary>
sealed class UpdateJournal(bool fetchesPatches = true) : IUpdateListener
{
    public List<string> Lines { get; } = [];

    public void OnPassUpdate() => Lines.Add("pass");
    public void OnFindMainUpdate(string info) => Lines.Add("main " + info);

    public void OnFindPatchUpdate(string info, float size)
    {
        Lines.Add($"patch {info} {size}");
        if (fetchesPatches) UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch)
    {
        // A finished download may report its whole progress more than once.
        var line = $"got {patchName} {currentPatch}/{totalPatch}";
        if (currentProgress >= 1 && (Lines.Count == 0 || Lines[^1] != line)) Lines.Add(line);
    }

    public void OnPatchDownloadFail(string error) => Lines.Add("fail " + error);
    public void OnPatchDownloadFinish() => Lines.Add("finish");
    public void OnVerifyStart() => Lines.Add("verify");
    public void OnVerifyFail() => Lines.Add("verify failed");
    public void OnVerifySuccess() => Lines.Add("verified");
    public void OnError(string error) => Lines.Add("error " + error);
}
