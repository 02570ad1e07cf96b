using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A bar over a character that empties over a skill's duration, then goes back to pool "hud". The bar is a look
/// whose width is the share of the time left.
/// </summary>
public sealed class HUDSkillTimer : Component
{
    public UIFollowTarget? followTargetCom;
    public Look? ForeSlider;
    public float timer;
    public float time = 1f;
    Vector3 fullSize;

    /// <summary>The share of the time left, 1 to 0.</summary>
    public float Value { get; private set; } = 1;

    protected override void Awake()
    {
        followTargetCom ??= GetComponent<UIFollowTarget>();
        if (ForeSlider != null) fullSize = ForeSlider.Size;
    }

    protected override void Start() => SetValue(1);

    protected override void OnEnable() => timer = 0;

    public void Show(Transform target, float totalTime)
    {
        if (followTargetCom != null) followTargetCom.target = target;
        time = totalTime;
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= time)
        {
            Pool.DespawnHUD(SceneObject);
            return;
        }
        SetValue(1 - timer / time);
    }

    void SetValue(float value)
    {
        Value = value;
        if (ForeSlider != null) ForeSlider.Size = fullSize with { X = fullSize.X * value };
    }
}
