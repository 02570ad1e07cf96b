/*
 * Fills one hero row and animates its numbers, for both the victory and the defeat list. A
 * subclass supplies the child names and says whether marks are shown. The dialog calls SetInfo
 * first, which only stores the data and hides the marks, and then RefreshInfo, which draws the row
 * and starts four counters. The counters share the row as their tween target, so a refresh can
 * stop them together.
 */
using Engine;
using Engine.Motion;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// One hero row of a result dialog: the hero's picture, its damage and hurt counting up over 2 seconds with their
/// bars, and "Sleep" over a row that has no hero.
/// </summary>
public abstract class ResultRow : UiButton
{
    public const float CountSeconds = 2;

    static readonly Logger log = new("ResultRow");

    protected UiGraph _sleep = null!;
    protected UiProgressBar _progressBarDamage = null!;
    protected UiProgressBar _progressBarHurt = null!;
    protected UiLoader _heroIcon = null!;
    protected UiObject _damageMark = null!;
    protected UiObject _hurtMark = null!;
    protected UiText _textDamage = null!;
    protected UiText _textHurt = null!;
    protected HeroDamageStatis? _heroDamageStatis;
    protected HeroInfo? _currentHeroInfo;
    protected bool _isDamageMark;
    protected bool _isHurtMark;
    protected int _index;

    /// <summary>The children of the row's texts and marks, as the package names them.</summary>
    protected abstract (string DamageText, string HurtText, string DamageMark, string HurtMark) Names { get; }

    public bool IsSleeping => _sleep.Visible;
    public string DamageText => _textDamage.Text;
    public string HurtText => _textHurt.Text;
    public bool DamageMarkShown => _damageMark.Visible;
    public bool HurtMarkShown => _hurtMark.Visible;
    public double DamageBar => _progressBarDamage.Value;
    public double HurtBar => _progressBarHurt.Value;
    public string? HeroIconUrl => _heroIcon.Url;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _sleep = GetChild<UiGraph>("Sleep");
        _progressBarDamage = GetChild<UiProgressBar>("ProgressBar_Damage");
        _progressBarHurt = GetChild<UiProgressBar>("ProgressBar_Hurt");
        _heroIcon = GetChild<UiLoader>("HeroIcon");
        // Names comes from the subclass, since the two packages' rows name these four children
        // differently; the other children have the same names in both.
        var names = Names;
        _textDamage = GetChild<UiText>(names.DamageText);
        _textHurt = GetChild<UiText>(names.HurtText);
        _damageMark = GetChild(names.DamageMark);
        _hurtMark = GetChild(names.HurtMark);
    }

    /// <summary>
    /// Nothing but the marks changes on screen until RefreshInfo runs. The marks are hidden here
    /// because a reused row may still show those of an earlier result.
    /// </summary>
    public void SetInfo(HeroDamageStatis? statis, HeroInfo? heroInfo, int index, bool isDamageMark, bool isHurtMark)
    {
        _heroDamageStatis = statis;
        _currentHeroInfo = heroInfo;
        _index = index;
        _isDamageMark = isDamageMark;
        _isHurtMark = isHurtMark;
        _damageMark.Visible = false;
        _hurtMark.Visible = false;
    }

    /// <summary>Marks shown when the counters finish; the defeat rows keep theirs hidden.</summary>
    protected abstract bool ShowsMarks { get; }

    public void RefreshInfo()
    {
        // Stops counters left from an earlier refresh, which would otherwise go on writing to the
        // same texts and bars as the new ones.
        UiTween.Kill(this);
        if (_currentHeroInfo == null || _heroDamageStatis == null)
        {
            // An empty row is logged only in the victory list; in both lists it shows the sleep
            // cover and leaves the other children untouched.
            if (ShowsMarks) log.Error("CurrentHeroInfo为空");
            _sleep.Visible = true;
            return;
        }
        _sleep.Visible = false;
        _heroIcon.Url = UiPackages.Url("Basic", "Hero_" + _currentHeroInfo.Data.ID);
        // Shares are measured against the sum over the whole team, not over this row's data.
        var all = Game.UIInterface.MineDamageStatis;
        var statis = _heroDamageStatis;
        // A hero with 300 of the team's 1200 damage gets 300 × 80 / 1200 = 20, so its bar climbs
        // from 0 to 20. When the team dealt none, Share gives 50 and each bar climbs to the
        // middle.
        Count(ResultMarks.Share(statis.Damage, all.Sum(s => s.Damage)), v => _progressBarDamage.Value = (int)v, null);
        // The cast drops the fraction at each step, so the text shows whole numbers only; the mark
        // waits for the counter to finish.
        Count(statis.Damage, v => _textDamage.Text = ((long)v).ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => { if (ShowsMarks && _isDamageMark) _damageMark.Visible = true; });
        Count(ResultMarks.Share(statis.Hurt, all.Sum(s => s.Hurt)), v => _progressBarHurt.Value = (int)v, null);
        Count(statis.Hurt, v => _textHurt.Text = ((long)v).ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => { if (ShowsMarks && _isHurtMark) _hurtMark.Visible = true; });
    }

    /// <summary>
    /// Runs one linear counter from 0 to target. With a target of 20, the value is 10 after one of
    /// the two seconds. An InvalidOperationException from an update is logged and goes no further;
    /// other exceptions are not caught.
    /// </summary>
    void Count(float target, Action<float> update, Action? done)
    {
        var tween = UiTween.To(0, target, CountSeconds).SetEase(Ease.Linear).SetTarget(this).OnUpdate(t =>
        {
            // A broken row keeps counting the others.
            try { update(t.Value); }
            catch (InvalidOperationException e) { log.Error("异常 " + e.Message); }
        });
        if (done != null) tween.OnComplete(done);
    }
}
