using System.Collections;
using System.Globalization;
using CorvanPlugin.Localization;
using Engine;
using GameClient;

namespace UI;

// Each change of the base stats floats, stat by stat, from the equip-all button.
public sealed partial class EquipDialog
{
    /// <summary>The pause between two stat texts.</summary>
    public const float SPAWN_TIME = 0.3f;

    /// <summary>The announced stats in their order, with the key of a rise and the key of a fall.</summary>
    public static readonly (Func<PrimaryAttr, float> Value, string Up, string Down)[] SpawnRows =
    [
        (a => a.Life, "UI_EQUIPDIALOG_SPWAN", "UI_EQUIPDIALOG_SPWAN_1"),
        (a => a.CritRatio, "UI_EQUIPDIALOG_SPWAN_2", "UI_EQUIPDIALOG_SPWAN_3"),
        (a => a.CritTimes, "UI_EQUIPDIALOG_SPWAN_4", "UI_EQUIPDIALOG_SPWAN_5"),
        (a => a.HitRatio, "UI_EQUIPDIALOG_SPWAN_6", "UI_EQUIPDIALOG_SPWAN_7"),
        (a => a.MissRatio, "UI_EQUIPDIALOG_SPWAN_8", "UI_EQUIPDIALOG_SPWAN_9"),
        (a => a.PAttack, "UI_EQUIPDIALOG_SPWAN_10", "UI_EQUIPDIALOG_SPWAN_11"),
        (a => a.PArmor, "UI_EQUIPDIALOG_SPWAN_12", "UI_EQUIPDIALOG_SPWAN_13"),
        (a => a.MAttack, "UI_EQUIPDIALOG_SPWAN_14", "UI_EQUIPDIALOG_SPWAN_15"),
        (a => a.MArmor, "UI_EQUIPDIALOG_SPWAN_16", "UI_EQUIPDIALOG_SPWAN_17"),
        (a => a.AttackRate, "UI_EQUIPDIALOG_SPWAN_18", "UI_EQUIPDIALOG_SPWAN_19"),
    ];

    /// <summary>The texts a difference of base stats floats, in order; a change under one whole unit floats none.</summary>
    public static List<string> AttrTexts(AttrBuff diff)
    {
        var texts = new List<string>();
        foreach (var (value, up, down) in SpawnRows)
        {
            var change = value(diff.Attr);
            var whole = WholePart(change);
            if (whole == 0) continue;
            texts.Add(string.Format(CultureInfo.InvariantCulture, LocalizedUtil.T(change > 0 ? up : down), whole));
        }
        return texts;
    }

    /// <summary>Listens to stat changes while the screen shows: [hero, base stats before the change].</summary>
    public void OnHeroAttrChanged(ClientEvent evt, object[] args)
    {
        if (args.Length < 2 || args[0] is not HeroInfo hero || args[1] is not AttrBuff old) return;
        StartRoutine(Spwan(hero.BaseAttrBuff - old));
    }

    /// <summary>Floats the texts of a difference one after another, <see cref="SPAWN_TIME"/> apart.</summary>
    public IEnumerator Spwan(AttrBuff baseAttrBuff)
    {
        foreach (var text in AttrTexts(baseAttrBuff))
        {
            Game.HUDTextManager.inst.SpawnAttr(pt, text);
            yield return Wait.Seconds(SPAWN_TIME);
        }
    }
}
