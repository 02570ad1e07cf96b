using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// A small scene shown inside a UI graph: a camera of its own, far above the battle, draws the subtree under
/// it into a render texture that the graph shows. The subtree rests on <see cref="HiddenLayer"/> and is put on
/// <see cref="RenderLayer"/>, the only layer the camera draws, just for the camera's own render, once a frame
/// while the graph is on the stage. The first preview of a battle scene makes the camera and its subtree and the
/// scene's game manager remembers them for later previews.
/// </summary>
public sealed class RenderImage
{
    public const string CameraTemplate = "RenderTexture/RenderImageCamera";
    const string CameraObjectName = "RenderImageCamera";
    public const int RenderLayer = 0;
    public const int HiddenLayer = 10;
    public static readonly Vector3 CameraPosition = new(0, 1000, 0);

    readonly UiGraph holder;
    readonly EngineLoop loop;
    readonly SceneObject _cameraObject;
    readonly Camera _camera;
    readonly SceneObject _root;
    readonly SceneObject _background;
    readonly int _width;
    readonly int _height;
    readonly bool _cacheTexture;
    SceneObject? _model;
    RenderTexture? _renderTexture;

    public RenderImage(UiGraph holder, bool IsFirstIn)
    {
        this.holder = holder;
        loop = EngineLoop.Current;
        _width = Math.Max(1, (int)holder.Width);
        _height = Math.Max(1, (int)holder.Height);
        _cacheTexture = true;
        // A later preview with no camera left in this scene is built as the first one.
        var kept = Game.GameManager.ins?.RenderCamera_Skill;
        if (IsFirstIn || kept is null or { IsDestroyed: true })
        {
            // The camera outlives its battle scene; one left by an earlier scene goes with the stage under it.
            foreach (var earlier in loop.Scenes.Persistent.RootObjects.Where(o => o.Name == CameraObjectName).ToList())
                SceneObject.Destroy(earlier);
            _cameraObject = MakeCamera(loop);
            _root = new SceneObject("RenderImage");
            _root.SetParent(_cameraObject, keepWorldPose: false);
            _root.SetLayerRecursively(RenderLayer);
            modelRoot = new SceneObject("model_root");
            modelRoot.SetParent(_root, keepWorldPose: false);
            _background = new SceneObject("background");
            _background.SetParent(_root, keepWorldPose: false);
            if (Game.GameManager.ins is { } manager) manager.RenderCamera_Skill = _cameraObject;
        }
        else
        {
            _cameraObject = kept;
            _cameraObject.SetActive(true);
            _root = _cameraObject.GetChild(0);
            _root.SetLayerRecursively(RenderLayer);
            modelRoot = _root.GetChild(0);
            _background = _root.GetChild(1);
        }
        _camera = _cameraObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The preview camera object \"{_cameraObject.Name}\" has no camera");
        ImageName = "RenderImage/" + _cameraObject.GetHashCode().ToString(CultureInfo.InvariantCulture);
        holder.AddedToStage.Add(OnAddedToStage);
        holder.RemovedFromStage.Add(OnRemoveFromStage);
        holder.SetImage(ImageName, blending: false);
        if (holder.OnStage) OnAddedToStage();
        else _cameraObject.SetActive(false);
    }

    /// <summary>The parent of the shown model; the screen that shows it places it.</summary>
    public SceneObject modelRoot { get; }

    public Camera Camera => _camera;
    public SceneObject Root => _root;
    public SceneObject Background => _background;
    public SceneObject? Model => _model;
    public RenderTexture? Texture => _renderTexture;

    /// <summary>The run-time image name the holder shows.</summary>
    public string ImageName { get; }

    static SceneObject MakeCamera(EngineLoop loop)
    {
        if (!loop.Templates.Contains(CameraTemplate))
            loop.Templates.Register(CameraTemplate, () =>
            {
                var obj = new SceneObject(CameraObjectName);
                var camera = obj.AddComponent<Camera>();
                camera.CullingMask = 1 << RenderLayer;
                camera.Clear = CameraClear.Colour;
                camera.Background = Rgba.Clear;
                (camera.FieldOfView, camera.NearClip, camera.FarClip) = (40, 0.3f, 100);
                return obj;
            });
        var made = loop.Templates.Instantiate(CameraTemplate)
            ?? throw new InvalidOperationException($"The template \"{CameraTemplate}\" made nothing");
        made.Transform.Position = CameraPosition;
        made.KeepAcrossScenes();
        return made;
    }

    /// <summary>
    /// Shows the battle's skill stage (the game manager's instance of <paramref name="model"/>) under the model
    /// root, in place of the model shown so far, and returns it.
    /// </summary>
    public SceneObject? LoadModel(string model)
    {
        UnloadModel();
        if (Game.GameManager.ins?.ShowSkillGameObject is not { IsDestroyed: false } stage) return null;
        if (stage.Name != model && !model.EndsWith("/" + stage.Name, StringComparison.Ordinal))
            throw new ArgumentException($"The battle's skill stage is \"{stage.Name}\", not \"{model}\"", nameof(model));
        var (rotation, scale) = (stage.Transform.LocalRotation, stage.Transform.LocalScale);
        stage.SetParent(modelRoot, keepWorldPose: false);
        // The stage stands at the model root; its place in the battle means nothing here.
        stage.Transform.LocalPosition = Vector3.Zero;
        (stage.Transform.LocalRotation, stage.Transform.LocalScale) = (rotation, scale);
        stage.SetLayerRecursively(_root.Layer);
        _model = stage;
        return stage;
    }

    public void UnloadModel()
    {
        if (_model is { IsDestroyed: false } model) SceneObject.Destroy(model);
        _model = null;
    }

    void OnAddedToStage()
    {
        if (_renderTexture == null)
        {
            // A camera kept from an earlier preview of this size keeps its texture too.
            _renderTexture = _camera.TargetTexture is { } kept && kept.Width == _width && kept.Height == _height
                ? kept : new RenderTexture(_width, _height, 24);
            loop.Ui.Images.SetTarget(ImageName, _renderTexture);
            holder.SetImage(ImageName, blending: false);
        }
        if (_root.IsDestroyed) return;
        loop.Motion.Timers.AddWithDelay(0, 0, 0, Render, holder, realTime: true);
        _cameraObject.SetActive(true);
        Render();
    }

    /// <summary>One frame of the preview: the subtree is visible to the camera only while it draws.</summary>
    public void Render()
    {
        if (_root.IsDestroyed) return;
        _root.SetLayerRecursively(RenderLayer);
        _camera.TargetTexture = _renderTexture;
        _camera.Render();
        _root.SetLayerRecursively(HiddenLayer);
    }

    void OnRemoveFromStage()
    {
        loop.Motion.Timers.Remove(Render);
        if (!_cameraObject.IsDestroyed) _cameraObject.SetActive(false);
        if (!_cacheTexture) _renderTexture = null;
    }
}
