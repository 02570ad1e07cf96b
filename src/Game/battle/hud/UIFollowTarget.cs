using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps a world-space HUD object over its target, after every frame's updates so it sees where the target moved.
/// With <see cref="disableIfInvisible"/> it switches its object off as soon as the target leaves the game
/// camera's view; switched off, it runs no step, so it stays off until something switches it on.
/// </summary>
public sealed class UIFollowTarget : Component
{
    public Transform? target;
    public bool disableIfInvisible;
    public Camera? gameCamera;

    /// <summary>The camera of a HUD drawn apart from the scene; without one the object stands in the scene at its target.</summary>
    public Camera? uiCamera;

    Transform? mTrans;

    protected override void Awake() => mTrans = Transform;

    protected override void Start() => gameCamera ??= Loop.Cameras.Main;

    /// <summary>Whether a viewport point lies in front of the camera and inside its view.</summary>
    public static bool InView(Vector3 v) => v.Z > 0 && v.X is > 0 and < 1 && v.Y is > 0 and < 1;

    protected override void LateUpdate()
    {
        if (target == null || gameCamera == null || mTrans == null) return;
        var v = gameCamera.WorldToViewportPoint(target.Position);
        if (!InView(v) && disableIfInvisible)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (uiCamera == null)
        {
            mTrans.Position = target.Position;
            return;
        }
        mTrans.Position = uiCamera.ViewportToWorldPoint(v);
        var local = mTrans.LocalPosition;
        mTrans.LocalPosition = new Vector3(MathF.Floor(local.X), MathF.Floor(local.Y), 0);
    }

    /// <summary>Puts a HUD object where its target is, once, when the scene has a main camera.</summary>
    public static void SetToUIPos(Transform? target, Transform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        if (target == null || !EngineLoop.HasCurrent || EngineLoop.Current.Cameras.Main == null) return;
        hud.Position = target.Position;
    }
}
