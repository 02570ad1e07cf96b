using System.Collections;
using System.Numerics;
using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The scene's registry of living fighters by union, and every targeting question: allies, enemies, the nearest
/// enemy, who stands within a radius, a few random enemies. Unions enumerate in the order each first registered a
/// character and each list in registration order; every query walks that order, which decides its ties. The
/// dictionary results share the registry's own lists. It also preloads the character templates and their attack
/// skill objects before a battle.
/// </summary>
public sealed class CharacterManager : Singleton<CharacterManager>
{
    static readonly Dictionary<CharacterUnion, List<CharacterCom>> allCharacters = [];
    static readonly List<CharacterUnion> unionOrder = [];

    static CharacterManager() => GameBoot.RegisterReset("CharacterManager registry", ClearRegistry);

    public readonly Dictionary<string, CharacterCom> preloadedCharacter = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string?> preloadedSkillBase = new(StringComparer.Ordinal);
    readonly HashSet<string> missingPreload = new(StringComparer.Ordinal);
    GameEvent? events;

    /// <summary>The registry: for each union, its characters in registration order.</summary>
    public static IReadOnlyDictionary<CharacterUnion, List<CharacterCom>> AllCharacters => allCharacters;

    // Listening from creation when the scene's hub already exists, so a character that appears in the scene's
    // first frame is registered too; otherwise from the start, once the hub has been made.
    protected override void Awake()
    {
        base.Awake();
        Listen();
    }

    protected override void Start() => Listen();

    void Listen()
    {
        if (events != null || GameEvent.Ins is not { } hub) return;
        events = hub;
        events.OnCharacterSpawn += OnSpawn;
        events.OnCharacterDead += OnDead;
    }

    protected override void OnDestroy()
    {
        if (events != null)
        {
            // The hub's own empty handler stays, so what is left is never none.
            events.OnCharacterSpawn = (events.OnCharacterSpawn - OnSpawn)!;
            events.OnCharacterDead = (events.OnCharacterDead - OnDead)!;
        }
        preloadedCharacter.Clear();
        ClearRegistry();
        base.OnDestroy();
    }

    static void ClearRegistry()
    {
        allCharacters.Clear();
        unionOrder.Clear();
    }

    void OnSpawn(Type type, CharacterCom com) => TryAddCharacter(com.characterState);

    void OnDead(Type type, CharacterCom victim, CharacterCom? murderer)
    {
        if (allCharacters.TryGetValue(victim.characterState.union, out var list)) list.Remove(victim.characterState);
    }

    /// <summary>
    /// A registered character that changes sides moves to its new side's list: a hero made on the bench (of no side)
    /// and carried to an attack slot is then found by the enemies, and one benched leaves the attackers' list.
    /// </summary>
    internal static void OnUnionChanged(CharacterState c, CharacterUnion old)
    {
        if (!allCharacters.TryGetValue(old, out var list) || !list.Remove(c)) return;
        TryAddCharacter(c);
    }

    /// <summary>Files a character of the skill stage under its stage union, which no battle character's masks include.</summary>
    internal static void AddStageCharacter(CharacterState c) => TryAddCharacter(c);

    static void TryAddCharacter(CharacterState c)
    {
        if (allCharacters.TryGetValue(c.union, out var list))
        {
            if (!list.Contains(c)) list.Add(c);
            return;
        }
        allCharacters[c.union] = [c];
        unionOrder.Add(c.union);
    }

    public static Dictionary<CharacterUnion, List<CharacterCom>> GetAllInUnion(CharacterUnion union) =>
        Select(key => CharacterUtility.IsInUnion(key, union));

    public static Dictionary<CharacterUnion, List<CharacterCom>> GetAllAlly(CharacterCom c) => Select(key => CharacterUtility.IsAlly(c, key));

    public static Dictionary<CharacterUnion, List<CharacterCom>> GetAllEnemy(CharacterCom c) => Select(key => CharacterUtility.IsEnemy(c, key));

