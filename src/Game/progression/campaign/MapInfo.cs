namespace GameClient;

/// <summary>The map (level) being played: it starts the battle and decides what a kill, a win and a loss pay.</summary>
public abstract class MapInfo
{
    readonly MapData _data;

    /// <summary>A map without a row of its own (a battle set up by hand).</summary>
    protected MapInfo() : this(new MapData()) { }

    protected MapInfo(MapData data) => _data = data;

    public MapData Data => _data;

    /// <summary>What a win pays, drawn when the level starts.</summary>
    public List<RewardItemInfo?> Rewards { get; protected set; } = [];

    public virtual LevelData LevelData => _data.LevelData;

    /// <summary>The factors the battle scales enemy stats by.</summary>
    public virtual PrimaryAttr AttrFactor => _data.AttrFactor;

    /// <summary>Prepares the level and loads its scene; a map set up by hand has no scene to load.</summary>
    public virtual void StartGame(Action<bool>? onDone) => onDone?.Invoke(false);

    public abstract void GameWin();

    public abstract void GameFail();

    /// <summary>The battle scene is ready.</summary>
    public virtual void OnGameReady() => Client.Ins?.Game.ActivateGame();

    /// <summary>No hero record of the last battle stays referenced.</summary>
    public virtual void CloseGame() => LevelData.Release();

    /// <summary>A kill: the map may change the gold paid and the equipment dropped.</summary>
    public abstract void OnKillEnemy(Game.CharacterCom com, ref double gold, ref RewardItemInfo? equip);

    /// <summary>The battle scene is ready.</summary>
    public virtual void ActivateGame() { }

    /// <summary>
    /// Gives every enemy a hero record and sets its career's skills to the level's skill factor times the
    /// enemy's level (at least 1).
    /// </summary>
    public void InitEnemy()
    {
        foreach (var enemy in LevelData.EnemyGroups.Enemys)
        {
            var info = new HeroInfo(enemy.ID, enemy.Level);
            var level = Math.Max(1, (int)(float)(_data.SkillFactor * info.Level));
            foreach (var skill in info.CareerInfo.Skills) skill.Level = level;
            enemy.HeroInfo = info;
        }
    }
}
