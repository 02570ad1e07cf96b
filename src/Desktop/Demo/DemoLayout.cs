using System.Numerics;
using Engine;
using UI;

namespace Desktop.Demo;

/// <summary>
/// Where the demo road scene's pieces stand and what colour they are. Distances are world units; +Z runs up the
/// road away from the board. The screenshot check reads the same numbers to know what should be where.
/// </summary>
public static class DemoLayout
{
    public const int Lanes = 5;
    public const float LaneWidth = 1.5f;
    public const float RoadWidth = Lanes * LaneWidth + 0.3f;
    public const float RoadNear = -5f;
    public const float RoadFar = 120f;

    /// <summary>Walkers appear here and walk towards the defence line.</summary>
    public const float BornZ = 45f;
    public const float DefenceLineZ = 1.2f;
    public const float DefenceLineHeight = 0.12f;

    public const float AttackRowZ = -0.4f;
    public static readonly float[] BenchRowZ = [-1.9f, -3.2f];
    public const float PadDiameter = 1.1f;
    public const float PadThickness = 0.08f;

    /// <summary>The board's paving, from just behind the back bench row to just before the defence line.</summary>
    public const float BoardNear = -4.2f;
    public const float BoardFar = 0.6f;

    public static readonly Vector3 TrashPosition = new(4.25f, 0f, -1.15f);

    public static readonly Vector3 CameraPosition = new(0f, 18f, -17f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 8f);
    public const float CameraFieldOfView = 40f;

    public static readonly Rgba Sky = Rgba.Parse("#1B1D3A");
    public static readonly Rgba Grass = Rgba.Parse("#2E5E35");
    public static readonly Rgba Road = Rgba.Parse("#8C8878");
    public static readonly Rgba Kerb = Rgba.Parse("#66625A");
    public static readonly Rgba LaneLine = Rgba.Parse("#E6E1D0").WithAlpha(0.45f);
    public static readonly Rgba BoardPaving = Rgba.Parse("#55534C");
    public static readonly Rgba Pad = Rgba.Parse("#9A958A");
    public static readonly Rgba Trash = Rgba.Parse("#2A2A33");
    public static readonly Rgba DefenceLine = Rgba.White;

    public static readonly Rgba Magic = Palette.CareerMagic;
    public static readonly Rgba Soldier = Palette.CareerSoldier;
    public static readonly Rgba Arrow = Palette.CareerArrow;
    public static readonly Rgba Pastor = Palette.CareerPastor;
    public static readonly Rgba[] Careers = [Magic, Soldier, Arrow, Pastor];

    /// <summary>The heroes standing on the five attack pads, left to right, with their levels.</summary>
    public static readonly (Rgba Career, int Level)[] AttackHeroes =
        [(Soldier, 2), (Arrow, 3), (Magic, 5), (Pastor, 1), (Soldier, 4)];

    /// <summary>Occupied bench pads as (row, column); the others stay empty.</summary>
    public static readonly (int Row, int Column, Rgba Career)[] BenchHeroes = [(0, 0, Arrow), (0, 3, Magic), (1, 1, Pastor)];

    /// <summary>The centre of a lane, 0 the leftmost.</summary>
    public static float LaneX(int lane) => (lane - (Lanes - 1) / 2f) * LaneWidth;

    /// <summary>Heroes grow slightly with level, from 1.0 at level 1 to 1.3 at level 5.</summary>
    public static float HeroScale(int level) => 1f + 0.075f * (Math.Clamp(level, 1, 5) - 1);
}
