/*
 * Draws one row of the level-up's attribute list in two steps: SetInfo only stores the hero and
 * the three strings, and RefreshInfo then writes them to the children that OnConstruct looked up.
 */
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>One attribute of the level-up: its icon, its name, its value now (blue) and its growth (green).</summary>
public sealed class CompositeDesListItem : UiButton
{
    UiLoader _loaderAttribute = null!;
    UiText _textAttrubuteDes = null!;
    HeroInfo? _currentHeroInfo;
    string _attrName = "";
    string _attrNow = "";
    string _attrIncrease = "";

    public string Text => _textAttrubuteDes.Text;
    public string? IconUrl => _loaderAttribute.Url;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _loaderAttribute = GetChild<UiLoader>("LvFrontIcon");
        _textAttrubuteDes = GetChild<UiText>("LvContext");
    }

    public void SetInfo(HeroInfo heroInfo, string attrName, string attrNow, string attrIncrease)
    {
        _currentHeroInfo = heroInfo;
        _attrName = attrName;
        _attrNow = attrNow;
        _attrIncrease = attrIncrease;
    }

    public void RefreshInfo()
    {
        // The icon comes from the hero's own row, so it is the same for each attribute; without a
        // hero the old one stays.
        if (_currentHeroInfo is { } hero) _loaderAttribute.Url = UiPackages.Url("Basic", hero.Data.Icon.SpriteName);
        // "HP", "120" and "+8" give HP, a blue 120 and a green +8.
        _textAttrubuteDes.Text = _attrName + "[color=#0000FF]" + _attrNow + "[/color]    [color=#009900] " + _attrIncrease + "[/color]";
    }
}
