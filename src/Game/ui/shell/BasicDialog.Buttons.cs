using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

// The buttons, the lock display, the switch between the normal and the boss layout, and the hero purchase.
public sealed partial class BasicDialog
{
    static readonly string[] BottomButtons = ["Btn_Box", "Btn_Hero", "Btn_Skill", "Btn_Rune"];
    static readonly string[] UltimateLocks = ["n19", "n20", "n21", "n22"];

    SceneObject? heroModel;

    /// <summary>The preview of the hero on offer, while one is shown.</summary>
    public SceneObject? HeroModel => heroModel is { IsDestroyed: false } model ? model : null;

    /// <summary>The one click of every "Btn_" child: what it does follows its name.</summary>
    public void registBtns(UiObject context)
    {
        var client = Client.Ins;
        switch (context.Name[4..])
        {
            case "Shop": ShopDialog.Show(); break;
            case "Up":
                if (client?.Skill.IsUltimateUnlock == true) ReleaseUltimateSkill();
                else CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", client?.Campaign[SkillModule.UltimateUnLockLv]?.Data?.MapName ?? ""));
                break;
            case "SkillSetting": SkillSettingDialog.Show(); break;
            case "Skill":
                if (RefuseInBossFight()) break;
                DefeatFollowUp();
                SkillDialog.Show();
                break;
            case "Rune":
                if (RefuseInBossFight()) break;
                DefeatFollowUp();
                RuneDialog.Show();
                break;
            case "Hero":
                if (RefuseInBossFight()) break;
                DefeatFollowUp();
                EquipDialog.Show();
                break;
            case "Box":
                if (!RefuseInBossFight()) OfflineDialog.Show();
                break;
            case "Bank": BankDialog.Show(); break;
            case "GetCoin": CoinDialog.Show(); break;
            case "BuyHero": buyHero(context, null); break;
            case "ChallengeHero":
                setBtnChallengeState(false);
                resetMapProgress();
                ChallengeHeroDialog.Show();
                break;
            case "Task": TaskDialog.Show(); break;
            case "Setting": SettingDialog.Show(); break;
            case "Sign": SignDialog.Show(); break;
        }
    }

    static bool IsFightingBoss => GameModeCampaign.Ins is { IsFightBoss: true };

    static bool RefuseInBossFight()
    {
        if (!IsFightingBoss) return false;
        CommonTip.Show(LocalizedUtil.T("UI_BASICDIALOG_REGISTBTNS"));
        return true;
    }

    // A player who lost and then acts on the advice is reported once, and the loss forgotten.
    static void DefeatFollowUp()
    {
        if (Client.Ins?.Game is not { GameState: 2 } game) return;
        StatEvent.Defeat_Act.Trigger(nameof(StatEvent.Defeat_Act), 1);
        game.ResetGameState();
    }

    /// <summary>The normal layout's locks: the skill and rune covers stay while those panels are locked.</summary>
    public void RefreshLock()
    {
        var client = Client.Ins;
        SetCover("Btn_Box", false);
        SetCover("Btn_Hero", false);
        SetCover("Btn_Skill", !(client?.Skill.IsUnlock ?? false));
        SetCover("Btn_Rune", !(client?.Rune.IsUnlock ?? false));
        ChangeBottomText(true);
    }

    /// <summary>The boss layout's locks close over the buttons; the first to finish hides the whole view.</summary>
    public void RefreshLock(bool isBoss)
    {
        if (!isBoss) return;
        var client = Client.Ins;
        foreach (var name in BottomButtons) SetCover(name, true);
        var up = _mainView.GetChild<UiComponent>("Btn_Up");
        foreach (var name in UltimateLocks) up.GetChild(name).Visible = true;
        void Closed()
        {
            ChangeBottomText(false);
            SetMainViewState(false);
        }
        _btnBox.Transition("Close").Play(Closed);
        _btnEquip.Transition("Close").Play(Closed);
        if (client?.Skill.IsUnlock == true) _mainView.GetChild<UiComponent>("Btn_Skill").Transition("Close").Play(Closed);
        if (client?.Rune.IsUnlock == true) _mainView.GetChild<UiComponent>("Btn_Rune").Transition("Close").Play(Closed);
        if (client?.Skill.IsUltimateUnlock == true)
            up.Transition("Close").Play(() =>
            {
                foreach (var name in UltimateLocks) up.GetChild(name).Visible = false;
                Closed();
            });
    }

    void SetCover(string button, bool shown)
    {
        var b = _mainView.GetChild<UiComponent>(button);
        b.GetChild("Up").Visible = shown;
        b.GetChild("Down").Visible = shown;
    }

    public void ChangeBottomText(bool isShow)
    {
        foreach (var name in new[] { "BoxText", "HeroText", "SkillText", "RuneText" }) _mainView.GetChild(name).Visible = isShow;
    }

    public void SetSkillSettingElements(bool isShow)
    {
        _mainView.GetChild("Btn_SkillSetting").Visible = isShow;
        _mainView.GetChild("TextSetting").Visible = isShow;
    }

    public void setBtnChallengeState(bool isShow) => _btnChallengeBoss.Visible = isShow;

