/*
 * Checks several small scene services that do not depend on one another. Most tests build their
 * own TestGame, add the components to plain scene objects and run the host for a set time. Several
 * services are reached through static members, such as LayerManager.ins, SceneAudios and
 * nextSceneName, so a test has to add the component or set the name before it calls them.
 */
using CorvanUI;
using Engine;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.SceneServices;

/// <summary>The scene's small services: layers by mask, the fade of the scene's sounds, the UI voice, timed effects and the pass-through scene.</summary>
public sealed class SceneServicesTests
{
    /// <summary>
    /// 0b1010_0000 has bits 7 and 5 set and gives 7. An empty mask gives 0, the same as a mask of
    /// 1, and int.MinValue has just the sign bit, so a negative mask must give 31.
    /// </summary>
    [Theory]
    [InlineData(256, 8)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0b1010_0000, 7)]
    [InlineData(int.MinValue, 31)]
    public void A_masks_layer_is_its_highest_set_bit(int mask, int layer) => Assert.Equal(layer, LayerManager.GetLayerIndex(mask));

    [Fact]
    public void A_layer_goes_to_the_object_alone_or_to_all_it_holds()
    {
        using var game = new TestGame();
        var root = new SceneObject(game.Loop, "root");
        var child = new SceneObject(game.Loop, "child");
        var grandchild = new SceneObject(game.Loop, "grandchild");
        child.SetParent(root);
        grandchild.SetParent(child);
        // Takes a mask, so 1 << 5 becomes layer 5, and the children stay as they were.
        LayerManager.SetLayer(root, 1 << 5);
        Assert.Equal((5, 0, 0), (root.Layer, child.Layer, grandchild.Layer));
        LayerManager.SetLayerRecursion(root, 1 << 12);
        Assert.Equal((12, 12, 12), (root.Layer, child.Layer, grandchild.Layer));
        // This one takes a layer number and not a mask: 3 stays 3, where a mask of 3 would give
        // layer 1. The parent above the given object keeps 12.
        LayerManager.SetLyaerRecursion(child, 3);
        Assert.Equal((12, 3, 3), (root.Layer, child.Layer, grandchild.Layer));
        var layers = root.AddComponent<LayerManager>();
        Assert.Same(layers, LayerManager.ins);
        Assert.Equal(layers.Hero_Attack | layers.enemy, layers.CharacterLayer);

        // The battle's bodies: one side's characters never touch each other, the dead touch nothing, and heroes,
        // enemies and skill objects (on the default layer) still meet.
        var matrix = game.Loop.Contacts.Layers;
        Assert.False(matrix.Collides(LayerManager.EnemyLayer, LayerManager.EnemyLayer));
        Assert.False(matrix.Collides(LayerManager.HeroAttackLayer, LayerManager.HeroComposeLayer));
        Assert.False(matrix.Collides(LayerManager.DeadLayer, 0));
        Assert.True(matrix.Collides(LayerManager.EnemyLayer, 0));
        Assert.True(matrix.Collides(LayerManager.EnemyLayer, LayerManager.HeroAttackLayer));
    }

    [Fact]
    public void The_scene_sounds_that_are_on_fade_to_silence_in_a_second_and_one_switched_off_does_not()
    {
        using var game = new TestGame();
        // With no sound in the scene the call must simply pass.
        SceneAudioController.FadeOutAll();
        AudioSource Source(string name)
        {
            var obj = new SceneObject(game.Loop, name);
            var source = obj.AddComponent<AudioSource>();
            obj.AddComponent<SceneAudioController>();
            return source;
        }
        var music = Source("music");
        var wind = Source("wind");
        wind.SceneObject.SetActive(false);
        // Switching the object off takes its controller out of the list, so the fade below does
        // not reach it.
        Assert.Single(SceneAudioController.SceneAudios);
        SceneAudioController.FadeOutAll();
        game.Host.RunSeconds(0.5);
        // Half of the one-second fade is done, so the volume is near 0.5; the range allows for
        // frame steps.
        Assert.InRange(music.Volume, 0.35f, 0.65f);
        game.Host.RunSeconds(0.6);
        Assert.Equal(0, music.Volume, 3);
        // Still at full volume 1.1 s later, because it was off when the fade began.
        Assert.Equal(1, wind.Volume);
    }

    [Fact]
    public void The_UI_voice_stops_what_plays_before_it_plays_once()
    {
        using var game = new TestGame();
        // No voice source exists yet, and playing must not fail because of that.
        UICharacterAudioSource.Play(new AudioClip("Voice", new float[4410], 44100));
        var obj = new SceneObject(game.Loop, "voice");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<UICharacterAudioSource>();
        UICharacterAudioSource.Play(new AudioClip("Voice_1", new float[44100], 44100));
        Assert.True(source.IsPlaying);
        UICharacterAudioSource.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A time of zero lasts until the first frame of 1/30 s has run. With 0.5 s the object is still
    /// on at 0.4 s and off by 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, 1.0 / 30)]
    [InlineData(0.5f, 0.4, 0.6)]
    public void A_timed_effect_switches_itself_off_and_is_heard_only_under_the_battle_screen(float seconds, double stillOn, double off)
    {
        using var game = new TestGame();
        var obj = new SceneObject(game.Loop, "spark");
        // Kept off while it is put together, so that the time is already set when the effect is
        // switched on.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<GatherAutoDisactive>().time = seconds;
        obj.SetActive(true);
        // No battle screen is open in this test, so the sound is muted as soon as the object is
        // on.
        Assert.True(source.Mute);
        game.Host.RunSeconds(stillOn);
        Assert.True(obj.ActiveSelf);
        game.Host.RunSeconds(off - stillOn);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void The_pass_through_scene_loads_the_name_it_was_given_once_and_nothing_without_one()
    {
        using var game = new TestGame();
        Game.ClearSceneData.Register(game.Loop);
        var built = 0;
        game.Loop.Scenes.Register("Next", _ => built++);

        // No name has been given, so the pass-through scene stays the active one.
        game.Loop.Scenes.Load(LoadingBG.ClearScene);
        game.Host.RunFrames(5);
        Assert.Equal(LoadingBG.ClearScene, game.Loop.Scenes.ActiveScene.Name);
        Assert.NotNull(game.Loop.Scenes.ActiveScene.RootObjects.Single().GetComponent<ClearSceneData>());

        // The name has to be set before the load, because the scene reads it once it is running.
        ClearSceneData.nextSceneName = "Next";
        game.Loop.Scenes.Load(LoadingBG.ClearScene);
        game.Host.RunFrames(5);
        Assert.Equal(("Next", 1), (game.Loop.Scenes.ActiveScene.Name, built));
        // The name is cleared when it is used. The third load therefore stays in the pass-through
        // scene, and "Next" is still built just once.
        Assert.Null(ClearSceneData.nextSceneName);

        game.Loop.Scenes.Load(LoadingBG.ClearScene);
        game.Host.RunFrames(5);
        Assert.Equal((LoadingBG.ClearScene, 1), (game.Loop.Scenes.ActiveScene.Name, built));
    }
}