    /// <summary>The enemy lists of a living character (members unfiltered); a dead one has none.</summary>
    public static Dictionary<CharacterUnion, List<CharacterCom>> GetAllAliveEnemy(CharacterCom c) =>
        c.characterHealth.isAlive ? GetAllEnemy(c) : [];

    /// <summary>The first living member of the ally lists (maybe <paramref name="c"/> itself), or none.</summary>
    public static CharacterCom? GetAliveAlly(CharacterCom c)
    {
        foreach (var union in unionOrder)
        {
            if (!CharacterUtility.IsAlly(c, union)) continue;
            foreach (var member in allCharacters[union])
                if (member.characterHealth.isAlive) return member;
        }
        return null;
    }

    /// <summary>
    /// The members whose union is exactly the enemy union of <paramref name="com"/>; a living hero that is not on
    /// the attack-slot layer has no enemies in the fight.
    /// </summary>
    public static List<CharacterCom> GetAllEnemyInFighting(CharacterCom com)
    {
        var result = new List<CharacterCom>();
        if (com.transform.SceneObject.CompareTag(Tags.Hero) && com.characterHealth.isAlive && LayerManager.ins is { } layers
            && com.transform.SceneObject.Layer != LayerManager.GetLayerIndex(layers.Hero_Attack)) return result;
        var enemy = com.characterAttack.enemyUnion;
        foreach (var union in unionOrder)
            foreach (var member in allCharacters[union])
                if (member.characterState.union == enemy) result.Add(member);
        return result;
    }

