using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// An ordered formation of heroes with a number of places (five by default; 0 or less for no fixed number). It
/// holds references: the heroes are shared with the bench, the battle and whoever else holds them. With
/// <see cref="AutoArrange"/> the empty places are kept at the end.
/// </summary>
public sealed class TeamInfo
{
    readonly List<HeroInfo?> heros = [];
    int herosLimit = 5;
    bool autoArrange;

    public TeamInfo() => Reset();

    /// <summary>The object form {"AutoArrange", "HerosLimit", "Heros"}; both numbers and the array are required.</summary>
    public TeamInfo(JObject json) : this()
    {
        HerosLimit = json["HerosLimit"].AsInt();
        AutoArrange = json["AutoArrange"].AsBool();
        LoadHero(json["Heros"].AsArray());
    }

    /// <summary>The same heroes in the same places, with the same limit and arrangement.</summary>
    public TeamInfo(TeamInfo other)
    {
        heros.AddRange(other.heros);
        herosLimit = other.herosLimit;
        autoArrange = other.autoArrange;
    }

    /// <summary>The places in order; an empty place is null.</summary>
    public List<HeroInfo?> Heros => heros;

    public int HerosLimit
    {
        get => herosLimit;
        set
        {
            if (herosLimit == value) return;
            herosLimit = value;
            EnsureAmount();
        }
    }

    public bool AutoArrange
    {
        get => autoArrange;
        set
        {
            if (autoArrange == value) return;
            autoArrange = value;
            EnsureArrange();
        }
    }

    public int ActualCount => heros.Count(h => h != null);

    /// <summary>Puts a hero into a place (the first empty one for a negative index) and gives the place, or -1.</summary>
    public int SetHero(HeroInfo? heroInfo, int index = -1)
    {
        if (heroInfo == null) return -1;
        if (index < 0)
        {
            var empty = heros.IndexOf(null);
            if (empty >= 0)
            {
                heros[empty] = heroInfo;
                EnsureArrange();
                return empty;
            }
            if (herosLimit != 0) return -1;
            heros.Add(heroInfo);
            return heros.Count - 1;
        }
        if (index >= heros.Count)
        {
            if (herosLimit != 0 || index > heros.Count) return -1;
            heros.Insert(index, heroInfo);
            EnsureArrange();
            return index;
        }
        heros[index] = heroInfo;
        EnsureArrange();
        return index;
    }

    public void Reset()
    {
        heros.Clear();
        EnsureAmount();
    }

    /// <summary>
    /// Refills the places from a saved array: an object is a fighting hero, null an empty place; other values are
    /// skipped, and a hero that names no row becomes an empty place (logged).
    /// </summary>
    public void LoadHero(JArray json)
    {
        heros.Clear();
        foreach (var element in json)
        {
            if (element is JObject saved)
            {
                var hero = HeroInfo.FromSave(saved);
                if (hero != null) hero.InFight = true;
                heros.Add(hero);
            }
            else if (element.IsNull) heros.Add(null);
        }
        EnsureArrange();
        EnsureAmount();
    }

    /// <summary>Whether both teams have the same hero rows in the same places; levels are not compared.</summary>
    public bool IsSame(TeamInfo other)
    {
        if (heros.Count != other.heros.Count) return false;
        for (var i = 0; i < heros.Count; i++)
        {
            var (mine, theirs) = (heros[i], other.heros[i]);
            if (mine == null && theirs == null) continue;
            if (mine == null || theirs == null || mine.Data.ID != theirs.Data.ID) return false;
        }
        return true;
    }

    /// <summary>Makes <paramref name="other"/> a copy of this team, without its adjusting steps.</summary>
    public void ApplyTo(TeamInfo other)
    {
        other.heros.Clear();
        other.heros.AddRange(heros);
        other.herosLimit = herosLimit;
        other.autoArrange = autoArrange;
    }

    public JObject ToJson()
    {
        var array = new JArray();
        foreach (var hero in heros) array.Add(hero?.ToJson());
        return new JObject { ["AutoArrange"] = autoArrange, ["HerosLimit"] = herosLimit, ["Heros"] = array };
    }

    void EnsureAmount()
    {
        if (herosLimit <= 0)
        {
            heros.RemoveAll(h => h == null);
            return;
        }
        while (heros.Count < herosLimit) heros.Add(null);
        while (heros.Count > herosLimit) heros.RemoveAt(heros.Count - 1);
    }

    void EnsureArrange()
    {
        if (!autoArrange) return;
        var removed = heros.RemoveAll(h => h == null);
        for (var i = 0; i < removed; i++) heros.Add(null);
    }
}
