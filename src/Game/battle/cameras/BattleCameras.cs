using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// Dresses the battle's main camera: its start pose, the follow camera, the fits to tall and wide screens, its
/// screen effects, and the highlight camera under it that draws the highlight layer over the battle.
/// </summary>
public static class BattleCameras
{
    /// <summary>The picture the battle is laid out for: portrait 9:16. Wider windows get bars at the sides.</summary>
    public static readonly Vector2 DesignResolution = new(9, 16);

    public const string HighLightName = "HighLightCamera";

    public static void Dress(Camera camera)
    {
        var obj = camera.SceneObject;
        var start = new SceneObject("CameraStartPos");
        start.Transform.SetPositionAndRotation(obj.Transform.Position, obj.Transform.Rotation);
        start.AddComponent<CameraStartPos>();

        // The highlighted character is drawn by the highlight camera alone, over the battle's tint.
        camera.CullingMask &= ~(1 << LayerManager.HighLightLayer);
        obj.AddComponent<OrtleCamera>();
        obj.AddComponent<CameraFit>().mainCamera = camera;
        Fit(obj);
        BattleScreenEffects.AddTo(obj);
        AddHighLight(camera);
    }

    /// <summary>A boss's heavy steps: a thud and a small shake of the cameras on each footstep of its run.</summary>
    public static FootStepShakeCamera AddFootSteps(SceneObject character)
    {
        var steps = character.AddComponent<FootStepShakeCamera>();
        steps.footStepAudio = GameClips.Load(GameClips.Monster2);
        steps.volume = 0.6f;
        return steps;
    }

    // The fit takes the design on its first frame, before anything is drawn.
    static void Fit(SceneObject camera) => camera.AddComponent<FitCameraPixelRect>().designRes = DesignResolution;

    static void AddHighLight(Camera host)
    {
        var obj = new SceneObject(HighLightName);
        obj.SetParent(host.SceneObject, keepWorldPose: false);
        var camera = obj.AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (host.FieldOfView, host.NearClip, host.FarClip);
        camera.Depth = host.Depth + 1;
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 1 << LayerManager.HighLightLayer;
        camera.Enabled = false;
        Fit(obj);
        var highLight = obj.AddComponent<HighLightCamera>();

        // A glowing ring over the highlighted character's head; the highlight turns the effect by -90 degrees about
        // its x axis, so the ring lies turned back by as much to end up level.
        var effect = new SceneObject("HighLightEffect");
        effect.SetParent(obj, keepWorldPose: false);
        var ringObj = new SceneObject("Ring");
        ringObj.SetParent(effect, keepWorldPose: false);
        ringObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        ringObj.Layer = LayerManager.HighLightLayer;
        var ring = ringObj.AddComponent<Look>();
        ring.Shape = PrimitiveShape.Ring;
        ring.Size = new Vector3(1.2f, 0, 1.2f);
        ring.Colour = Rgba.Parse("#FFE7A8");
        ring.Glow = true;
        effect.Layer = LayerManager.HighLightLayer;
        effect.SetActive(false);
        highLight.effect = effect;
    }
}
