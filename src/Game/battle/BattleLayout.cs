using System.Numerics;
using Engine;
using GameClient;
using UI;

namespace Game;

/// <summary>
/// Where the battle scene's pieces stand and what colour they are. Distances are world units in the layout's own
/// frame: +Z runs up the road away from the board, lane 0 is the leftmost. The scene stands in the world turned by
/// <see cref="Facing"/>, so the road runs along world +X: the way the hero pool turns heroes (world (0, 90, 0)) and
/// the enemy pool turns enemies ((0, -90, 0)) has them face each other along it. The window's screenshot check
/// reads the same numbers to know what should be where.
/// </summary>
public static class BattleLayout
{
    /// <summary>The turn of the whole scene in the world: the layout's +Z (up the road) becomes world +X.</summary>
    public static readonly Quaternion Facing = EulerMath.FromEuler(0, 90, 0);

    /// <summary>A layout point in the world.</summary>
    public static Vector3 ToWorld(Vector3 layout) => Vector3.Transform(layout, Facing);

    /// <summary>A world point in the layout's frame.</summary>
    public static Vector3 ToLayout(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Facing));

    public const int Lanes = 5;
    public const float LaneWidth = 1.5f;
    public const float RoadWidth = Lanes * LaneWidth + 0.3f;
    public const float RoadNear = -5f;
    public const float RoadFar = 120f;

    /// <summary>Enemies are born here and walk the lane's path points down to the defence line.</summary>
    public const float BornZ = 45f;
    public static readonly float[] PathZ = [32f, 18f, 6f];
    public const float DefenceLineZ = 1.2f;
    public const float DefenceLineHeight = 0.12f;

    /// <summary>The box behind the heroes where an enemy that got past everything leaves the road.</summary>
    public const float EndOfRoadZ = -6f;

    public const float AttackRowZ = -0.4f;
    public static readonly float[] BenchRowZ = [-1.9f, -3.2f];
    public const float PadDiameter = 1.1f;
    public const float PadThickness = 0.08f;

    /// <summary>The board's paving, from just behind the back bench row to just before the defence line.</summary>
    public const float BoardNear = -4.2f;
    public const float BoardFar = 0.6f;

    public static readonly Vector3 TrashPosition = new(4.25f, 0f, -1.15f);

    /// <summary>The camera's start pose: behind and above the board, looking up the road.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 18f, -17f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 8f);
    public const float CameraFieldOfView = 40f;
    public const float CameraNearClip = 0.5f;

    /// <summary>Where the boss stops to fight, in the middle lane before the line.</summary>
    public static readonly Vector3 BossFightPoint = new(0f, 0f, 9f);

    public static readonly Rgba Sky = Rgba.Parse("#1B1D3A");
    public static readonly Rgba Grass = Rgba.Parse("#2E5E35");
    public static readonly Rgba Road = Rgba.Parse("#8C8878");
    public static readonly Rgba Kerb = Rgba.Parse("#66625A");
    public static readonly Rgba LaneLine = Rgba.Parse("#E6E1D0").WithAlpha(0.45f);
    public static readonly Rgba BoardPaving = Rgba.Parse("#55534C");
    public static readonly Rgba Pad = Rgba.Parse("#9A958A");
    public static readonly Rgba Trash = Rgba.Parse("#2A2A33");
    public static readonly Rgba DefenceLine = Rgba.White;
    public static readonly Rgba BeamSpark = Rgba.Parse("#4DA3FF");
    public static readonly Rgba BeamSparkPale = Rgba.Parse("#C8E6FF");
    public static readonly Rgba BornPoint = Rgba.Parse("#FF6B6B").WithAlpha(0.8f);

    /// <summary>The centre of a lane, 0 the leftmost.</summary>
    public static float LaneX(int lane) => (lane - (Lanes - 1) / 2f) * LaneWidth;

    /// <summary>Where attack slot <paramref name="index"/> (0 to 4) stands.</summary>
    public static Vector3 AttackSlot(int index) => new(LaneX(index), PadThickness, AttackRowZ);

    /// <summary>Where bench slot <paramref name="index"/> (0 to 9) stands: 0 to 4 in the front bench row, 5 to 9 behind.</summary>
    public static Vector3 BenchSlot(int index) => new(LaneX(index % Lanes), PadThickness, BenchRowZ[index / Lanes]);

    /// <summary>Heroes grow slightly with level, from 1.0 at level 1 to 1.3 at level 5 and above.</summary>
    public static float HeroScale(int level) => 1f + 0.075f * (Math.Clamp(level, 1, 5) - 1);

    /// <summary>The colour of a career (style.md); enemies' rows have none and get a stone grey.</summary>
    public static Rgba CareerColour(ProfessionType career) => career switch
    {
        ProfessionType.Magic => Palette.CareerMagic,
        ProfessionType.Soldier => Palette.CareerSoldier,
        ProfessionType.Arrow => Palette.CareerArrow,
        ProfessionType.Pastor => Palette.CareerPastor,
        _ => Pad,
    };
}
