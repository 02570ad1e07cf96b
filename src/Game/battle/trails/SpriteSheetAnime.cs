using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Plays a sheet of <see cref="uvX"/> × <see cref="uvY"/> frames on its look's main texture at <see cref="fps"/>,
/// left to right and top to bottom, over and over: each frame shows the cell of the time before the frame's step.
/// Switched off, it starts at the first cell again.
/// </summary>
public sealed class SpriteSheetAnime : Component
{
    public int uvX = 4;
    public int uvY = 2;
    public float fps = 24;
    public float usedTime;

    LookMaterial? material;

    /// <summary>The cell the sheet shows at <paramref name="seconds"/>: its column and row.</summary>
    public (int Column, int Row) CellAt(float seconds)
    {
        var f = (int)(seconds * fps) % (uvX * uvY);
        return (f % uvX, f / uvX);
    }

    protected override void Update()
    {
        if ((material ??= GetComponent<Look>() is { } look ? LookMaterial.Of(look) : null) is { } shown)
        {
            var (column, row) = CellAt(usedTime);
            shown.TextureScale = new Vector2(1f / uvX, 1f / uvY);
            shown.TextureOffset = new Vector2(column / (float)uvX, 1 - 1f / uvY - row / (float)uvY);
        }
        usedTime += Loop.Clock.DeltaTime;
    }

    protected override void OnDisable() => usedTime = 0;
}
