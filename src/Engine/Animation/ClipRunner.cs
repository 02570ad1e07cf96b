namespace Engine.Animation;

/// <summary>
/// The clip players of one loop. The loop advances every enabled player once a frame after the updates, before the
/// timers and tweens, so late updates see this frame's poses and the events have already been heard.
/// </summary>
public sealed class ClipRunner
{
    readonly EngineLoop loop;
    readonly StepList<ClipPlayer> players = new();

    internal ClipRunner(EngineLoop loop) => this.loop = loop;

    /// <summary>Players switched on in the loop.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < players.Count; i++)
                if (players[i] != null) count++;
            return count;
        }
    }

    internal void Add(ClipPlayer player) => players.Add(player);

    internal void Remove(ClipPlayer player) => players.Remove(player);

    internal void Advance(float gameSeconds, float realSeconds)
    {
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            if (players[i] is not { } player) continue;
            try { player.Advance(player.IgnoreTimeScale ? realSeconds : gameSeconds); }
            catch (Exception e) { loop.ReportCallbackException($"{player} clip '{player.Current}'", e); }
        }
        players.Compact();
    }
}
