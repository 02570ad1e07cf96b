/*
 * Checks how a name becomes a template: through GameObjectUtility's load methods, through the
 * skill preload cache of CharacterManager, and through a ResObject slot that keeps what it found.
 * Misses return null, so the log is what tells a first lookup from a repeated one, and Errors
 * counts its entries. The last test follows a loaded copy through placing and parenting.
 */
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Pools;

/// <summary>The one lookup of templates and resources: folders to the loop's templates, none for a missing name, logged once per name.</summary>
public sealed class LookupTests : IDisposable
{
    readonly Arena arena = new();
    /// <summary>
    /// Declared after the arena and so created after it, which keeps messages from building the
    /// arena out of the counts.
    /// </summary>
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        arena.Dispose();
    }

    int Errors(string fragment) => log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// The part after the folder picks the template, and a name without a folder works too. An
    /// unknown name, a folder with nothing after it and an empty path give null.
    /// </summary>
    [Theory]
    [InlineData("Hero/Hero_Magic", "Hero_Magic")]
    [InlineData("Effect/" + GameObjectManager.CoinEffect, GameObjectManager.CoinEffect)]
    [InlineData("Boss_SandWyrm", "Boss_SandWyrm")]
    [InlineData("Skill/Skill_Nowhere", null)]
    [InlineData("HUD/", null)]
    [InlineData("", null)]
    public void A_folder_path_names_the_loops_template_of_that_name(string path, string? template) =>
        Assert.Equal(template, GameObjectUtility.LoadTemplate(path));

    [Fact]
    public void A_missing_name_gives_none_every_time_and_is_logged_once()
    {
        // The first two calls share the name attack_Missing, so six lookups of it must leave one
        // log entry, and three of Effect_Missing one more.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(GameObjectUtility.LoadSkillFromUpdate("attack_Missing"));
            Assert.Null(CharacterManager.GetPreloadSkill("attack_Missing"));
            Assert.Null(GameObjectUtility.LoadAndIns("Effect_Missing"));
        }
        Assert.Equal(1, Errors("Skill/attack_Missing"));
        Assert.Equal(1, Errors("Effect_Missing"));
        // The miss itself is stored under its name, which is how later calls can return null
        // without searching again.
        Assert.True(CharacterManager.Ins!.preloadedSkillBase.ContainsKey("attack_Missing"));
    }

    [Fact]
    public void A_slot_looks_up_once_a_set_template_is_used_as_it_stands_and_a_missing_one_gives_none()
    {
        // With _object already set, Obj returns it and ignores the name; a lookup of Nothing_Such
        // would have logged an error.
        var authored = new ResObject("Nothing_Such", ResObjectType.Effect) { _object = GameObjectManager.CoinEffect };
        Assert.Equal(GameObjectManager.CoinEffect, authored.Obj);
        Assert.Equal(0, Errors("Nothing_Such"));

        var objects = GameObjectManager.Ins!;
        Assert.Equal(GameObjectManager.ChestEffect, objects.chestEffectPrefab.Obj);
        // Reading Obj above wrote the result into _object, so later reads need no lookup.
        Assert.Equal(GameObjectManager.ChestEffect, objects.chestEffectPrefab._object);
        Assert.Equal("Boss_BoneLich", new ResObject("Boss_BoneLich", ResObjectType.ResLoad).Obj);
        // The HUD type does not limit the search to HUD templates: the boss is found by its plain
        // name under this type too.
        Assert.Equal("Boss_BoneLich", new ResObject("Boss_BoneLich", ResObjectType.HUD).Obj);
        Assert.Null(new ResObject("HUD_Nowhere", ResObjectType.HUD).Obj);
        // The conversion to string accepts both a type value of 7, even with a name that exists,
        // and a null slot, and gives null for each.
        Assert.Null((string?)new ResObject("Boss_BoneLich", (ResObjectType)7));
        Assert.Null((string?)(ResObject?)null);
    }

    [Fact]
    public void A_copy_is_placed_at_the_pose_asked_and_parenting_resets_the_local_pose()
    {
        var copy = GameObjectUtility.LoadAndIns("Effect/" + GameObjectManager.DeathEffect, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity)!;
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        var parent = new SceneObject(arena.Loop, "parent");
        // Scales of 2 and 3 differ from each other and from one, so the results below show which
        // scale was kept or reset.
        parent.Transform.LocalScale = new System.Numerics.Vector3(2);
        copy.Transform.LocalScale = new System.Numerics.Vector3(3);
        GameObjectUtility.SetGameObjectParent(copy, parent, lossyScaleOne: true);
        // With lossyScaleOne the local position is zeroed but the local scale stays 3; without the
        // flag, the next call sets the scale to one.
        Assert.Equal((System.Numerics.Vector3.Zero, new System.Numerics.Vector3(3)), (copy.Transform.LocalPosition, copy.Transform.LocalScale));
        GameObjectUtility.SetGameObjectParent(copy, parent);
        Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale);
    }
}
