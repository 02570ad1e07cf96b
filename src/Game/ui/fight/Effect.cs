using System.Collections;
using System.Numerics;
using CorvanPlugin;
using CorvanUI;
using Engine;
using Engine.Motion;
using Game;

namespace UI;

/// <summary>
/// The currency flight: a handful of coin copies that spring from a point and curve to a target under the tip
/// layer, each gone once it arrives. The first instance is the one in use; later ones do not take its place.
/// </summary>
public sealed class Effect : Singleton<Effect>
{
    public const string CoinPath = "Effect/Eff_Coin";
    public const float TemplateMoveSeconds = 5f;
    public const float FlightSpan = 0.4f;
    public const float ProgressSeconds = 2.5f;
    public const float Depth = 17f;

    /// <summary>The effect the copies are made of, and the one object of it that drifts to the target.</summary>
    public string? goEff;
    public SceneObject? goEffObject;
    public Vector3 _targetPos;
    public readonly List<SceneObject> goEffs = [];

    protected override void Awake()
    {
        if (Ins == null) base.Awake();
    }

    /// <summary>
    /// Springs min to max - 1 copies of the effect at <paramref name="posSpawn"/> towards <paramref name="targetPos"/>.
    /// Coins (type 1) take the coin effect and this target; other types reuse the effect and target kept before.
    /// </summary>
    public void GetCurrencyEff(Vector3 posSpawn, Vector3 targetPos, int type, int min, int max)
    {
        Log.Error(nameof(Effect), "target==>" + targetPos);
        Log.Error(nameof(Effect), targetPos.ToString());
        if (type == 1)
        {
            goEff = GameObjectUtility.LoadTemplate(CoinPath);
            _targetPos = targetPos;
        }
        if (goEff == null) return;
        if (goEffObject is not { IsDestroyed: false }) goEffObject = Loop.Templates.Instantiate(goEff);
        goEffObject?.Transform.TweenMove(_targetPos, TemplateMoveSeconds);
        var count = Loop.Random.Range(min, max);
        var tip = ModTip.Ins?.SceneObject;
        for (var i = 0; i < count; i++)
        {
            if (Loop.Templates.Instantiate(goEff, posSpawn, Quaternion.Identity) is not { } copy) return;
            goEffs.Add(copy);
            if (tip != null) copy.SetParent(tip, keepWorldPose: true);
            copy.Transform.LocalScale = Vector3.One;
            StartRoutine(Fly(copy));
        }
    }

    // Each physics step places the copy on a curve through a random bend, until it has run the curve's span.
    IEnumerator Fly(SceneObject copy)
    {
        var from = copy.Transform.Position;
        var bendX = from.X + Loop.Random.Range(-50f, 50f);
        var bendY = from.Y + Loop.Random.Range(-50f, 0f);
        var start = Loop.Clock.Time;
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (copy.IsDestroyed) yield break;
            var progress = (float)(Loop.Clock.Time - start) / ProgressSeconds;
            if (progress >= FlightSpan) break;
            copy.Transform.Position = new Vector3(Curve(from.X, bendX, _targetPos.X, progress), Curve(from.Y, bendY, _targetPos.Y, progress), Depth);
        }
        goEffs.Remove(copy);
        SceneObject.Destroy(copy);
    }

    /// <summary>The smooth curve through (0, a), (span / 2, b) and (span, c) at time t.</summary>
    public static float Curve(float a, float b, float c, float t)
    {
        var u = t / FlightSpan;
        return a * (1 - u) * (1 - 2 * u) + b * 4 * u * (1 - u) + c * u * (2 * u - 1);
    }
}
