using System.Numerics;
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Characters;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Skills;

/// <summary>
/// An arena with skill object templates of the test's making: each a <see cref="SkillBase"/> and the parts the
/// test adds, wired while switched off, as the battle's own templates are. Casts go through the skill pool.
/// </summary>
internal sealed class SkillRig : IDisposable
{
    public readonly Arena Arena = new();

    public EngineLoop Loop => Arena.Loop;

    public void Dispose() => Arena.Dispose();

    /// <summary>Registers template <paramref name="name"/> and gives back its cached copy, from which casts are made.</summary>
    public SkillBase Template(string name, Action<SceneObject, SkillBase> build)
    {
        Loop.Templates.Register(name, () =>
        {
            var obj = new SceneObject(Loop, name);
            obj.SetActive(false);
            build(obj, obj.AddComponent<SkillBase>());
            obj.SetActive(true);
            return obj;
        });
        return SkillTemplateCache.Get(name)!;
    }

    /// <summary>A template whose slot 1 only records whom it reached.</summary>
    public SkillBase Recording(string name, List<CharacterCom> reached, Action<SceneObject, SkillBase>? more = null) =>
        Template(name, (o, s) =>
        {
            s.doSkillAffectDic[SkillAffectIndex.AffectIndex_1].Add(reached.Add);
            more?.Invoke(o, s);
        });

    /// <summary>Registers a hit effect <paramref name="name"/> that notes where each of its spawns stands.</summary>
    public string Burst(string name, List<Vector3> at)
    {
        Loop.Templates.Register(name, () =>
        {
            var obj = new SceneObject(Loop, name);
            obj.SetActive(false);
            obj.AddComponent<OnEnableCall>().Call = () => at.Add(obj.Transform.Position);
            return obj;
        });
        return name;
    }

    public Hero Hero(float life = 1000, int slot = 0) => Arena.Hero(new StatHero(1001, StatHero.Plain(life: life)), slot);

    public Enemy Enemy(float life = 1000, Vector3? at = null, float armour = 0) =>
        Arena.Enemy(new StatHero(2001, StatHero.Plain(life: life, armour: armour)), at ?? new Vector3(0, 0, 20));

    /// <summary>A record from the hero at the enemy, reaching the enemy's union.</summary>
    public static SkillInfo Cast(CharacterCom user, CharacterCom? target, params float?[] args) =>
        new(args, CharacterUnion.Union_4) { user = user, target = target };

    static readonly string[] SkillColumns =
    [
        "ID", "Name", "NameT", "NameE", "Icon", "Description", "DescriptionT", "DescriptionE", "CDTime", "Initiative", "IsGameSkill",
        "Prefab", "PEarnings", "MEarnings", "EffectParam", "UnlockLevel",
    ];

    /// <summary>A player skill of a row with the cooldown, template and parameters given.</summary>
    public static GameClient.SkillInfo PlayerSkill(float cdTime, string prefab = "", string param = "", bool initiative = true)
    {
        var table = TestData.Table(SkillColumns, [7, "技能", "技能", "Skill", 0, "", "", "", cdTime, initiative, true, prefab, 0, 1, param, 0]);
        var reader = TestData.Db(new JObject { ["HeroSkill"] = table }).GetTable("HeroSkill").GetReader();
        Assert.True(reader.Read());
        return new GameClient.SkillInfo(new SkillData(reader), 0, null, 1);
    }
}

/// <summary>Runs its action each time its object is switched on.</summary>
internal sealed class OnEnableCall : Component
{
    public Action? Call;

    protected override void OnEnable() => Call?.Invoke();
}
