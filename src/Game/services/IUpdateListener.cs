namespace GameClient;

/// <summary>What the hot-update client reports back to whoever asked for a check.</summary>
public interface IUpdateListener
{
    void OnPassUpdate();
    void OnFindMainUpdate(string info);
    void OnFindPatchUpdate(string info, float size);
    void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch);
    void OnPatchDownloadFail(string error);
    void OnPatchDownloadFinish();
    void OnVerifyStart();
    void OnVerifyFail();
    void OnVerifySuccess();
    void OnError(string error);
}
