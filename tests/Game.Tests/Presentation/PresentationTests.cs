/*
 * Checks what a character shows and sounds like: the blink and shake after damage, weapon sparks,
 * voice clips, and the changes that turn a model into a screen display. Most hurt tests use Make
 * to put a hero, boss or enemy in the arena, then cause damage and run frames, reading the body's
 * Look after each one. Voices are read from the recording audio device, so no sound is needed.
 */
using CorvanPlugin;
using Engine;
using Game.Tests.Characters;
using GameClient;

namespace Game.Tests.Presentation;

/// <summary>The hurt flash and shake, the voices, and a model made ready for a screen.</summary>
public sealed class PresentationTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Single throws unless exactly one Look is named "Body", so a model with a changed layout
    /// fails here and not with a wrong reading.
    /// </summary>
    static Look Body(CharacterCom c) => c.SceneObject.GetComponentsInChildren<Look>().Single(l => l.Name == "Body");

    CharacterCom Make(string kind) => kind switch
    {
        "hero" => arena.Hero(new StatHero(1001, StatHero.Plain())),
        "boss" => arena.Enemy(new StatHero(3001, StatHero.Plain()), "Boss_OgreChieftain"),
        _ => arena.Enemy(new StatHero(2001, StatHero.Plain())),
    };

    // Frames in which the body flashes, over a run with hits at the given frames.
    static List<bool> Flashes(Arena arena, CharacterCom c, int frames, params int[] hitAt)
    {
        var seen = new List<bool>();
        for (var f = 0; f < frames; f++)
        {
            // The hit lands before its frame is run, so entry f of the result already shows the
            // effect of a hit at f.
            if (hitAt.Contains(f)) c.characterHealth.CauseDamage(1, false, false, null, true);
            arena.Host.RunFrames(1);
            seen.Add(Body(c).Blink == CharacterRenderer.HurtBlinkValue);
        }
        return seen;
    }

    /// <summary>
    /// Counts the places where the flash goes from off to on, so on, on, off, on gives 2.
    /// </summary>
    static int Starts(List<bool> seen) => seen.Where((on, i) => on && (i == 0 || !seen[i - 1])).Count();

    /// <summary>
    /// Hits at 3, 4 or 6 fall inside the flash begun at 0 and add none, while one at 12 comes after
    /// it and starts a second. An ordinary enemy takes the same hits without flashing.
    /// </summary>
    [Theory]
    [InlineData("hero", new[] { 0 }, 1)]
    [InlineData("hero", new[] { 0, 3, 6 }, 1)]
    [InlineData("hero", new[] { 0, 12 }, 2)]
    [InlineData("boss", new[] { 0, 4 }, 1)]
    [InlineData("enemy", new[] { 0, 12 }, 0)]
    public void A_hurt_flash_lasts_a_frame_and_a_quarter_second_and_hits_during_it_are_ignored(string kind, int[] hits, int flashes)
    {
        var c = Make(kind);
        // 24 frames are 0.8 seconds, enough for a flash begun at frame 12 to be over when the
        // blink values are checked.
        var seen = Flashes(arena, c, 24, hits);
        Assert.Equal(flashes, Starts(seen));
        Assert.All(c.SceneObject.GetComponentsInChildren<Look>(includeInactive: true), l => Assert.Equal(0, l.Blink));
        if (flashes == 0) return;
        // At 30 frames a second: from the frame after the hit, about 0.25 s of flash.
        var length = seen.TakeWhile(on => on).Count();
        // A quarter second at 30 frames is 7.5 frames; the range leaves room for where the start
        // and end fall. The hits at 3 and 6 must not stretch it.
        Assert.InRange(length, 7, 9);
    }

    [Fact]
    public void A_hurt_body_shakes_for_a_tenth_of_a_second_and_settles_where_it_was()
    {
        var hero = Make("hero");
        var renderer = hero.SceneObject.GetComponent<CharacterRenderer>()!;
        var node = renderer.bodyScale!;
        // Taken before the hit, as the shake moves this node and has to bring it back to exactly
        // this place.
        var rest = node.LocalPosition;
        hero.characterHealth.CauseDamage(1, false, false, null, true);
        var offsets = new List<float>();
        // Eight frames are about 0.27 seconds, well past the tenth of a second that the shake
        // lasts.
        for (var f = 0; f < 8; f++)
        {
            arena.Host.RunFrames(1);
            offsets.Add(node.LocalPosition.Z - rest.Z);
        }
        Assert.True(offsets.Max(MathF.Abs) > 0.02f, "the body never moved");
        Assert.Equal(rest, node.LocalPosition);
    }

    [Fact]
    public void A_death_during_a_flash_ends_it()
    {
        var boss = Make("boss");
        // A hit at frame 0 and two frames run stop the test in the middle of the flash.
        Flashes(arena, boss, 2, 0);
        Assert.True(boss.SceneObject.GetComponent<CharacterRenderer>()!.IsHurtting);
        boss.characterHealth.Kill();
        // No frame is run after Kill, so the death itself must end the flash and reset the blink,
        // without waiting for its timer.
        Assert.False(boss.SceneObject.GetComponent<CharacterRenderer>()!.IsHurtting);
        Assert.All(boss.SceneObject.GetComponentsInChildren<Look>(includeInactive: true), l => Assert.Equal(0, l.Blink));
    }

    [Fact]
    public void A_model_without_hurt_colours_logs_and_keeps_its_own()
    {
        var hero = Make("hero");
        var renderer = hero.SceneObject.GetComponent<CharacterRenderer>()!;
        // With an empty list the hit has no colour to flash with: the renderer logs the error and
        // the body keeps its blink value.
        renderer._hurtBlinkMat = [];
        using var capture = new LogCapture();
        Assert.DoesNotContain(true, Flashes(arena, hero, 3, 0));
        Assert.True(capture.Contains(LogLevel.Error, "hurt blink materail is null or length =0"));
    }

    [Fact]
    public void Weapon_sparks_switch_off_and_on()
    {
        var renderer = Make("hero").SceneObject.GetComponent<CharacterRenderer>()!;
        // Assert.All passes on an empty list, so the checks below would prove nothing for a model
        // without sparks.
        Assert.NotEmpty(renderer.weaponParties);
        renderer.ShowWeaponPartical = false;
        Assert.All(renderer.weaponParties, p => Assert.False(p.ActiveSelf));
        renderer.ShowWeaponPartical = true;
        Assert.All(renderer.weaponParties, p => Assert.True(p.ActiveSelf));
    }

    RecordingAudio Device => (RecordingAudio)arena.Loop.Audio;

    [Theory]
    [InlineData(CharacterVoiceType.death1, true)]
    [InlineData(CharacterVoiceType.shout3, false)]
    [InlineData(CharacterVoiceType.voice3, false)]
    public void Each_voice_type_plays_its_own_clip_on_the_character_or_on_the_ui_source(CharacterVoiceType type, bool fromCharacter)
    {
        // This object must exist before the voice is played, since a voice not coming from the
        // character goes through it.
        var ui = new SceneObject(arena.Loop, "UIVoice");
        ui.AddComponent<AudioSource>();
        ui.AddComponent<UICharacterAudioSource>();
        var hero = Make("hero");
        hero.SceneObject.GetComponent<CharacterVoice>()!.PlayVoice(type, fromCharacter);
        var played = Assert.Single(Device.Requests, r => r.Kind == "oneshot");
        // The numeric value of the voice type is the index of the clip, so reordering the enum
        // would change what is heard.
        Assert.Equal(GameClips.Voice("Magic", (int)type), played.Clip);
        // The hero carries an AudioSource just in the case where the voice comes from it; a voice
        // on the UI source leaves none behind.
        Assert.Equal(fromCharacter, hero.SceneObject.GetComponent<AudioSource>() != null);
    }

    [Fact]
    public void A_voice_past_the_clip_list_or_without_clips_plays_nothing_and_says_so()
    {
        var voice = Make("hero").SceneObject.GetComponent<CharacterVoice>()!;
        using var capture = new LogCapture();
        // Keeps clips 0 to 5, which puts voice2 past the end. That is logged as information, while
        // having no clips at all is a warning.
        voice.clipInfos = voice.clipInfos![..6];
        voice.PlayVoice(CharacterVoiceType.voice2, true);
        Assert.True(capture.Contains(LogLevel.Info, " have no such audio clip: voice2"));
        voice.clipInfos = [];
        voice.PlayVoice(CharacterVoiceType.death1, true);
        Assert.True(capture.Contains(LogLevel.Warning, " audio clips is null"));
        Assert.DoesNotContain(Device.Requests, r => r.Kind == "oneshot");
    }

    [Fact]
    public void A_model_shown_in_a_screen_has_no_bar_sits_on_the_ui_hero_layer_and_a_monster_cannot_be_shown()
    {
        var model = arena.Loop.Templates.Instantiate("Hero_Arrow" + CharacterTemplates.ShowSuffix)!;
        Assert.False(model.GetComponent<CharacterUIShow>()!.isUIShow);
        var show = CharacterUIShow.SetPrefabToUIShow(model)!;
        // Gives the loop a frame to settle the model before its bar, health link and layers are
        // read.
        arena.Host.RunFrames(1);
        Assert.True(show.isUIShow);
        Assert.Null(model.GetComponent<DisplayHUD>());
        Assert.Null(model.GetComponent<CharacterHealth>()!.hud);
        Assert.All(model.GetComponentsInChildren<Look>(includeInactive: true), l => Assert.Equal(LayerManager.UiHeroLayer, l.SceneObject.Layer));
        // Applying stats could bring the bar back, so the hud is checked again after them.
        model.GetComponent<Character>()!.ApplyAttr(new StatHero(1003, StatHero.Plain()), false);
        arena.Host.RunFrames(1);
        Assert.Null(model.GetComponent<CharacterHealth>()!.hud);

        using var capture = new LogCapture();
        // The wolf has no CharacterUIShow, so the call returns null with an error and callers must
        // expect that.
        Assert.Null(CharacterUIShow.SetPrefabToUIShow(arena.Loop.Templates.Instantiate("Enemy_Wolf")!));
        Assert.True(capture.Contains(LogLevel.Error, "no character ui show in this gameobject"));
    }

    [Fact]
    public void Playing_a_special_idle_in_a_screen_sets_its_flag_alone()
    {
        var model = arena.Loop.Templates.Instantiate("Hero_Magic" + CharacterTemplates.ShowSuffix)!;
        var show = CharacterUIShow.SetPrefabToUIShow(model)!;
        var idle = model.GetComponent<CharacterIdle>()!;
        // A fourth entry gives the model an idle3 as well, so there is a special on each side of
        // the one played.
        idle.idleAniamtionClips.Add(new IdleAniamtionClip(new OrtleUtility.RangeFloat(1, 1), null));
        Assert.Equal(4, idle.idleAniamtionClips.Count);
        var animator = model.GetComponent<CharacterState>()!.animator!;
        // Both neighbours are switched on first, so the test fails if PlayIdleAnim sets idle2
        // without clearing the others.
        animator.SetBool("idle1", true);
        animator.SetBool("idle3", true);
        show.PlayIdleAnim(2);
        Assert.Equal((false, true, false), (animator.GetBool("idle1"), animator.GetBool("idle2"), animator.GetBool("idle3")));
        Assert.Equal(2, idle.nowIdleIndex);
        Assert.Equal("idle2", animator.StateName);
    }
}
