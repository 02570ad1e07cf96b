using System.Numerics;
using Engine;
using Game;
using GameClient;

namespace Desktop.Fixtures;

/// <summary>
/// The --battle-fill developer fixture: each battle scene that starts gets N more characters on its road, the
/// level's road enemies in turn, spread over the five lanes between the defence line and the born points, for
/// measuring the frame time of a crowded battle.
/// </summary>
public sealed class BattleFill : Component
{
    const float NearZ = BattleLayout.DefenceLineZ + 2f;
    const float FarZ = BattleLayout.BornZ - 4f;

    GameModeCampaign? filled;

    public int Characters { get; set; }

    /// <summary>Raised once a battle has got its characters, so a frame-time measure can start there.</summary>
    public event Action? Filled;

    /// <summary>Keeps a filler across scenes on <paramref name="loop"/>.</summary>
    public static BattleFill Attach(EngineLoop loop, int characters)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(characters);
        var obj = new SceneObject(loop, nameof(BattleFill));
        obj.KeepAcrossScenes();
        var fill = obj.AddComponent<BattleFill>();
        fill.Characters = characters;
        return fill;
    }

    protected override void Update()
    {
        if (GameModeCampaign.Ins is not { } mode || mode == filled || Client.Ins is not { Inited: true } client) return;
        filled = mode;
        var rows = client.Hero.heroList.Values.Where(h => !h.IsHero && !h.IsBoss).OrderBy(h => h.ID).ToList();
        if (rows.Count == 0)
        {
            Log.Error(nameof(BattleFill), "The hero table has no road enemy rows to fill the battle with");
            return;
        }
        CharacterManager.LoadPreloadPrefabs([.. rows.Select(r => r.Prefab)], null);
        if (RoadManager.Instance is not { } road)
        {
            Log.Error(nameof(BattleFill), "The battle scene has no road to fill");
            return;
        }
        for (var i = 0; i < Characters; i++)
        {
            var lane = i % BattleLayout.Lanes;
            if (road.RoadLines[lane].SpawnEnemy(new GameClient.EnemyDef(new HeroInfo(rows[i % rows.Count], 1))) is not { } enemy) continue;
            var z = NearZ + (FarZ - NearZ) * Loop.Random.Range(0f, 1f);
            enemy.Transform.Position = BattleLayout.ToWorld(new Vector3(BattleLayout.LaneX(lane) + Loop.Random.Range(-0.4f, 0.4f), 0, z));
        }
        Log.Info(nameof(BattleFill), $"{Characters} characters added to the battle");
        Filled?.Invoke();
    }
}
