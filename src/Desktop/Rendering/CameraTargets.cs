using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The window's textures behind the cameras' render targets: each is made at the target's size on its first
/// render and kept, and a camera's render draws the scene into it at once.
/// </summary>
sealed class CameraTargets(SceneRenderer renderer) : ICameraTargetRenderer, IDisposable
{
    readonly Dictionary<RenderTexture, RenderTexture2D> textures = new(ReferenceEqualityComparer.Instance);

    public void RenderToTarget(EngineLoop loop, Camera camera)
    {
        if (camera.TargetTexture is not { } target) return;
        renderer.DrawToTarget(loop, camera, TextureOf(target));
        target.Rendered();
    }

    /// <summary>The window's texture of <paramref name="target"/>, once it has been drawn into.</summary>
    public bool TryGet(RenderTexture target, out Texture2D texture)
    {
        var found = textures.TryGetValue(target, out var made);
        texture = made.Texture;
        return found;
    }

    RenderTexture2D TextureOf(RenderTexture target)
    {
        if (textures.TryGetValue(target, out var made)) return made;
        made = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        textures.Add(target, made);
        return made;
    }

    public void Dispose()
    {
        foreach (var made in textures.Values) Raylib.UnloadRenderTexture(made);
        textures.Clear();
    }
}
