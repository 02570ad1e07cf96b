using Engine;

namespace Game;

/// <summary>
/// Puts the screen effects on the battle camera, in the order they draw: luminance (at rest at saturation 1),
/// the distortions, the shock wave, the radial blur, the colour add, multiply and negative, and the overdraw view;
/// with the holders that drive them. All but the luminance start switched off, so a frame without an effect
/// running draws no full-screen pass at all.
/// </summary>
public static class BattleScreenEffects
{
    /// <summary>How far the distortion's ring pushes the picture, in screen fractions.</summary>
    public const float ExploreAmplitude = 0.035f;

    public static void AddTo(SceneObject camera)
    {
        camera.AddComponent<OrtleLuminance>();
        var explore = camera.AddComponent<OrtleScreenExplore>();
        explore.amplitude = ExploreAmplitude;
        explore.Enabled = false;
        camera.AddComponent<OrtleScreenExploreIn>().Enabled = false;
        camera.AddComponent<ScreenShockWave>();
        camera.AddComponent<OrtleRadialBlur>();
        camera.AddComponent<OrtleScreenColorAdd>().Enabled = false;
        var multiply = camera.AddComponent<OrtleScreenColorMulti>();
        multiply.Enabled = false;
        camera.AddComponent<OrtleScreenColorNegative>();
        var overdraw = camera.AddComponent<OrtleShowOverdraw>();
        overdraw.Enabled = false;

        var luminanceHolder = camera.AddComponent<OrtleLuminanceHolder>();
        luminanceHolder.Enabled = false;
        var multiplyHolder = camera.AddComponent<OrtleScreenColorMultiHolder>();
        multiplyHolder.multiEffectCom = multiply;
        multiplyHolder.Enabled = false;
        camera.AddComponent<ShowOverDrawHolder>().showOverDrawCom = overdraw;
    }
}
