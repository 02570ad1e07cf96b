using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// The arrow at the feet of the leading attack hero that turns towards the nearest enemy. It fades while that
/// enemy is near the middle of the view (alpha |v.y - 0.5|) and shows fully when the enemy is out of view, so it
/// points where the player cannot see. It does nothing while no hero stands alive in an attack slot.
/// </summary>
public sealed class EnemyIndicator : Singleton<EnemyIndicator>
{
    /// <summary>The arrow's look (set on the object); its own when not set.</summary>
    public Look? arrow;
    public Rgba color;
    Transform? thisTrans;

    /// <summary>The alpha given to the arrow in the last step.</summary>
    public float Alpha { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        thisTrans = Transform;
        arrow ??= SceneObject.GetComponentInChildren<Look>();
        color = arrow?.Colour ?? Rgba.White;
    }

    public void ShowIndicator(bool isShow) => SceneObject.SetActive(isShow);

    /// <summary>The arrow's alpha for an enemy at viewport point <paramref name="v"/>.</summary>
    public static float AlphaFor(Vector3 v) => UIFollowTarget.InView(v) ? MathF.Abs(v.Y - 0.5f) : 1;

    protected override void Update()
    {
        if (Hero.AliveAttackHero is not { } hero || thisTrans == null) return;
        thisTrans.Position = hero.transform.Position;
        thisTrans.LocalScale = new Vector3(hero.characterBuff?.scaleFactor ?? 1);
        var alpha = 0f;
        if (CharacterManager.FindNearstEneny(hero) is { } enemy)
        {
            var to = enemy.transform.Position - thisTrans.Position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-6f) thisTrans.Rotation = EulerMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            // The battle camera is the scene's main camera.
            if (Loop.Cameras.Main is { } camera) alpha = AlphaFor(camera.WorldToViewportPoint(enemy.transform.Position));
        }
        Alpha = alpha;
        if (arrow != null) arrow.Colour = color.WithAlpha(alpha);
    }
}
