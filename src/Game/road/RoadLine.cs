using Engine;

namespace Game;

/// <summary>One line of the road: where its enemies appear and the points they walk through, in order.</summary>
public sealed class RoadLine : Component
{
    public Transform? BornPoint;
    public Transform[] PathPoints = [];

    /// <summary>How far either side of the line its walkers may stray; the scene keeps them on the road.</summary>
    public float SideRoom = CharacterControl.MaxOffset;

    /// <summary>An enemy of the entry at the born point, given this line's path; none when its template is missing.</summary>
    public Enemy? SpawnEnemy(GameClient.EnemyDef enemyDef)
    {
        var born = BornPoint ?? throw new InvalidOperationException($"Road line '{SceneObject.Name}' has no born point");
        if (Enemy.CreateEnemy(born.Position, Transform.Rotation, enemyDef) is not { } enemy) return null;
        if (enemy.c.GetComponent<CharacterControl>() is { } control) control.ApplyPath(PathPoints, SideRoom);
        var obj = enemy.transform.SceneObject;
        obj.SetActive(true);
        // A fresh enemy stands in Idle; it sets off down the line at once (a revived one already runs).
        if (enemy.characterState.IsCurrentState(CharacterFSM.State.Idle)) enemy.characterState.ProcessEvent(CharacterFSM.Event.Run_to_position);
        return enemy;
    }
}
