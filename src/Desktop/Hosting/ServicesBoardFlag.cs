using Engine;

namespace Desktop.Hosting;

/// <summary>The developer flag that opens the services test board once the main screen is up, as nothing in the game does.</summary>
public static class ServicesBoardFlag
{
    public static void Attach(EngineLoop loop)
    {
        var shown = false;
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            if (shown || !GameClient.Client.IsInited || UI.BasicDialog.Ins == null) return;
            shown = UI.MainBoard.Show() != null;
        });
    }
}
