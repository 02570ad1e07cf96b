namespace Engine;

/// <summary>The ears of the game: one volume over every sound, kept by the current loop's audio device.</summary>
public static class AudioListener
{
    /// <summary>The master volume, 0 to 1 (0 silences everything without stopping it).</summary>
    public static float Volume
    {
        get => EngineLoop.Current.Audio.MasterVolume;
        set => EngineLoop.Current.Audio.MasterVolume = value;
    }
}
