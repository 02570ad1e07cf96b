using System.Collections;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// One guide: a small step machine whose only saved state is its step number. Every step it takes is written to
/// disk at once, so a guide interrupted by a restart offers the same step again.
/// </summary>
public class GuideInfo
{
    int progress;

    /// <summary>Reads the guide's saved object; a missing or non-numeric "Progress" starts it at 0.</summary>
    public GuideInfo(JObject? json) => progress = json?["Progress"].OptInt(0) ?? 0;

    /// <summary>The guide's step; 0 = not started. Writing it saves the game.</summary>
    public int Progress
    {
        get => progress;
        set
        {
            progress = value;
            Client.Ins?.Save();
        }
    }

    /// <summary>True once the guide has passed its last step.</summary>
    public virtual bool IsEnd => Progress > 0;

    /// <summary>Runs a guide's routine on the client, so it outlives the screens it points into.</summary>
    protected static void StartRoutine(IEnumerator routine)
    {
        if (Client.Ins is { IsAlive: true } client) client.StartRoutine(routine);
    }

    public JObject ToJson()
    {
        var json = new JObject();
        json["Progress"] = Progress;
        return json;
    }
}
