using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A short text over a character in the scene (a buff gained or lost, an enemy's skill): a label that rises,
/// grows in and fades over <see cref="time"/> seconds while it follows its target, then goes back to pool "hud".
/// </summary>
public class HUDText : Component
{
    public UIFollowTarget? followTargetCom;
    public Look? label;
    public float time = 1f;
    public float timer;
    public Func<float, float> alphaCurve = t => t < 0.6f ? 1 : 1 - (t - 0.6f) / 0.4f;
    public Func<float, float> scaleCurve = t => t < 0.15f ? 0.5f + t / 0.15f * 0.5f : 1;
    public Func<float, float> offsetYCurve = t => t * 0.9f;
    public Func<float, float> offsetXCurve = _ => 0;
    public float originX, originY;

    protected override void Awake()
    {
        followTargetCom ??= GetComponent<UIFollowTarget>();
        label ??= GetComponent<Look>();
    }

    protected override void OnEnable() => timer = 0;

    /// <summary>Spawns <paramref name="hud"/> from pool "hud", shrunk to nothing until its first step, over <paramref name="target"/>.</summary>
    public static HUDText? Spawn(string? hud, Transform? target)
    {
        if (hud == null || target == null) return null;
        var spawned = OrtleUtility.Pool.GetPool(Pool.Hud).Spawn(hud, Vector3.Zero);
        spawned.Transform.LocalScale = Vector3.Zero;
        var text = spawned.GetComponent<HUDText>()
            ?? throw new InvalidOperationException($"The HUD template '{hud}' has no HUDText");
        text.OnHUDTextSpawned(target);
        return text;
    }

    /// <summary>The same with the text it shows: an enemy's skill name, a buff's name.</summary>
    public static HUDText? Spawn(string? hud, Transform? target, string text)
    {
        var spawned = Spawn(hud, target);
        if (spawned?.label != null) spawned.label.Label = text;
        return spawned;
    }

    /// <summary>A gained buff's name over the character, in the gains colour.</summary>
    public static HUDText? SpawnBuff(CharacterCom c, string text) => SpawnOver(c, GameObjectManager.Ins?.hud_buff_prefab, text);

    /// <summary>A debuff's name over the character, in the losses colour.</summary>
    public static HUDText? SpawnDeBuff(CharacterCom c, string text) => SpawnOver(c, GameObjectManager.Ins?.hud_debuff_prefab, text);

    static HUDText? SpawnOver(CharacterCom c, ResObject? slot, string text)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (slot?.Obj is not { } template) return null;
        var over = c.SceneObject.GetComponent<DisplayHUD>()?.target ?? c.transform;
        return Spawn(template, over, text);
    }

    public virtual void OnHUDTextSpawned(Transform target)
    {
        if (followTargetCom != null) followTargetCom.target = target;
        UIFollowTarget.SetToUIPos(target, Transform);
        originX = 0;
        originY = 0;
    }

    public void OnHUDTextSpawned(Transform target, string text) => OnHUDTextSpawned(target);

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer >= time)
        {
            Pool.DespawnHUD(SceneObject);
            return;
        }
        var t = timer / time;
        Transform.LocalScale = new Vector3(scaleCurve(t));
        if (label == null) return;
        label.Alpha = Math.Clamp(alphaCurve(t), 0, 1);
        label.Offset = new Vector3(originX + offsetXCurve(t), originY + offsetYCurve(t), 0);
    }
}
