namespace Engine;

/// <summary>
/// The persistent data folder. The game's own files live in <see cref="PersistentDataPath"/>; the preference
/// store sits beside that folder, so clearing the game's files leaves the preferences alone. A folder that cannot
/// be made or written is kept as <see cref="Problem"/> instead of stopping the process, so the game can start and
/// say so; nothing already in it is touched.
/// </summary>
public sealed class Storage
{
    public const string FilesFolderName = "files";
    public const string PreferencesFileName = "preferences.json";

    public Storage(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        PersistentDataPath = Path.Combine(DataDirectory, FilesFolderName);
        Problem = Probe(PersistentDataPath);
        Preferences = new Preferences(Path.Combine(DataDirectory, PreferencesFileName));
    }

    /// <summary>Why the folder of the game's files cannot be used (naming it), or null when it can.</summary>
    public IOException? Problem { get; }

    // Makes the folder and writes, then removes, a file of its own in it.
    static IOException? Probe(string folder)
    {
        var step = "created";
        try
        {
            Directory.CreateDirectory(folder);
            step = "written";
            var probe = Path.Combine(folder, ".write-probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Storage", $"The data folder '{folder}' cannot be {step}: {e.Message}");
            return new IOException($"The data folder '{folder}' cannot be {step}: {e.Message}", e);
        }
    }

    public string DataDirectory { get; }

    /// <summary>The folder of the game's own files (its save among them).</summary>
    public string PersistentDataPath { get; }

    public Preferences Preferences { get; }

    /// <summary>The user's data folder for this game under the XDG rules (or the platform's local data folder).</summary>
    public static string DefaultDataDirectory(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", appName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }
}
