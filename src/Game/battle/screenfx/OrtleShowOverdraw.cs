using Engine;

namespace Game;

/// <summary>
/// A developer view of overdraw on its camera: while on, the camera draws every shape as dim light that adds up
/// where shapes overlap, over transparent black (<see cref="fullOverdraw"/> counts hidden shapes too). The
/// camera's background and clearing are kept and put back when the view goes off.
/// </summary>
public sealed class OrtleShowOverdraw : ScreenEffect
{
    public bool fullOverdraw;
    public string shaderWithZ = "Screen/OverdrawWithZ";
    public string shaderWithoutZ = "Screen/OverdrawWithoutZ";
    public Rgba oldColor;
    public CameraClear oldClear;

    Camera? camera;

    protected override void OnEnable()
    {
        camera = GetComponent<Camera>();
        if (camera == null) return;
        oldColor = camera.Background;
        oldClear = camera.Clear;
        camera.Background = Rgba.Clear;
        camera.Clear = CameraClear.Colour;
    }

    protected override void OnDisable()
    {
        if (camera == null) return;
        camera.Background = oldColor;
        camera.Clear = oldClear;
    }

    /// <summary>The replacement shader the view draws with.</summary>
    public string ShaderInUse => fullOverdraw ? shaderWithoutZ : shaderWithZ;

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.Overdraw(fullOverdraw);
        return camera != null;
    }
}
