using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>One renderer a <see cref="ModelFade"/> fades: the material it normally wears, the one it fades in, and that material's opacity input.</summary>
public sealed class FadeInfo
{
    public Look? renderer;
    public EffectMaterial? origialMaterial;
    public EffectMaterial? newMaterial;
    public string property = LookMaterial.Opacity;
}

/// <summary>
/// Fades a character's model in (<see cref="FadeIn"/>) or out (<see cref="fadeOut"/>) by the game clock, through one
/// opacity input per renderer worn in a fading material. While it fades the shadow and the weapons' particles are
/// off; a fade-in gives the renderers their own materials back at its end, and the particles only on devices strong
/// enough for them. A fade-in that is due runs first: a fade-out waits until none is set. A model that has faded out
/// keeps its start time, and a fade-in asked for later fades it in from nothing.
/// </summary>
public sealed class ModelFade : Component
{
    /// <summary>Devices scoring above this get the weapons' particles back after a fade-in.</summary>
    public const int WeaponParticleScore = 60;

    public bool fadeOut;
    public bool fadeIn;
    public FadeInfo[] fadeInfos = [];
    public float fadeOutTime;
    public float fadeInTime = 3;
    public float timer = -1;

    /// <summary>The shadow's object, hidden while the model fades.</summary>
    public SceneObject? shadow;

    /// <summary>The weapons' particle objects, switched off while the model fades.</summary>
    public List<SceneObject> weaponParticles = [];

    /// <summary>Starts a fade-in: the model goes out of sight at once and comes back over <see cref="fadeInTime"/>.</summary>
    public void FadeIn()
    {
        foreach (var info in fadeInfos)
            if (info.renderer != null) info.renderer.Enabled = false;
        shadow?.SetActive(false);
        ShowWeaponParticles(false);
        // A fade-out, ended or running, keeps its start time: the fade-in starts its own.
        if (!fadeIn) timer = -1;
        fadeIn = true;
    }

    protected override void Update()
    {
        var now = (float)Loop.Clock.Time;
        if (fadeIn) StepIn(now);
        else if (fadeOut) StepOut(now);
    }

    void StepIn(float now)
    {
        if (timer < 0)
        {
            timer = now;
            foreach (var info in fadeInfos)
            {
                if (info.renderer == null) continue;
                Wear(info, info.newMaterial);
                LookMaterial.Of(info.renderer).SetFloat(info.property, 0);
                info.renderer.Enabled = true;
            }
        }
        var shown = Math.Clamp((now - timer) / fadeInTime, 0, 1);
        foreach (var info in fadeInfos)
            if (info.renderer != null) LookMaterial.Of(info.renderer).SetFloat(info.property, shown);
        if (now <= timer + fadeInTime) return;
        foreach (var info in fadeInfos) Wear(info, info.origialMaterial);
        shadow?.SetActive(true);
        ShowWeaponParticles(DeviceLevel.Score > WeaponParticleScore);
        timer = -1;
        fadeIn = false;
    }

    void StepOut(float now)
    {
        if (timer < 0)
        {
            shadow?.SetActive(false);
            ShowWeaponParticles(false);
            timer = now;
            foreach (var info in fadeInfos) Wear(info, info.newMaterial);
        }
        var left = Math.Clamp((fadeOutTime - (now - timer)) / fadeOutTime, 0, 1);
        if (left > 0)
            foreach (var info in fadeInfos)
                if (info.renderer != null) LookMaterial.Of(info.renderer).SetFloat(info.property, left);
        if (now > timer + fadeOutTime) fadeOut = false;
    }

    static void Wear(FadeInfo info, EffectMaterial? material)
    {
        if (info.renderer != null && material != null) LookMaterial.Of(info.renderer).SetMaterial(material);
    }

    void ShowWeaponParticles(bool show)
    {
        foreach (var particles in weaponParticles) particles.SetActive(show);
    }
}
