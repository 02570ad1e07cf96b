using System.Numerics;
using Engine.Motion;
using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// A knock-back: the character slides 3.5 along the push's flattened direction over the buff's time, its state
/// machine running to that point; the slide halts where it is if the character dies. While it runs a road
/// enemy's hit reaction lasts longer.
/// </summary>
public sealed class BuffRepel : BuffBase
{
    public const float Distance = 3.5f;

    /// <summary>The destination once started.</summary>
    public Vector3 direction;

    /// <summary>Kept, not used: the slide always covers the same distance in the buff's time.</summary>
    public float speed;

    public bool RepleOvel;

    public static void Repel(CharacterCom character, float time, float speed, Vector3 dir)
    {
        if (character.characterBuff is not { } host) return;
        var repel = host.buffRepel;
        repel.Start(time);
        repel.speed = speed;
        var flat = new Vector3(dir.X, 0, dir.Z);
        var along = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
        var transform = character.transform;
        var destination = repel.direction = transform.Position + along * Distance;
        character.characterState.ProcessEvent(FsmEvent.Run_to_position, destination);
        var health = character.characterHealth;
        transform.TweenMove(destination, time).OnUpdate(_ =>
        {
            if (!health.isAlive) transform.PauseTweens();
        });
        repel.RepleOvel = true;
    }

    public override void OnBuffStop()
    {
        if (!RepleOvel) return;
        character.characterState.ProcessEvent(FsmEvent.Reach_position);
        RepleOvel = false;
    }

    public override void OnRemoveDebuff()
    {
        isAffect = false;
        OnBuffStop();
    }
}
