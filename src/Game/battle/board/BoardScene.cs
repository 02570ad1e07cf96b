using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What the battle scene adds for the player's hands on the board: the flat drag surface on its own layer under the
/// board and the trash, the routing of the touches the UI leaves to whatever volume lies under them, and the holder
/// of the board positions; and the board's effect templates.
/// </summary>
public static class BoardScene
{
    /// <summary>The drag surface's half extents across the road and along it, and its top's height (the pads' tops).</summary>
    public static readonly Vector3 SurfaceSize = new(11.5f, 0.1f, 7f);
    public const float SurfaceMiddleZ = -1.8f;

    /// <summary>Builds the surface (in the layout's frame, like the rest of the scene) and the touch routing in the active scene.</summary>
    public static void Build(EngineLoop loop, IReadOnlyList<SceneObject> attack, IReadOnlyList<SceneObject> bench)
    {
        BoardEffects.Register(loop);
        var surface = new SceneObject(loop, "DragSurface") { Layer = Hero.DragSurfaceLayer };
        surface.Transform.Position = new Vector3(0, BattleLayout.PadThickness - SurfaceSize.Y / 2, SurfaceMiddleZ);
        surface.AddComponent<BoxVolume>().Size = SurfaceSize;
        // The surface is only for rays: nothing touches it.
        for (var layer = 0; layer < 32; layer++) loop.Contacts.Layers.SetCollides(Hero.DragSurfaceLayer, layer, false);

        new SceneObject(loop, "BoardTouches").AddComponent<ColliderTouches>().LayerMask = Hero.PressLayers;

        var holder = new SceneObject(loop, "TestGameManager");
        holder.SetActive(false);
        var positions = holder.AddComponent<TestGameManager>();
        positions.SpawnHeroPos.AddRange(attack);
        positions.CompoundPos.AddRange(bench);
        holder.SetActive(true);
    }
}
