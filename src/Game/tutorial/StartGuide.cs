using System.Collections;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using UI;

namespace GameClient;

/// <summary>
/// The first guide: buy two heroes, merge them, read the level-up dialog, send heroes to fight until the attack
/// row is full. The road spawns no enemy until it ends. Progress: 0 buy and merge, 1 merged, 2 level-up dialog
/// read, 3 first hero sent to fight, 4 filling the attack row, 5 ended.
/// </summary>
public class StartGuide : GuideInfo
{
    public const string NAME = nameof(StartGuide);

    // The buy prompt and the fill-the-row drag say their line once a run; later ones only point.
    bool isShowBuyMore;
    bool isShowFightMore;

    public StartGuide(JObject? json) : base(json)
    {
        UIMod.EventShowUI.Register(OnShowUI);
        HeroModule.HeroLevelChanged.Register(OnHeroLvUp);
        EventEnum.HeroToFight.Register(OnHeroToFightOrSell);
        EventEnum.SellHero.Register(OnHeroToFightOrSell);
        EventEnum.BuyHero.Register(OnHeroToFightOrSell);
    }

    public override bool IsEnd => Progress > 4;

    static UiComponent? MainView => BasicDialog.Ins?.MainView;

    static UiComponent? LevelUpContent => CompositeDialog.Ins?.View?.GetChild<UiComponent>("Content");

    static string T(string key) => LocalizedUtil.T(key);

    void OnShowUI(ClientEvent evt, object[] args)
    {
        if (IsEnd || args.Length == 0 || args[0] is not string screen) return;
        if (Progress == 0 && screen == nameof(BasicDialog)) ShowBuyFirst();
        if (Progress == 1 && screen == nameof(CompositeDialog)) ShowLevelUpIntro();
        if (Progress == 2 && screen == nameof(BasicDialog)) StartRoutine(SliderGuide());
        if (Progress > 2 && screen == nameof(BasicDialog)) StartRoutine(GuideBuyHero());
    }

    // The merge raises the level: that is the second step, and closing the overlay lets the level-up dialog open.
    void OnHeroLvUp(ClientEvent evt, object[] args)
    {
        if (IsEnd) return;
        if (Progress == 0)
        {
            Progress = 1;
            StatEvent.Guide_Compose.Trigger(nameof(StatEvent.Guide_Compose), 1);
        }
        GuideModule.CloseOverlay();
    }

    void OnHeroToFightOrSell(ClientEvent evt, object[] args)
    {
        if (IsEnd) return;
        if (Progress == 2)
        {
            Progress = 3;
            StatEvent.Guide_Pitch.Trigger(nameof(StatEvent.Guide_Pitch), 1);
            GuideModule.CloseOverlay();
        }
        if (Progress > 2) StartRoutine(GuideBuyHero());
    }

    // The two clicks on the buy button are the player's two purchases; then the finger shows the merge drag.
    void ShowBuyFirst()
    {
        if (MainView is not { } main) return;
        var buy = main.GetChild("Btn_BuyHero");
        GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_ONSHOWUI"), buy, true, () =>
            GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_ONSHOWUI_1"), buy, true, ShowMergeDrag, true), true);
    }

    void ShowMergeDrag()
    {
        if (MainView is not { } main) return;
        GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_ONSHOWUI_2"), main.GetChild("CompositeArea"),
            Game.UIInterface.GetFirstRestHeroPos(1), Game.UIInterface.GetFirstRestHeroPos(0), true);
        StatEvent.Guide_Buy.Trigger(nameof(StatEvent.Guide_Buy), 1);
    }

    void ShowLevelUpIntro()
    {
        if (LevelUpContent is not { } content) return;
        GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_ONSHOWUI_3"), content.GetChild("Context_LvUp"), true, () =>
            GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_ONSHOWUI_4"), content.GetChild("ComSkillList"), true, () =>
                GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_ONSHOWUI_5"), content.GetChild("Btn_OK"), true, () =>
                {
                    GuideModule.CloseOverlay();
                    Progress = 2;
                }, true), true), true);
    }

    /// <summary>The drag from the first bench hero to the first empty attack slot, once the battle's camera is up.</summary>
    IEnumerator SliderGuide()
    {
        while (!EngineLoop.HasCurrent || EngineLoop.Current.Cameras.Main == null) yield return null;
        if (MainView is not { } main) yield break;
        GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_SLIDERGUIDE"), main.GetChild("CompositeFightArea"),
            Game.UIInterface.GetFirstRestHeroPos(0), Game.UIInterface.GetFirstEmptyAttackPos(), true);
    }

    /// <summary>
    /// Asks for purchases until the bench holds as many heroes as there are empty attack slots, then shows one drag
    /// after another until the row is full or the bench is empty; then the guide ends and enemies come.
    /// </summary>
    IEnumerator GuideBuyHero()
    {
        while (Game.TestGameManager.Ins == null) yield return null;
        if (IsEnd || Progress < 3) yield break;
        if (Game.UIInterface.ComposeHeroCount() < Game.UIInterface.AttackPosCount())
        {
            if (MainView is { } main)
                GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO"), main.GetChild("Btn_BuyHero"), true, null, !isShowBuyMore);
            isShowBuyMore = true;
            yield break;
        }
        Progress = 4;
        yield return null;
        if (!Game.UIInterface.CanHeroToFight())
        {
            Progress = 5;
            GuideModule.CloseOverlay();
            if (Game.RoadManager.Instance is { } road) road.Spawn = true;
            yield break;
        }
        GuideModule.CloseOverlay();
        if (MainView is { } view)
            GuideDialog.Show(T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO_1"), view.GetChild("CompositeFightArea"),
                Game.UIInterface.GetFirstRestHeroPos(0), Game.UIInterface.GetFirstEmptyAttackPos(), !isShowFightMore);
        isShowFightMore = true;
    }
}
