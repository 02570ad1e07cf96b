using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Reads the save document at start-up without ever losing it: an unreadable or corrupt file is moved aside
/// (never overwritten), then the backup of the last good save is tried, and only then a new game starts. A
/// missing file with a backup beside it was lost, not never made: the backup loads, and the player is told.
/// </summary>
public static class SaveDocument
{
    public const string FileName = "SaveData";
    public const string Empty = "{}";

    static readonly Logger log = new("Save");

    /// <summary>The save document, and what the player must be told about how it was found.</summary>
    public static JObject Load(List<ClientNotice> notices)
    {
        if (TryLoad(FileName, out var main, out var mainProblem)) return main;
        if (mainProblem == null) return LoadLostSave(notices);

        var aside = CacheFile.SetAside(FileName, "corrupt");
        log.Error($"The save could not be read ({mainProblem}); kept as '{aside ?? FileName}'");
        if (TryLoad(FileName + CacheFile.BackupSuffix, out var backup, out var backupProblem))
        {
            notices.Add(new ClientNotice(ClientNoticeKind.SaveSetAside, $"{aside ?? FileName}: the last backup was loaded"));
            return backup;
        }
        if (backupProblem != null) log.Error($"The save backup could not be read either ({backupProblem})");
        notices.Add(new ClientNotice(ClientNoticeKind.SaveSetAside, $"{aside ?? FileName}: a new game was started"));
        return new JObject();
    }

    static JObject LoadLostSave(List<ClientNotice> notices)
    {
        var backupFile = FileName + CacheFile.BackupSuffix;
        if (!CacheFile.Exists(backupFile)) return new JObject();
        if (TryLoad(backupFile, out var backup, out var backupProblem))
        {
            log.Error($"The save '{FileName}' is missing; its backup was loaded");
            notices.Add(new ClientNotice(ClientNoticeKind.SaveSetAside, $"{FileName} was missing: the last backup was loaded"));
            return backup;
        }
        log.Error($"The save '{FileName}' is missing and its backup could not be read ({backupProblem}); a new game was started");
        notices.Add(new ClientNotice(ClientNoticeKind.SaveSetAside, $"{FileName} was missing and its backup damaged: a new game was started"));
        return new JObject();
    }

    // False with no problem: the file does not exist. False with a problem: it exists but is not a save.
    static bool TryLoad(string file, out JObject document, out string? problem)
    {
        document = new JObject();
        problem = null;
        if (!CacheFile.Exists(file)) return false;
        var text = "";
        if (!CacheFile.Read(file, ref text))
        {
            problem = "the file cannot be read";
            return false;
        }
        try
        {
            if (JToken.Parse(text) is JObject parsed)
            {
                document = parsed;
                return true;
            }
            problem = "the file is not a JSON object";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return false;
    }
}
