using System.Numerics;

namespace Game;

/// <summary>
/// A dash record: its speed, direction and the wall point it heads for; it ends by time or within 1 of the wall.
/// Nothing in the battle moves a character by it yet, so it is a record only.
/// </summary>
public sealed class BuffSprint : BuffBase
{
    public Vector3 wallPos;
    public float speed;
    public Vector3 direction;

    public static void Sprint(CharacterCom character, float speed, Vector3 dir, Vector3 targetPos, float time)
    {
        if (character.characterBuff is not { } host) return;
        var sprint = host.buffSprint;
        sprint.Start(time);
        (sprint.speed, sprint.wallPos, sprint.direction) = (speed, targetPos, dir);
    }

    public override void Update()
    {
        if (!isAffect) return;
        if (Vector3.Distance(character.transform.Position, wallPos) < 1f)
        {
            isAffect = false;
            OnBuffStop();
        }
        timer += DeltaTime;
        if (time < timer)
        {
            isAffect = false;
            time = 0;
            OnBuffStop();
        }
    }
}
