using Engine;

namespace GameClient.AutoPlay;

/// <summary>
/// A scripted run without a window: the player is attached before the game starts (so the game reads its clock
/// from the first frame), then the fixed-step host runs frame after frame until the levels are cleared, a level
/// has taken longer than the run allows, or the game failed to start.
/// </summary>
public sealed class AutoPlayRun
{
    /// <summary>Play seconds a level may take before the run stops on it as stuck.</summary>
    public const double DefaultLevelLimitSeconds = 45 * 60;

    readonly HeadlessHost host;

    /// <summary>Attaches a player for <paramref name="levels"/> levels to <paramref name="loop"/>; start the game after this.</summary>
    public AutoPlayRun(EngineLoop loop, int seed, int levels, double levelLimitSeconds = DefaultLevelLimitSeconds)
    {
        host = new HeadlessHost(loop);
        Player = new AutoPlayer(loop, seed, levels);
        LevelLimitSeconds = levelLimitSeconds;
        Player.Attach();
    }

    public AutoPlayer Player { get; }
    public double LevelLimitSeconds { get; }
    public BalanceReport Report => Player.Report;

    /// <summary>Why the run stopped short of its levels, or null when it cleared them all.</summary>
    public string? StoppedBecause { get; private set; }

    /// <summary>Plays to the end; true when every level was cleared. <paramref name="progress"/> hears each level cleared.</summary>
    public bool Play(Action<LevelRecord>? progress = null)
    {
        var reported = 0;
        // Frames are played in batches of a simulated second, the checks run between them.
        var batch = (int)Math.Ceiling(1 / host.FrameSeconds);
        while (!Player.Done)
        {
            host.RunFrames(batch);
            if (Client.Ins is { StartupError: { } error })
            {
                StoppedBecause = "the game did not start: " + error.Message;
                return false;
            }
            var levels = Report.Levels;
            for (; reported < levels.Count && levels[reported].Cleared; reported++) progress?.Invoke(levels[reported]);
            if (levels.Count > 0 && levels[^1] is { Cleared: false } current && current.PlaySeconds > LevelLimitSeconds)
            {
                StoppedBecause = $"level {current.Level} was not cleared in {LevelLimitSeconds / 60:0} minutes of play"
                    + (current.Note.Length > 0 ? " (" + current.Note + ")" : "");
                return false;
            }
            if (Client.Ins == null && host.Loop.Clock.UnscaledTime > 60)
            {
                StoppedBecause = "the game has no client a minute into the run";
                return false;
            }
        }
        return true;
    }
}
