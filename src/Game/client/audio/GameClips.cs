using Engine;

namespace GameClient;

/// <summary>
/// The game's sounds by resource path. The game ships no recordings: each clip is made by <see cref="ClipSynth"/>
/// the first time it is asked for and kept. A path with no recipe gives no clip.
/// </summary>
public static class GameClips
{
    public const string ButtonDown = "Audio/btndown";
    public const string Coin = "Audios/Coin";
    public const string Monster1 = "Audios/Monster1";
    public const string Monster2 = "Audios/Monster2";
    public const string LevelUp = "Audios/LvUpSuccess";
    public const string Hit = "Audios/Hit";
    public const string Music1 = "Audios/Music1";
    public const string Music2 = "Audios/Music2";
    public const string Warring = "Audios/Warring";
    public const string BossStart = "Audios/BossStart";
    public const string BossFight = "Audios/BossFight";
    public const string BossPrefix = "Audios/Boss";
    public const string ChallengeSuccess = "Audios/ChallengeSuccess";
    public const string ChallengeFailed = "Audios/ChallengeFailed";

    /// <summary>The voices of a hero model: this prefix, the model's career name, "/" and the voice type's name.</summary>
    public const string VoicePrefix = "Audios/Voice/";

    static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        [ButtonDown] = EffectClips.ButtonDown,
        [Coin] = EffectClips.Coin,
        [Monster1] = EffectClips.Growl,
        [Monster2] = EffectClips.Thud,
        [LevelUp] = EffectClips.LevelUp,
        [Hit] = EffectClips.Hit,
        [Music1] = MusicClips.Bright,
        [Music2] = MusicClips.Calm,
        [Warring] = BossClips.Warring,
        [BossStart] = BossClips.BossStart,
        [BossFight] = BossClips.BossFight,
        [BossPrefix + "1"] = () => BossClips.Roar(1),
        [BossPrefix + "2"] = () => BossClips.Roar(2),
        [BossPrefix + "3"] = () => BossClips.Roar(3),
        [BossPrefix + "4"] = () => BossClips.Roar(4),
        [BossPrefix + "5"] = () => BossClips.Roar(5),
        [ChallengeSuccess] = BossClips.ChallengeSuccess,
        [ChallengeFailed] = BossClips.ChallengeFailed,
    };

    // Each career speaks at its own pitch: the mage high, the warrior low.
    static readonly (string Career, float Hz)[] Voices = [("Magic", 260f), ("Soldier", 120f), ("Arrow", 190f), ("Pastor", 220f)];

    static GameClips()
    {
        foreach (var (career, hz) in Voices)
            for (var type = 0; type < VoiceTypes.Length; type++)
            {
                var (t, pitch) = (type, hz);
                Recipes[Voice(career, type)] = () => VoiceClips.Voice(t, pitch);
            }
    }

    /// <summary>The names of the nine voice types, in the order of their values.</summary>
    public static readonly string[] VoiceTypes = ["death1", "shout1", "shout2", "shout3", "shout4", "shout5", "voice1", "voice2", "voice3"];

    /// <summary>The path of a career's voice of a type (its value, 0 to 8).</summary>
    public static string Voice(string career, int type) => VoicePrefix + career + "/" + VoiceTypes[type];

    static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    static readonly Lock Gate = new();

    /// <summary>Every path that has a clip.</summary>
    public static IReadOnlyCollection<string> Paths => Recipes.Keys;

    /// <summary>The music tracks, in the order the random music picks from.</summary>
    public static IReadOnlyList<string> Music { get; } = [Music1, Music2];

    /// <summary>The clip of a path, made on first use; null when the game has no such sound.</summary>
    public static AudioClip? Load(string? path)
    {
        if (path == null) return null;
        lock (Gate)
        {
            if (Made.TryGetValue(path, out var clip)) return clip;
            if (Make(path) is not { } made) return null;
            Made[path] = made;
            return made;
        }
    }

    /// <summary>A fresh clip of a path, bypassing the cache; null when there is no recipe.</summary>
    internal static AudioClip? Make(string path) =>
        Recipes.TryGetValue(path, out var recipe) ? new AudioClip(path, recipe(), ClipSynth.Rate) : null;
}
