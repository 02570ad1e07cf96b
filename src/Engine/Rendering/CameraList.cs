namespace Engine;

/// <summary>The enabled cameras of one loop, in the order they were switched on, and its main camera.</summary>
public sealed class CameraList
{
    readonly List<Camera> enabled = [];

    internal CameraList() { }

    public IReadOnlyList<Camera> All => enabled;

    /// <summary>The first enabled camera tagged <see cref="Camera.MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var camera in enabled)
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag)) return camera;
            return enabled.Count > 0 ? enabled[0] : null;
        }
    }

    internal void Add(Camera camera)
    {
        if (!enabled.Contains(camera)) enabled.Add(camera);
    }

    internal void Remove(Camera camera) => enabled.Remove(camera);
}
