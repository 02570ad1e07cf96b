using Engine;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>One vertex of the UI batch as the GPU reads it: position in pixels, texture coordinate, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
readonly struct UiVertex(Vector2 position, Vector2 uv, Rgba colour)
{
    public readonly Vector2 Position = position;
    public readonly Vector2 Uv = uv;
    public readonly byte R = colour.R, G = colour.G, B = colour.B, A = colour.A;
}