    /// <summary><paramref name="count"/> distinct random enemies in draw order; all of them, in registry order, when there are fewer.</summary>
    public static List<CharacterCom> GetRandomCountEnemy(CharacterCom com, int count)
    {
        var all = GetAllEnemyInFighting(com);
        if (all.Count < count) return all;
        var random = OrtleUtility.DefaultRandom.Source;
        var taken = new HashSet<int>();
        var result = new List<CharacterCom>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            int index;
            do index = random.Range(0, all.Count);
            while (!taken.Add(index));
            result.Add(all[index]);
        }
        return result;
    }

    /// <summary>The nearest active member of the enemy lists of a living character; the first of equally near ones wins.</summary>
    public static CharacterCom? FindNearstEneny(CharacterCom c)
    {
        if (!c.characterHealth.isAlive) return null;
        var from = c.transform.Position;
        CharacterCom? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var union in unionOrder)
        {
            if (!CharacterUtility.IsEnemy(c, union)) continue;
            foreach (var member in allCharacters[union])
            {
                if (!member.IsAlive || !member.SceneObject.ActiveInHierarchy) continue;
                var d = Vector3.Distance(from, member.transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = member;
                }
            }
        }
        return nearest;
    }

    public static List<CharacterCom> FindNearstEnemys(CharacterCom c) => [];

    /// <summary>
    /// Fills <paramref name="outDic"/> with the active members of the unions in <paramref name="union"/> whose body
    /// reaches into the sphere; unions with none are left out.
    /// </summary>
    public static void OverlapSphere(Vector3 pos, float radius, CharacterUnion union, ref Dictionary<CharacterUnion, List<CharacterCom>> outDic)
    {
        outDic.Clear();
        foreach (var key in unionOrder)
        {
            if (!CharacterUtility.IsInUnion(key, union)) continue;
            var found = new List<CharacterCom>();
            foreach (var member in allCharacters[key])
            {
                if (!member.IsAlive || member.SceneObject.IsDestroyed)
                {
                    Log.Warning("CharacterManager", "角色列表中出现了奇怪的丢失");
                    continue;
                }
                if (member.SceneObject.ActiveInHierarchy && Vector3.Distance(pos, member.transform.Position) <= radius + member.characterHealth.skinRadius)
                    found.Add(member);
            }
            if (found.Count > 0) outDic[key] = found;
        }
    }

    public static Dictionary<CharacterUnion, List<CharacterCom>> OverlapSphere(Vector3 pos, float radius, CharacterUnion union)
    {
        var result = new Dictionary<CharacterUnion, List<CharacterCom>>();
        OverlapSphere(pos, radius, union, ref result);
        return result;
    }

    /// <summary>Preloads the templates "Hero/" + name and their attack skill objects, then calls back; it runs on the game manager.</summary>
    public static void LoadPreloadPrefabs(List<string> names, Action? callBack)
    {
        var manager = Ins ?? throw new InvalidOperationException("No CharacterManager in the scene to preload characters");
        Component host = GameManager.ins is { IsAlive: true } game ? game : manager;
        host.StartRoutine(manager.LoadObj(names, callBack));
    }

    IEnumerator LoadObj(List<string> names, Action? callBack)
    {
        foreach (var name in names)
        {
            if (GameObjectUtility.LoadTemplate("Hero/" + name, "未找到" + name + "预制体，请检查资源！！") is not { } template) continue;
            // A switched-off copy stands for the template: its components say what the template holds.
            var copy = Loop.Templates.Instantiate(template);
            if (copy == null) continue;
            copy.SetActive(false);
            copy.SetParent(SceneObject, keepWorldPose: false);
            if (copy.GetComponent<CharacterCom>() is not { } com)
            {
                SceneObject.Destroy(copy);
                continue;
            }
            if (preloadedCharacter.TryGetValue(name, out var earlier) && earlier != com) SceneObject.Destroy(earlier.SceneObject);
            preloadedCharacter[name] = com;
            foreach (var slot in com.characterAttack.AttackSlots)
                preloadedSkillBase[slot.skillObjectName] = GameObjectUtility.LoadSkillFromUpdate(slot.skillObjectName);
        }
        callBack?.Invoke();
        yield return null;
    }

    /// <summary>A hero of a preloaded template from the hero pool, under <paramref name="parent"/>; none when the template was not preloaded.</summary>
    public static SceneObject? InsCharacterFromPreload(string name, Vector3 pos, Quaternion rot, SceneObject? parent) =>
        Preloaded(name) ? Pool.SpawnHero(name, pos, parent) : null;

    /// <summary>An enemy of a preloaded template from the enemy pool, listed with the campaign's enemies; none when not preloaded.</summary>
    public static SceneObject? InsEnemyFromPreload(string name, Vector3 pos, Quaternion rot)
    {
        if (!Preloaded(name) || Pool.SpawnEnemy(name, pos) is not { } enemy) return null;
        GameModeCampaign.Ins?.enemies.Add(enemy);
        return enemy;
    }

    /// <summary>The preloaded skill object template; looked up and kept (also when missing) the first time it is asked for.</summary>
    public static string? GetPreloadSkill(string name)
    {
        if (Ins is not { } manager) return GameObjectUtility.LoadSkillFromUpdate(name);
        if (!manager.preloadedSkillBase.TryGetValue(name, out var skill))
            manager.preloadedSkillBase[name] = skill = GameObjectUtility.LoadSkillFromUpdate(name);
        return skill;
    }

    static bool Preloaded(string name)
    {
        if (Ins is { } manager && manager.preloadedCharacter.ContainsKey(name)) return true;
        var log = Ins?.missingPreload.Add(name) ?? true;
        if (log) Log.Error("CharacterManager", $"Character template \"{name}\" was not preloaded; nothing is placed");
        return false;
    }

    static Dictionary<CharacterUnion, List<CharacterCom>> Select(Func<CharacterUnion, bool> take)
    {
        var result = new Dictionary<CharacterUnion, List<CharacterCom>>();
        foreach (var union in unionOrder)
            if (take(union)) result[union] = allCharacters[union];
        return result;
    }
}
