namespace GameClient;

/// <summary>The map (level) being played: it decides what a kill, a win and a loss pay.</summary>
public abstract class MapInfo
{
    public abstract void GameWin();

    public abstract void GameFail();

    /// <summary>A kill: the map may change the gold paid and the equipment dropped.</summary>
    public abstract void OnKillEnemy(Game.CharacterCom com, ref double gold, ref RewardItemInfo? equip);

    /// <summary>The battle scene is ready.</summary>
    public virtual void ActivateGame() { }
}
