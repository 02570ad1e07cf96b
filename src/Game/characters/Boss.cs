using Engine;
using GameClient;

namespace Game;

/// <summary>The part of a boss that the boss fight reads: the list of bosses present, and a notice whenever one shows.</summary>
public sealed class Boss : CharacterCom
{
    /// <summary>A boss reaches every hero from where it stands.</summary>
    public const float BossAttackRadius = 15f;

    public static readonly List<Boss> bossList = [];

    /// <summary>Raised whenever a boss shows.</summary>
    public static Action? OnBossComAdd;

    static Boss() => GameBoot.RegisterReset("Boss.bossList", () =>
    {
        bossList.Clear();
        OnBossComAdd = null;
    });

    /// <summary>The enemy of the same object.</summary>
    public Enemy? CurBossCom;

    bool made;

    protected override void Awake()
    {
        base.Awake();
        CurBossCom = SceneObject.GetComponent<Enemy>();
        OnBossShow();
        characterHealth.doDeath.Add(_ => bossList.Remove(this));
        bossList.Add(this);
        made = true;
    }

    /// <summary>The boss's reach grows to the whole board, and the fight hears it showed; a reused boss is listed again.</summary>
    public void OnBossShow()
    {
        if (CurBossCom != null) CurBossCom.characterAttack.attackRadius = BossAttackRadius;
        if (made && !bossList.Contains(this)) bossList.Add(this);
        OnBossComAdd?.Invoke();
    }

    protected override void OnDisable() => bossList.Remove(this);
}
