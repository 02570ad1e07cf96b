using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The battle scene's manager: the merge board (five attack slots in front, ten bench slots behind), the
/// campaign mode it runs, and the end of the battle. One per battle scene, reached as <see cref="ins"/>.
/// </summary>
public sealed class GameManager : Component
{
    public const int AttackSlots = 5;
    public const int BenchSlots = 10;

    readonly List<SceneObject> attackTrans = [];
    readonly List<SceneObject> composeTrans = [];

    public static GameManager? ins { get; private set; }

    static GameManager() => GameClient.GameBoot.RegisterReset("GameManager.ins", () => ins = null);

    /// <summary>The attack slots "0" to "4"; a hero standing there is a child.</summary>
    public IReadOnlyList<SceneObject> AttackTrans => attackTrans;

    /// <summary>The bench slots "0" to "9"; a hero standing there is a child.</summary>
    public IReadOnlyList<SceneObject> ComposeTrans => composeTrans;

    public GameModeCampaign Mode { get; private set; } = null!;

    /// <summary>The first visit of the skill panel in this run is still to come.</summary>
    public bool IsFirstInSkill { get; set; } = true;

    /// <summary>A win or a fail has ended the battle; later endings are ignored.</summary>
    public bool gameIsOver { get; private set; }

    /// <summary>Whether every bench slot of the running battle holds a character (true too when no battle runs).</summary>
    public static bool IsFullHero() => ins is not { IsAlive: true } manager || manager.composeTrans.All(slot => slot.ChildCount > 0);

    protected override void Awake()
    {
        ins = this;
        BuildRow("AttackTrans", AttackSlots, 1, 0f, attackTrans);
        BuildRow("ComposeTrans", BenchSlots, 2, -2.2f, composeTrans);
        Mode = new GameModeCampaign(this);
    }

    protected override void Start() => Mode.Start();

    protected override void OnDestroy()
    {
        Mode.OnDestroy();
        if (ins == this) ins = null;
    }

    public void GameWin()
    {
        if (gameIsOver) return;
        gameIsOver = true;
        Mode.GameWin();
    }

    public void GameFail()
    {
        if (gameIsOver) return;
        gameIsOver = true;
        Mode.GameFail();
    }

    // Slot pads in rows across the road, nearest row first.
    void BuildRow(string name, int count, int rows, float z, List<SceneObject> into)
    {
        var row = new SceneObject(name);
        row.SetParent(SceneObject, keepWorldPose: false);
        var perRow = count / rows;
        for (var i = 0; i < count; i++)
        {
            var slot = new SceneObject(i.ToString(CultureInfo.InvariantCulture));
            slot.SetParent(row, keepWorldPose: false);
            var x = (i % perRow - (perRow - 1) / 2f) * 1.4f;
            slot.Transform.LocalPosition = new Vector3(x, 0, z - i / perRow * 1.2f);
            into.Add(slot);
        }
    }
}
