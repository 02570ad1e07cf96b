using System.Collections;
using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// The looks of a character model and their blink sets: a hurt hero or boss flashes lighter for a frame and a
/// quarter of a second while its body node shakes; ordinary enemies never flash. It also switches the weapons'
/// particle effects.
/// </summary>
public sealed class CharacterRenderer : CharacterCom
{
    /// <summary>How long a hurt flash lasts after its first frame.</summary>
    public const float BlinkSeconds = 0.25f;

    /// <summary>
    /// How far a hurt flash whitens the model: a boss under steady fire flashes most of the time, so the flash only
    /// lightens it and leaves its colour known.
    /// </summary>
    public const float HurtBlinkValue = 0.2f;

    public float ShakeFactor = 1f;

    /// <summary>The body node that shakes when hurt.</summary>
    public Transform? bodyScale;

    /// <summary>The body node's local z offset over the shake's normalised time; back at 0 at its end.</summary>
    public Func<float, float> hurtAnimCurve = DefaultShake;

    public float hurtAnimTime = 0.1f;

    float _hurtAnimTimer = float.PositiveInfinity;
    Vector3 _originBodyPos;
    Routine? blink;

    /// <summary>A hurt flash is running.</summary>
    public bool IsHurtting { get; private set; }

    public CharacterShadow? shadow;
    public readonly List<Transform> weapons = [];
    public readonly List<SceneObject> weaponParties = [];

    /// <summary>Every look of the model, taken when it is made.</summary>
    public readonly List<Look> mainRenderer = [];

    /// <summary>The blink sets, one blink value per look of <see cref="mainRenderer"/>: 0 its own colour, 1 all white.</summary>
    public float[]? normalMat, playerMat, selectedMat;

    /// <summary>The hurt set; a model without one cannot flash.</summary>
    public float[]? _hurtBlinkMat;

    public readonly List<SceneObject> Hero_SkillMeshObj = [];

    public bool ShowWeaponPartical
    {
        set
        {
            foreach (var obj in weaponParties) obj.SetActive(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (bodyScale != null) _originBodyPos = bodyScale.LocalPosition;
        mainRenderer.Clear();
        // The shadow stays dark under a flash.
        foreach (var look in SceneObject.GetComponentsInChildren<Look>(includeInactive: true))
            if (look.GetComponent<CharacterShadow>() == null) mainRenderer.Add(look);
        normalMat ??= new float[mainRenderer.Count];
        _hurtBlinkMat ??= [.. mainRenderer.Select(_ => HurtBlinkValue)];
        characterHealth.doHurt.Add(HurtBlink);
        characterHealth.doDeath.Add(_ => EndFlash());
    }

    public void SetAsNormal() => Wear(normalMat);

    public void SetAsBlink()
    {
        if (_hurtBlinkMat is not { Length: > 0 })
        {
            SceneObject.LogError("hurt blink materail is null or length =0");
            return;
        }
        Wear(_hurtBlinkMat);
    }

    /// <summary>The health's hurt handler: starts a flash unless the character is dead, hidden, an ordinary enemy, or flashing.</summary>
    public void HurtBlink(CharacterCom suffer, float damage, CharacterCom? murderer, bool magic, bool critical, Dictionary<string, object>? args)
    {
        if (!characterHealth.isAlive || !SceneObject.ActiveInHierarchy || IsHurtting || blink != null) return;
        if (SceneObject.CompareTag(Tags.Enemy) && !IsBoss) return;
        SetAsNormal();
        blink = StartRoutine(Blink());
    }

    bool IsBoss => c.heroInfo is { Data.IsBoss: true } || GetComponent<Enemy>() is { IsBoss: true };

    IEnumerator Blink()
    {
        yield return null;
        SetAsBlink();
        IsHurtting = true;
        _hurtAnimTimer = 0;
        yield return Wait.Seconds(BlinkSeconds);
        SetAsNormal();
        IsHurtting = false;
        blink = null;
    }

    // A flash cut short by a death or a return to the pool leaves the model unflashed.
    protected override void OnDisable() => EndFlash();

    void EndFlash()
    {
        if (blink == null && !IsHurtting) return;
        StopRoutine(blink);
        blink = null;
        IsHurtting = false;
        SetAsNormal();
        _hurtAnimTimer = float.PositiveInfinity;
        if (bodyScale != null) bodyScale.LocalPosition = _originBodyPos;
    }

    protected override void Update()
    {
        if (_hurtAnimTimer >= hurtAnimTime || bodyScale == null) return;
        _hurtAnimTimer += Loop.Clock.DeltaTime;
        var t = Math.Min(1f, _hurtAnimTimer / hurtAnimTime);
        bodyScale.LocalPosition = _originBodyPos with { Z = _originBodyPos.Z + hurtAnimCurve(t) * ShakeFactor };
    }

    void Wear(float[]? set)
    {
        if (set == null) return;
        for (var i = 0; i < mainRenderer.Count && i < set.Length; i++) mainRenderer[i].Blink = set[i];
    }

    // Knocked back, over and back once, settling at rest.
    static float DefaultShake(float t) => -0.12f * MathF.Sin(MathF.PI * 2 * t) * (1 - t);
}
