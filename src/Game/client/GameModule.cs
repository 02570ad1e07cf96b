using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using UI;

namespace GameClient;

public enum GameMode { None = 0, Campaign = 1, challenge = 2 }

/// <summary>The battle being played: its mode, map, team and time limit.</summary>
public sealed class GameInfo
{
    public TeamInfo Team { get; set; } = new();

    public void Reset() { }
}

/// <summary>
/// The current battle and its outcome hooks, plus two pieces of saved state that outlive battles: the
/// auto-compose time and the end-of-day stamp behind the daily rollover.
/// </summary>
public sealed class GameModule : SimpleModule
{
    public const string SaveKey = "GameModule";
    public const float MAX_AUTO_TIME = 3900;
    public const float MXA_AUTO_ONE_HOUR = 3600;
    public const int DefaultTimeLimit = 90;
    public const float RolloverCheckSeconds = 2;

    float autoComposeTime;

    public int GameState { get; private set; }
    public GameMode Mode { get; set; } = GameMode.Campaign;
    public MapInfo? MapInfo { get; set; }
    public GameInfo GameInfo { get; } = new();
    public int TimeLimit { get; set; }

    /// <summary>Unix seconds of 23:59:59 of the local day of the last rollover.</summary>
    public long TodayTime235959 { get; set; }

    /// <summary>Seconds of auto-compose left, always within 0 to <see cref="MAX_AUTO_TIME"/>; every set is announced.</summary>
    public float AutoComposeTime
    {
        get => autoComposeTime;
        set
        {
            autoComposeTime = Math.Clamp(value, 0, MAX_AUTO_TIME);
            EventEnum.GameAutoTimeChange.Trigger(autoComposeTime > 0);
        }
    }

    public bool IsMaxAutoTime => AutoComposeTime >= MXA_AUTO_ONE_HOUR;

    protected override void Load(JsonLiteDB db, JObject json)
    {
        var member = json[SaveKey].OptObject();
        AutoComposeTime = member["AutoComposeTime"].OptFloat(0);
        var stamp = member["LastExitGameTime"];
        TodayTime235959 = stamp.IsValid ? stamp.OptLong(0) : SystemModule.ZeroStamp(GameClock.LocalNow);
        Client.Ins?.Timer.AddUpdateTimer(RolloverCheckSeconds, IsTomorrow);
    }

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var json = new JObject();
        json["AutoComposeTime"] = AutoComposeTime;
        json["LastExitGameTime"] = TodayTime235959;
        return json;
    }

    /// <summary>The daily check: fires <see cref="EventEnum.EventOnTomorrow"/> once when a new local day has begun.</summary>
    public bool IsTomorrow()
    {
        if (SystemModule.TodayStartUnix < TodayTime235959) return false;
        TodayTime235959 = SystemModule.ZeroStamp(GameClock.LocalNow);
        EventEnum.EventOnTomorrow.Trigger();
        return true;
    }

    public void StartGame(string sceneName, Action<bool>? onDone)
    {
        if (TimeLimit == 0) TimeLimit = DefaultTimeLimit;
        UIInterface.LoadSceneAsync(sceneName, onDone);
    }

    public void GameWin()
    {
        MapInfo?.GameWin();
        UIInterface.RequestVictory();
    }

    public void GameFail()
    {
        MapInfo?.GameFail();
        UIInterface.RequestDefeat();
    }

    /// <summary>A battle whose time ran out is a loss.</summary>
    public void GameTimeUp() => GameFail();

    public void OnKillEnemy(Game.CharacterCom com, ref double gold, ref RewardItemInfo? equip) =>
        MapInfo?.OnKillEnemy(com, ref gold, ref equip);

    public void OnLoadFinish() { }
    public void CloseGame() { }
    public void ActivateGame() { }

    public void AddAutoCompositeTime(float time)
    {
        AutoComposeTime += time;
        if (Client.Ins?.Compose is { } compose)
        {
            compose.TodayUseAutoComposeTime++;
            compose.TotalUseAutoComposeTime++;
        }
    }

    public void ResetGameState() => GameState = 0;

    /// <summary>The application went to the background: save.</summary>
    public void OnApplicationPause() => Client.Ins?.Save();

    /// <summary>The application is closing: save.</summary>
    public void OnApplicationQuit() => Client.Ins?.Save();
}
