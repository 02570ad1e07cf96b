using System.Globalization;
using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The equipment screen of one hero of a career: its level badge and fifteen stats, and the equip-all button
/// over which every stat change floats up. Battle sounds keep quiet while it covers the battle.
/// </summary>
public sealed partial class EquipDialog : HeroScreenDialog<EquipDialog>
{
    public const string TemplateName = "UI/EquipDialog";

    public static readonly UITemplate Template = UITemplate.Of<EquipDialog>(TemplateName);

    /// <summary>The stat texts of "HeroAttributesView": child, localisation key, value of the base stat set.</summary>
    public static readonly (string Child, string Key, Func<AttrBuff, float> Value)[] StatRows =
    [
        ("Durability", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES", a => a.Harmony.Endurance),
        ("Strength", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_1", a => a.Harmony.Strength),
        ("Agility", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_2", a => a.Harmony.Agility),
        ("Absorption", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_3", a => a.Harmony.Concentration),
        ("Spirit", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_4", a => a.Harmony.Spirit),
        ("Hp", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_5", a => a.Attr.Life),
        ("Crit", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_6", a => a.Attr.CritRatio),
        ("Crit_Damage", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_7", a => a.Attr.CritTimes),
        ("Hit_Probability", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_8", a => a.Attr.HitRatio),
        ("Dodge_Chance", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_9", a => a.Attr.MissRatio),
        ("Attack_Physical", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_10", a => a.Attr.PAttack),
        ("Armor_Physical", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_11", a => a.Attr.PArmor),
        ("Attack_Magic", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_12", a => a.Attr.MAttack),
        ("Resistance_Magic", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_13", a => a.Attr.MArmor),
        ("Speed_Attack", "UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_14", a => a.Attr.AttackRate),
    ];

    static readonly Vector3 ModelPosition = new(312, 360, 1000);
    static readonly Vector3 ModelRotation = new(10, 180, 0);
    const float ModelScale = 190;

    UiComponent _heroAttributesView = null!;
    UiComponent _heroLvInfo = null!;

    protected override (string Component, string TitleKey) Page => ("Dialog_Equip", "UI_BASICDIALOG_HERO");

    // Kept for reuse, so the sell mode outlives a close.
    protected override bool DestroyOnBack => false;

    /// <summary>The screen's main view, on the stage while the screen shows; attribute texts are added to it.</summary>
    public UiComponent _mainView => PageView;

    /// <summary>The equip-all button, where attribute texts start.</summary>
    public UiObject _btnEquipAll => PageView.GetChild("Btn_EquipAll");

    /// <summary>The hero shown.</summary>
    public HeroInfo? currentHeroInfo { get; private set; }

    /// <summary>The career tab the screen was shown on.</summary>
    public int careerGroupIndex { get; private set; }

    /// <summary>The hero's model in "Graph_Hero", dressed as the hero.</summary>
    public Engine.SceneObject? go { get; private set; }

    /// <summary>The screen centre, taken when the screen was made: the point handed with each stat text.</summary>
    public Vector2 pt { get; private set; }

    /// <summary>The text of a stat of the panel as shown.</summary>
    public string StatText(string child) => _heroAttributesView.GetChild<UiText>(child).Text;

    /// <summary>The level badge: the "Basic" item of its icon and the level as shown.</summary>
    public (string Icon, string Level) LevelBadge =>
        (_heroLvInfo.GetChild<UiLoader>("LvIcon").Url ?? "", _heroLvInfo.GetChild<UiText>("HeroLv").Text);

    /// <summary>Covers the menu layer with the screen of <paramref name="heroInfo"/> on career tab <paramref name="index"/>.</summary>
    public static UIGroup? Show(HeroInfo heroInfo, int index)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        UITemplates.Register(Template);
        return ModMenu.Ins?.Cover([TemplateName], false, heroInfo, index);
    }

    /// <summary>The main screen's way in: the highest Magic hero on the first tab.</summary>
    public static UIGroup? Show() =>
        Client.Ins is { } client ? Show(client.Hero.GetMaxLevelHero(HeroModule.MagicId), 0) : null;

    protected override void Awake()
    {
        // The cells take their classes before the view is built.
        Loop.Ui.Packages.SetItemClass<EquipBagItem>(BagItemUrl);
        Loop.Ui.Packages.SetItemClass<EquipHeroItem>(HeroItemUrl);
        base.Awake();
        _heroAttributesView = PageView.GetChild<UiComponent>("HeroAttributesView");
        _heroLvInfo = PageView.GetChild<UiComponent>("HeroLvInfo");
        PageView.GetChild<UiButton>("Btn_EquipAll").Title = LocalizedUtil.T("UI_EQUIPDIALOG_EQUIPALL");
        PageView.GetChild<UiButton>("Btn_EquipAll").Click.Set(OnClickEquipAll);
        InitBag();
        InitCareers();
        var stage = Loop.Ui;
        pt = stage == null ? Vector2.Zero : new Vector2(stage.Root.Width / 2, stage.Root.Height / 2);
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        currentHeroInfo = args.Length > 0 && args[0] is HeroInfo hero ? hero
            : Client.Ins?.Hero.GetMaxLevelHero(HeroModule.MagicId);
        careerGroup.SelectedIndex = args.Length > 1 && args[1] is int index ? index : 0;
        careerGroupIndex = careerGroup.SelectedIndex;
        InitState();
        RefreshInfo();
        EventEnum.HeroAttrChanged.Register(OnHeroAttrChanged);
        Follow(true);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Texts still rising finish unseen and go back to the pool by themselves.
        if (Game.HUDTextManager.inst is { } hud)
            foreach (var text in hud.Attrs.InUse) if (text.Parent == PageView) text.RemoveFromParent();
        EventEnum.HeroAttrChanged.Remove(OnHeroAttrChanged);
        Follow(false);
    }

    /// <summary>Redraws the badge and the stat panel for the hero shown.</summary>
    public void RefreshInfo()
    {
        RefreshCoin();
        if (currentHeroInfo is not { } hero) return;
        _heroLvInfo.GetChild<UiLoader>("LvIcon").Url = "ui://Basic/LvIcon_" + BadgeNumber(hero.Level).ToString(CultureInfo.InvariantCulture);
        _heroLvInfo.GetChild<UiText>("HeroLv").Text = hero.Level.ToString(CultureInfo.InvariantCulture);
        // A new model on every redraw, the one before let go first.
        go = DialogHeroModel.Show(PageView.GetChild<UiGraph>("Graph_Hero"), hero, ModelPosition, ModelScale, ModelRotation);
        RefreshHeroAttributes(hero);
        RefreshSlots(hero);
        refreshHeroBag();
        SetRedPoint(true);
    }

    /// <summary>One badge for every five levels, the ninth from level 41 on.</summary>
    public static int BadgeNumber(int level) => Math.Min((level - 1) / 5 + 1, 9);

    void RefreshHeroAttributes(HeroInfo hero)
    {
        var stats = hero.BaseAttrBuff;
        foreach (var (child, key, value) in StatRows)
            _heroAttributesView.GetChild<UiText>(child).Text = string.Format(CultureInfo.InvariantCulture, LocalizedUtil.T(key), WholePart(value(stats)));
    }

    /// <summary>A stat as a whole number, cut toward zero.</summary>
    public static int WholePart(float value) => (int)MathF.Truncate(value);

    /// <summary>Puts the better free pieces on every open slot and floats what changed.</summary>
    public void OnClickEquipAll()
    {
        if (currentHeroInfo is not { } hero) return;
        var old = hero.BaseAttrBuff;
        if (hero.OnekeyEquip().Count > 0) Client.Ins?.Save();
        EventEnum.HeroAttrChanged.Trigger(hero, old);
        RefreshHeroAttributes(hero);
        RefreshSlots(hero);
        refreshHeroBag();
    }
}