    /// <summary>The whole screen shown or hidden; its listeners stay.</summary>
    public void SetMainViewState(bool isShow) => _mainView.Visible = isShow;

    /// <summary>Switches between the boss layout and the normal one.</summary>
    public void ChangeGameButton(bool isBoss)
    {
        var client = Client.Ins;
        if (GameManager.ins is { IsAlive: true } manager) _areaTime.Text = Util.GetSimpleFormatTime((long)manager.AreaTime);
        var autoUnlocked = client?.Compose.IsAutoComposeUnlock ?? false;
        _btnAutoComposite.Visible = !isBoss && autoUnlocked;
        _mainView.GetChild("AutoText").Visible = !isBoss && autoUnlocked;
        _progressBarAutoComposite.Visible = !isBoss && autoUnlocked && (client?.Game.AutoComposeTime ?? 0) > 0;
        SetSkillSettingElements(!isBoss && (client?.Skill.IsUnlock ?? false));
        if (client?.Campaign.GetNowHookCampaign()?.Data?.LevelData.EnemyGroups.Boss is { } boss)
        {
            _bossName.Text = boss.HeroData?.Name ?? "";
            _bossLv.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Lv.{0}", boss.Level);
        }
        _bossHP.Value = 100;
        _bossCenterHP.Value = 100;
        _bossCD.Value = 100;
        RefreshLock(isBoss);
        _Battle.SelectedIndex = isBoss ? 2 : 0;
        var alpha = isBoss ? 0f : 1f;
        _equipRedPoint.Alpha = alpha;
        _runeRedPoint.Alpha = alpha;
        _boxRedPoint.Alpha = alpha;
    }

    public void changeState(bool isShowBuy) => _Battle.SelectedIndex = isShowBuy ? 0 : 1;

    public void changeState(int state) => _Battle.SelectedIndex = state;

    // A hero picked up shows what selling it on the trash pays; put back, the buy price again.
    void listenBuyOrRecycle(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool isShowBuy) return;
        changeState(isShowBuy);
        if (isShowBuy) refreshBuyPrice();
        else if (args.Length > 1 && args[1] is HeroInfo hero) refreshRecyclePrice(hero.SellingPrice);
    }

    public void refreshRecyclePrice(double price) =>
        _btnRecyclePrice.Text = Util.FormatNumber(price, 1) + " / " + Util.FormatNumber(Gold, 1);

    static double Gold => Client.Ins?.Bag.Gold?.Amount ?? 0;

    void refreshBuyPrice(ClientEvent evt, object[] args) => refreshBuyPrice();

    public void refreshBuyPrice()
    {
        if (Client.Ins is not { Inited: true } client) return;
        _textCoin.Text = Util.FormatNumber(Gold, 1);
        _btnBuyPrice.Text = Util.FormatNumber(client.Hero.NowBuyHeroPrice, 1) + "/" + Util.FormatNumber(Gold, 1);
    }

    /// <summary>Buys the hero on offer: a full bench first, then gold short, then the purchase.</summary>
    public void buyHero(UiObject? context, string? path)
    {
        if (Client.Ins is not { Inited: true } client) return;
        if (TestGameManagerFull())
        {
            CommonTip.Show(LocalizedUtil.T("UI_BASICDIALOG_BUYHERO"));
            return;
        }
        if (Gold < client.Hero.NowBuyHeroPrice)
        {
            CoinDialog.Show();
            CommonTip.Show(LocalizedUtil.T("UI_BASICDIALOG_BUYHERO_1"));
            return;
        }
        client.Hero.BuyHero();
        setModel(getHeroUrl());
        DefeatFollowUp();
    }

    static bool TestGameManagerFull() => GameManager.IsFullHero();

    /// <summary>The template of the hero on offer's look, as the screen shows it.</summary>
    public string getHeroUrl() =>
        "Hero/" + (Client.Ins?.Hero.NowBuyHero?.Data.Prefab ?? "") + CharacterTemplates.ShowSuffix;

    void setModel(ClientEvent evt, object[] args) => setModel(getHeroUrl());

    /// <summary>Shows the model at <paramref name="path"/> in the buy button, in place of the one before.</summary>
    public void setModel(string path)
    {
        var holder = _btnBuyHero.GetChild<UiGraph>("HeroIcon");
        if (holder.ReleaseModel() is { IsDestroyed: false } old) SceneObject.Destroy(old);
        heroModel = null;
        if (GameObjectUtility.LoadTemplate(path) is not { } template || Loop.Templates.Instantiate(template) is not { } model) return;
        heroModel = model;
        // Shown in the UI, without a bar, in the parts of the offered hero's level.
        CharacterUIShow.SetPrefabToUIShow(model);
        if (Client.Ins?.Hero.NowBuyHero is { } offer) CharacterClothing.Dress(model, offer);
        // The holder's y runs down the screen: the hero stands on the button's floor, facing the player, small enough
        // to keep below the bench's front row of pads.
        holder.SetModel(model, new Vector3(70, 196, -100), new Vector3(60, 60, 60), new Vector3(0, 180, 0));
    }
}
