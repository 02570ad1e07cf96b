using CorvanPlugin;
using Engine;
using Game;

namespace GameClient;

/// <summary>
/// The game's sound hub on a persistent object: the music, effect and voice channels and the battle's monster,
/// coin and level-up players, each on a child object with its own audio source. The music switch is a ciphered
/// preference; it silences the listener and every channel, and is applied on the hub's first frame.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string ObjectName = "AudioManager";
    public const string MusicSwitchKey = "IsMusicOn";
    public const float MusicVolume = 0.4f;

    public AudioPlayer MusicPlayer = null!;
    public AudioPlayer SfxPlayer = null!;
    public AudioPlayer VoicePlayer = null!;
    public MonsterPlayer MonsterPlayer = null!;
    public CoinPlayer CoinPlayer = null!;
    public LevelUpPlayer LvUpPlayer = null!;

    /// <summary>The tracks the random music picks from.</summary>
    public List<string> MusicList = [.. GameClips.Music];

    /// <summary>Whether music was playing when a video advert started, so its end brings the music back.</summary>
    public bool musicIsOn;

    /// <summary>The music switch, kept across runs; changing it applies it at once.</summary>
    public bool IsMusicOn
    {
        get => SecurePrefs.GetBool(MusicSwitchKey, true);
        set
        {
            SecurePrefs.SetBool(MusicSwitchKey, value);
            Refresh();
        }
    }

    /// <summary>The one hub, made on a persistent object with its players when there is none.</summary>
    public static AudioManager Ensure()
    {
        if (Ins is { IsAlive: true } existing) return existing;
        var root = new SceneObject(ObjectName);
        root.KeepAcrossScenes();
        var hub = root.AddComponent<AudioManager>();
        hub.MusicPlayer = Channel(root, "Music", "MusicVol", looping: true);
        hub.SfxPlayer = Channel(root, "Sfx", "SfxVol", looping: false);
        hub.VoicePlayer = Channel(root, "Voice", "VoiceVol", looping: false);
        hub.MonsterPlayer = Player<MonsterPlayer>(root, "Monster");
        hub.CoinPlayer = Player<CoinPlayer>(root, "Coin");
        hub.LvUpPlayer = Player<LevelUpPlayer>(root, "LvUp");
        return hub;
    }

    /// <summary>Applies the music switch: everything at full (music at <see cref="MusicVolume"/>), or all silent.</summary>
    public void Refresh()
    {
        var on = IsMusicOn;
        AudioListener.Volume = on ? 1 : 0;
        SfxPlayer.Vol = on ? 1 : 0;
        VoicePlayer.Vol = on ? 1 : 0;
        MusicPlayer.Vol = on ? MusicVolume : 0;
    }

    /// <summary>Plays one of <see cref="MusicList"/>, picked by the game's random source.</summary>
    public void PlayRandomMusic()
    {
        if (MusicList.Count == 0) return;
        MusicPlayer.Play(MusicList[Loop.Random.Range(0, MusicList.Count)]);
    }

    /// <summary>A video advert starts: music playing at full volume is silenced for it.</summary>
    public void VideoPlayStart()
    {
        // Music is never at full volume once the switch is applied, so in practice this leaves it alone.
        if (MusicPlayer.Vol < 1)
        {
            musicIsOn = false;
            return;
        }
        musicIsOn = true;
        MusicPlayer.Vol = 0;
    }

    /// <summary>The video was closed before its end: music silenced for it comes back, on a new track.</summary>
    public void VideoPlayCancel()
    {
        if (!musicIsOn) return;
        MusicPlayer.Vol = 0.5f;
        PlayRandomMusic();
    }

    /// <summary>Mutes or unmutes the effects, voices, monsters and coins; music and level-ups go on.</summary>
    public void MuteAudioSource(bool mute)
    {
        SfxPlayer.Source.Mute = mute;
        VoicePlayer.Source.Mute = mute;
        MonsterPlayer.Source.Mute = mute;
        CoinPlayer.Source.Mute = mute;
    }

    protected override void Start() => Refresh();

    static AudioPlayer Channel(SceneObject root, string name, string saveKey, bool looping)
    {
        var obj = Child(root, name);
        obj.GetComponent<AudioSource>()!.Looping = looping;
        var player = obj.AddComponent<AudioPlayer>();
        player.saveKey = saveKey;
        obj.SetActive(true);
        return player;
    }

    static T Player<T>(SceneObject root, string name) where T : Component, new()
    {
        var obj = Child(root, name);
        var player = obj.AddComponent<T>();
        obj.SetActive(true);
        return player;
    }

    // Made switched off, so a player wakes only once it is set up (a channel then reads its own volume key).
    static SceneObject Child(SceneObject root, string name)
    {
        var obj = new SceneObject(root.Loop, name);
        obj.SetActive(false);
        obj.SetParent(root, keepWorldPose: false);
        obj.AddComponent<AudioSource>();
        return obj;
    }
}
