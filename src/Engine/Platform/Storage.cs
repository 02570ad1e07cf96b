namespace Engine;

/// <summary>
/// The persistent data folder. The game's own files live in <see cref="PersistentDataPath"/>; the preference
/// store sits beside that folder, so clearing the game's files leaves the preferences alone.
/// </summary>
public sealed class Storage
{
    public const string FilesFolderName = "files";
    public const string PreferencesFileName = "preferences.json";

    public Storage(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        PersistentDataPath = Path.Combine(DataDirectory, FilesFolderName);
        Directory.CreateDirectory(PersistentDataPath);
        Preferences = new Preferences(Path.Combine(DataDirectory, PreferencesFileName));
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
