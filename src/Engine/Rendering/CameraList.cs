namespace Engine;

/// <summary>The enabled cameras of one loop, in the order they were switched on, and its main camera.</summary>
public sealed class CameraList
{
    readonly List<Camera> enabled = [];

    internal CameraList() { }

    public IReadOnlyList<Camera> All => enabled;

    /// <summary>Draws cameras into their target textures; set by the window, none headless.</summary>
    public ICameraTargetRenderer? TargetRenderer { get; set; }

    /// <summary>
    /// Fills <paramref name="into"/> with the enabled cameras that draw to the screen (those without a target
    /// texture) from the lowest depth up; equal depths keep the order they were switched on.
    /// </summary>
    public void InDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in enabled)
            if (camera.TargetTexture == null) into.Add(camera);
        // Insertion sort: stable, and the list is a handful of cameras.
        for (var i = 1; i < into.Count; i++)
        {
            var camera = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > camera.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = camera;
        }
    }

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
