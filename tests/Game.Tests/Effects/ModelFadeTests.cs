/*
 * Drives ModelFade frame by frame on a small model with a skin, a shadow and weapon sparks. FadeIn
 * or the fadeOut flag asks for a fade, and the frames that follow move the skin's dissolve, swap
 * its material and switch the shadow and sparks. The constructor prepares the model and runs one
 * frame before each test. The device score is static and outlives a test, so Dispose puts it back.
 */
using CorvanPlugin;
using Engine;

namespace Game.Tests.Effects;

public sealed class ModelFadeTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s with fades of 1 s: each frame is a tenth of a fade.
    /// </summary>
    readonly EffectRig rig = new(0.1f);
    readonly ModelFade fade;
    readonly Look skin;
    readonly SceneObject shadow;
    readonly SceneObject sparks;

    public ModelFadeTests()
    {
        var model = rig.Object("model");
        skin = rig.Part(model, "skin");
        shadow = rig.Part(model, "shadow").SceneObject;
        sparks = rig.Part(model, "sparks").SceneObject;
        fade = model.AddComponent<ModelFade>();
        (fade.fadeInTime, fade.fadeOutTime, fade.shadow) = (1, 1, shadow);
        fade.weaponParticles.Add(sparks);
        // The skin wears newMaterial while it fades and gets origialMaterial back when a fade-in
        // ends.
        fade.fadeInfos = [new FadeInfo { renderer = skin, origialMaterial = ModelFadeIn.Normal, newMaterial = ModelFadeIn.Fading }];
        rig.Host.RunFrames(1);
    }

    /// <summary>
    /// A score of 100 lies above the limit of sixty, so the other tests see their sparks come back.
    /// </summary>
    public void Dispose() => DeviceLevel.Score = 100;

    static float Shown(Look look) => 1 - look.Dissolve;

    [Fact]
    public void A_fade_in_hides_the_model_brings_it_up_over_its_time_and_gives_back_its_own_material_and_its_shadow()
    {
        fade.FadeIn();
        // FadeIn hides everything at once, so the model cannot flash up whole before the first
        // frame.
        Assert.Equal((false, false, false), (skin.Enabled, shadow.ActiveSelf, sparks.ActiveSelf));
        rig.Host.RunFrames(1);
        Assert.True(skin.Enabled);
        Assert.Same(ModelFadeIn.Fading, LookMaterial.Of(skin).Materials[0]);
        // The first frame only marks the start, so after six frames 0.5 s of the fade has passed.
        rig.Host.RunFrames(5);
        Assert.Equal(0.5f, Shown(skin), 2);
        Assert.False(shadow.ActiveSelf);
        rig.Host.RunFrames(6);
        // A timer of -1 marks a finished fade-in, ready for the next.
        Assert.Equal((false, -1f, 1f), (fade.fadeIn, fade.timer, Shown(skin)));
        Assert.Same(ModelFadeIn.Normal, LookMaterial.Of(skin).Materials[0]);
        Assert.Equal((true, true), (shadow.ActiveSelf, sparks.ActiveSelf));
    }

    [Fact]
    public void A_fade_out_set_while_a_fade_in_runs_starts_only_once_the_fade_in_has_ended()
    {
        fade.FadeIn();
        rig.Host.RunFrames(3);
        // Setting the flag is only a request: it stays set and takes effect when the running
        // fade-in is over.
        fade.fadeOut = true;
        rig.Host.RunFrames(3);
        Assert.True(Shown(skin) is > 0.3f and < 0.7f, $"the fade-in gave way at {Shown(skin)}");
        rig.Host.RunFrames(7);
        Assert.False(fade.fadeIn);
        Assert.True(fade.fadeOut);
        rig.Host.RunFrames(6);
        Assert.True(Shown(skin) < 0.6f, $"the fade-out did not follow ({Shown(skin)})");
        Assert.False(shadow.ActiveSelf);
        rig.Host.RunFrames(8);
        Assert.False(fade.fadeOut);
        // Unlike a fade-in, a fade-out does not put the timer back to -1, so the next FadeIn has
        // to start correctly from a timer already in use.
        Assert.True(fade.timer >= 0, "a fade-out keeps its start time");
        Assert.Same(ModelFadeIn.Fading, LookMaterial.Of(skin).Materials[0]);

        // Faded out, it fades in again from nothing.
        fade.FadeIn();
        rig.Host.RunFrames(3);
        Assert.True(skin.Enabled && Shown(skin) is > 0.1f and < 0.4f, $"the fade-in after a fade-out showed {Shown(skin)}");
    }

    /// <summary>
    /// The limit itself is excluded: 61 brings the sparks back and 60 does not, while the shadow
    /// returns at either score.
    /// </summary>
    [Theory]
    [InlineData(80, true)]
    [InlineData(61, true)]
    [InlineData(60, false)]
    [InlineData(20, false)]
    public void Weapon_particles_come_back_after_a_fade_in_only_on_devices_scoring_above_sixty(int score, bool back)
    {
        DeviceLevel.Score = score;
        fade.FadeIn();
        rig.Host.RunSeconds(1.3);
        Assert.Equal((back, true), (sparks.ActiveSelf, shadow.ActiveSelf));
    }
}
