using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Audio;

/// <summary>A headless game with the sound hub on its recording device.</summary>
public sealed class AudioGame : IDisposable
{
    public AudioGame() => Hub = StartHub();

    public TestGame Game { get; } = new();
    public AudioManager Hub { get; private set; }
    public RecordingAudio Device => (RecordingAudio)Game.Loop.Audio;

    /// <summary>The requests of one kind ("play", "oneshot", ...) for one clip so far.</summary>
    public int Count(string kind, string clip) => Device.Requests.Count(r => r.Kind == kind && r.Clip == clip);

    /// <summary>Destroys the hub and makes a new one, as a restart of the game does, reading the same preferences.</summary>
    public AudioManager Restart(bool runFirstFrame = true)
    {
        SceneObject.DestroyImmediate(Hub.SceneObject);
        Assert.Null(AudioManager.Ins);
        Game.Loop.Storage = new Storage(Game.DataDir);
        Hub = runFirstFrame ? StartHub() : AudioManager.Ensure();
        return Hub;
    }

    AudioManager StartHub()
    {
        var hub = AudioManager.Ensure();
        // The music switch is applied on the hub's first frame.
        Game.Host.RunFrames(1);
        return hub;
    }

    public void Dispose() => Game.Dispose();
}
