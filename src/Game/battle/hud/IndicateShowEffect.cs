using Engine;

namespace Game;

/// <summary>The short flash where the enemy indicator stands ("IndicatorShowUp"); it switches itself off after 3 s.</summary>
public sealed class IndicateShowEffect : Component
{
    public const string Template = "IndicatorShowUp";

    static IndicateShowEffect? instance;

    static IndicateShowEffect() => GameClient.GameBoot.RegisterReset("IndicateShowEffect.ins", () => instance = null);

    public float autoDisactiveTime = 3f;
    public float timer;

    /// <summary>The last one made, while it lives.</summary>
    public static IndicateShowEffect? ins => instance is { SceneObject.IsDestroyed: false } made ? made : null;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => timer = 0;

    /// <summary>Makes the flash once, then puts it on the indicator and switches it on.</summary>
    public static void Show()
    {
        if (ins == null) GameObjectUtility.LoadAndIns(Template);
        if (ins is not { } effect) return;
        if (EnemyIndicator.Ins is { } indicator) effect.Transform.Position = indicator.Transform.Position;
        effect.SceneObject.SetActive(true);
    }

    public static void Hide() => ins?.SceneObject.SetActive(false);

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= autoDisactiveTime) SceneObject.SetActive(false);
    }
}
