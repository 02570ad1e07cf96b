using System.Numerics;
using Engine;

namespace Game.Tests.Board;

/// <summary>
/// Helpers for the board: the hero of a slot, and a hand that picks a hero up along the camera's ray through its
/// body, carries it over a slot or the trash so the contacts see the overlap, and lets it go.
/// </summary>
internal static class BoardKit
{
    public static Hero? Bench(int index) => Hero.heros_Compose[index];

    public static Hero? Attack(int index) => Hero.heros_Attack[index];

    /// <summary>The battle scene's trash.</summary>
    public static SceneObject Trash() => Tagged(EngineLoop.Current.Scenes.ActiveScene.RootObjects, CorvanPlugin.Tags.Trash)
        ?? throw new InvalidOperationException("The battle scene has no trash");

    static SceneObject? Tagged(IEnumerable<SceneObject> objects, string tag)
    {
        foreach (var obj in objects)
            if ((obj.CompareTag(tag) ? obj : Tagged(obj.Children, tag)) is { } found) return found;
        return null;
    }

    /// <summary>The ray from the main camera to a point, as a touch on that point's screen spot casts it.</summary>
    public static Ray RayTo(Vector3 world)
    {
        var camera = EngineLoop.Current.Cameras.Main!;
        var screen = camera.WorldToScreenPoint(world);
        return camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The middle of a hero's body, where a finger presses it.</summary>
    public static Vector3 Body(Hero hero) => hero.SceneObject.GetComponent<TriggerVolume>()!.WorldCenter;

    /// <summary>Picks the hero up, carries it to <paramref name="place"/> (none: to an empty spot of the board) and lets it go.</summary>
    public static void Drag(HeadlessHost host, Hero hero, SceneObject? place)
    {
        hero.PickUp(RayTo(Body(hero)));
        var to = place?.Transform.Position ?? BattleLayout.ToWorld(new Vector3(-4.6f, BattleLayout.PadThickness, -1.15f));
        hero.transform.Position = to;
        // Two frames hold at least one physics step, which sees the overlap.
        host.RunFrames(2);
        hero.PutDown();
    }
}
