using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Finds what the modules could not read in a save: each module reads its member leniently, so a value of the
/// wrong kind ("Hero": 5, "NowLevel": "abc", an amount as text) starts from its default or is skipped. Writing
/// the modules' state straight back after loading shows it: the value comes back of another kind, or not at all.
/// </summary>
public static class SaveShape
{
    /// <summary>The paths ("CampaignModule.NowLevel") where the saved document and the rebuilt one disagree in kind.</summary>
    public static List<string> Misshapen(JObject saved, JObject rebuilt)
    {
        var found = new List<string>();
        foreach (var (key, rebuiltMember) in rebuilt.Members)
            if (saved.TryGetValue(key, out var savedMember)) Compare(savedMember, rebuiltMember, key, found);
        return found;
    }

    static void Compare(JToken saved, JToken rebuilt, string path, List<string> found)
    {
        if (saved.Type != rebuilt.Type)
        {
            found.Add(path);
            return;
        }
        if (saved is JObject savedObject && rebuilt is JObject rebuiltObject)
        {
            foreach (var (key, savedMember) in savedObject.Members)
            {
                if (rebuiltObject.TryGetValue(key, out var rebuiltMember)) Compare(savedMember, rebuiltMember, path + "." + key, found);
                // A saved entry that did not come back was dropped as unreadable.
                else found.Add(path + "." + key);
            }
        }
        else if (saved is JArray savedArray && rebuilt is JArray rebuiltArray && savedArray.Count == rebuiltArray.Count)
        {
            for (var i = 0; i < savedArray.Count; i++) Compare(savedArray[i], rebuiltArray[i], $"{path}[{i}]", found);
        }
    }
}
