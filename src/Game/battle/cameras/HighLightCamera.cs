using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// A second camera, a child of the battle camera, that draws only the highlight layer over the battle. Highlighting a
/// character moves it onto that layer for <see cref="duringTime"/> seconds while time slows along
/// <see cref="timeScaleCurve"/> and the battle behind it is tinted by <see cref="gradient"/>; then everything goes
/// back. Skill slots ask it to highlight their owner when a skill is prepared; that ask shows nothing, so a cast
/// never slows the battle.
/// </summary>
public sealed class HighLightCamera : Component
{
    public static HighLightCamera? ins { get; private set; }

    static HighLightCamera() => GameBoot.RegisterReset("HighLightCamera.ins", () => ins = null);

    public float duringTime = 0.5f;

    /// <summary>The time scale over the highlight's normalised time: slow at once, back to speed at the end.</summary>
    public Func<float, float> timeScaleCurve = t => t < 0.7f ? 0.25f : 0.25f + (t - 0.7f) / 0.3f * 0.75f;

    /// <summary>The battle's tint over the highlight's normalised time: darkened, then clear again.</summary>
    public Func<float, Rgba> gradient = t => new Rgba(110, 110, 140).Lerp(Rgba.White, t);

    public SceneObject? effect;
    public Camera? _hostCamera;
    public Camera? _thisCamera;
    public CharacterCom? _currentCharacter;
    public int _originLayer;
    public float timer;
    public bool Enable;
    public bool enableEnemyEffect;

    /// <summary>The skill slot's ask to highlight a caster: no highlight follows it.</summary>
    public static void StartHighLight(CharacterCom? character)
    {
    }

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        timer = duringTime;
        _hostCamera = Transform.Parent?.SceneObject.GetComponent<Camera>();
        _thisCamera = GetComponent<Camera>();
        StopHighLight();
    }

    protected override void Update()
    {
        if (_thisCamera != null && _hostCamera != null) _thisCamera.FieldOfView = _hostCamera.FieldOfView;
        if (timer >= duringTime || Loop.Clock.TimeScale <= 0) return;
        timer += Loop.Clock.DeltaTime;
        Loop.Clock.TimeScale = Math.Max(0f, timeScaleCurve(timer / duringTime));
        if (timer > duringTime) StopHighLight();
    }

    public void HighLight(CharacterCom character)
    {
        StopHighLight();
        _currentCharacter = character;
        if (effect is { IsDestroyed: false })
        {
            effect.SetParent(character.c.SceneObject, keepWorldPose: false);
            effect.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            effect.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            effect.SetActive(true);
        }
        if (_thisCamera != null) _thisCamera.Enabled = true;
        _originLayer = character.c.SceneObject.Layer;
        LayerManager.SetLayerRecursion(character.c.SceneObject, LayerManager.ins?.highLight ?? 1 << LayerManager.HighLightLayer);
        timer = 0;
        OrtleScreenColorMultiHolder.ins?.StartAnim(duringTime, gradient);
    }

    /// <summary>
    /// Ends the highlight: the character back on its layer, the effect hidden, time back to the game's speed. A stop
    /// with no highlight running leaves the time scale alone, so the camera's own start never undoes a pause.
    /// </summary>
    public void StopHighLight()
    {
        var running = _currentCharacter != null;
        if (_currentCharacter is { HasCharacter: true } character && !character.c.SceneObject.IsDestroyed)
            LayerManager.SetLyaerRecursion(character.c.SceneObject, _originLayer);
        _currentCharacter = null;
        if (effect is { IsDestroyed: false }) effect.SetActive(false);
        if (running) Loop.Clock.TimeScale = GameManager.ins?.TimeScale ?? 1f;
        if (_thisCamera != null) _thisCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
