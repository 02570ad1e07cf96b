using System.Numerics;

namespace Game;

/// <summary>An enemy's AI: the base rules, with the place it stood when made and the radius it would keep to.</summary>
public sealed class EnemyAI : AIBase
{
    public Vector3 idlePos;
    public float idleRadius = 3f;

    public EnemyAI(CharacterAI ai) : base(ai) => idlePos = ai.transform.Position;
}
