namespace Engine;

/// <summary>What draws a camera into its target texture at once; the window provides one, headless there is none.</summary>
public interface ICameraTargetRenderer
{
    /// <summary>Draws the scene through <paramref name="camera"/> into its <see cref="Camera.TargetTexture"/> now.</summary>
    void RenderToTarget(EngineLoop loop, Camera camera);
}
