using Game;
using UI;

namespace GameClient.AutoPlay;

/// <summary>
/// What a steady player does next on the main screen, in the order such a player would: merge equals, fill and
/// strengthen the attack row, take the timed gold and the bank's money, buy a hero, grow the heroes' gear, runes
/// and skills, then the boss. Each choice is a gesture for the finger, or null when nothing is worth doing now.
/// </summary>
public sealed class AutoPlayPolicy(AutoPlayTouches finger)
{
    /// <summary>Seconds between two looks at the hero screens' gear, runes and skills.</summary>
    public const double DevelopEverySeconds = 30;

    /// <summary>Seconds of play between two openings of the offline box while playing.</summary>
    public const double OfflineEverySeconds = 600;

    /// <summary>A skill level is bought only with this share of the bag's gold, so heroes stay the first buy.</summary>
    public const double SkillGoldShare = 0.5;

    /// <summary>Auto-merge time is bought only with this share of the bag's gold.</summary>
    public const double AutoMergeGoldShare = 0.2;

    double lastDevelop = double.NegativeInfinity;
    double lastOffline;
    double lastAutoMerge = double.NegativeInfinity;
    int bankLookedAt;
    double lastBank = double.NegativeInfinity;

    /// <summary>The hero screens made the team stronger (gear, runes, skills, the ultimate) since the last <see cref="TakeImproved"/>.</summary>
    public bool Improved { get; private set; }

    public string LastChoice { get; private set; } = "";

    /// <summary>Back from an absence: the offline box is opened first thing.</summary>
    public void OfflineDue() => lastOffline = double.NegativeInfinity;

    public bool TakeImproved()
    {
        var was = Improved;
        Improved = false;
        return was;
    }

    Hero? At(Hero?[] row, int i) => row[i] is { IsAutoCompose: false, IsDarging: false } h && finger.CanPress(h) ? h : null;

    /// <summary>The next gesture on a main screen with nothing over it, or null.</summary>
    public IEnumerable<int>? Next(Client client, double now, bool mayChallenge)
    {
        if (GameManager.ins is not { } manager || manager.AttackTrans.Count == 0) return null;
        if (Merge(client) is { } merge) return Chose("merge", merge);
        if (FillAttack(manager) is { } fill) return Chose("fill", fill);
        var main = BasicDialog.Ins!.MainView;
        var challenge = main.GetChild("Btn_ChallengeHero");
        if (mayChallenge && finger.Reaches(challenge)) return Chose("challenge", finger.Tap(challenge));
        var campaign = client.Campaign;
        if (campaign.CanGetGold && campaign.PreviewGetGold > 0 && finger.Reaches(main.GetChild("Btn_GetCoin")))
            return Chose("gold claim", finger.Tap(main.GetChild("Btn_GetCoin")));
        // The bank is emptied when it is full or its keys are all back (a refill would be lost); a full bank without
        // keys is looked at once a level, for its upgrade.
        var bank = client.Bank;
        if (bank.IsUnlock && (bank.IsCanGet() && (bank.IsBankFull() || bank.BankKey.IsReachLimit) || bank.IsBankFull() && bankLookedAt != campaign.NowLevel)
            && now - lastBank >= DevelopEverySeconds && finger.Reaches(main.GetChild("Btn_Bank")))
        {
            bankLookedAt = campaign.NowLevel;
            lastBank = now;
            return Chose("bank", finger.Tap(main.GetChild("Btn_Bank")));
        }
        if (now - lastOffline >= OfflineEverySeconds && campaign.OfflineGold > 0 && finger.Reaches(main.GetChild("Btn_Box")))
        {
            lastOffline = now;
            return Chose("offline box", finger.Tap(main.GetChild("Btn_Box")));
        }
        var gold = client.Bag.Gold?.Amount ?? 0;
        var buy = main.GetChild("Btn_BuyHero");
        if (!GameManager.IsFullHero() && gold >= client.Hero.NowBuyHeroPrice && finger.Reaches(buy))
            return Chose("buy", finger.Tap(buy));
        if (GameManager.IsFullHero() && gold >= client.Hero.NowBuyHeroPrice && SellWeakest(manager) is { } sell) return Chose("sell", sell);
        if (now - lastDevelop >= DevelopEverySeconds)
        {
            lastDevelop = now;
            if (Develop(client)) Improved = true;
        }
        if (client.Compose.IsAutoComposeUnlock && client.Game.AutoComposeTime <= 0 && now - lastAutoMerge >= DevelopEverySeconds
            && finger.Reaches(main.GetChild("Btn_AutoComposite")) && gold * AutoMergeGoldShare >= client.Compose.AutoComposeGoldCost)
        {
            lastAutoMerge = now;
            return Chose("auto-merge", finger.Tap(main.GetChild("Btn_AutoComposite")));
        }
        return null;
    }

    IEnumerable<int> Chose(string what, IEnumerable<int> gesture)
    {
        LastChoice = what;
        return gesture;
    }

    /// <summary>Two equal heroes: the bench one is carried onto the attack one, or the later bench one onto the earlier.</summary>
    IEnumerable<int>? Merge(Client client)
    {
        var attack = Hero.heros_Attack;
        var bench = Hero.heros_Compose;
        for (var b = 0; b < bench.Length; b++)
        {
            if (At(bench, b) is not { } material) continue;
            for (var a = 0; a < attack.Length; a++)
                if (At(attack, a) is { } target && client.Compose.IsCanCompose(target.HeroInfo, material.HeroInfo))
                    return Carry(material, target);
            for (var o = b + 1; o < bench.Length; o++)
                if (At(bench, o) is { } other && client.Compose.IsCanCompose(material.HeroInfo, other.HeroInfo))
                    return Carry(other, material);
        }
        for (var a = 0; a < attack.Length; a++)
            for (var o = a + 1; o < attack.Length; o++)
                if (At(attack, a) is { } one && At(attack, o) is { } other && client.Compose.IsCanCompose(one.HeroInfo, other.HeroInfo))
                    return Carry(other, one);
        return null;
    }

    IEnumerable<int> Carry(Hero hero, Hero onto) => finger.Drag(hero, onto.transform.Position);

    /// <summary>The best bench hero to an empty attack pad, or onto the weakest attack hero when it is stronger.</summary>
    IEnumerable<int>? FillAttack(GameManager manager)
    {
        var bench = Hero.heros_Compose;
        Hero? best = null;
        for (var b = 0; b < bench.Length; b++)
            if (At(bench, b) is { } h && (best == null || h.HeroInfo.Level > best.HeroInfo.Level)) best = h;
        if (best == null) return null;
        var attack = Hero.heros_Attack;
        for (var a = 0; a < attack.Length; a++)
            if (attack[a] == null && manager.AttackTrans[a].ChildCount == 0)
                return finger.Drag(best, manager.AttackTrans[a].Transform.Position);
        Hero? weakest = null;
        for (var a = 0; a < attack.Length; a++)
            if (At(attack, a) is { } h && (weakest == null || h.HeroInfo.Level < weakest.HeroInfo.Level)) weakest = h;
        if (weakest == null || weakest.HeroInfo.Level >= best.HeroInfo.Level) return null;
        return Carry(best, weakest);
    }

    /// <summary>On a full bench with nothing to merge, the lowest bench hero goes to the trash to make room.</summary>
    IEnumerable<int>? SellWeakest(GameManager manager)
    {
        var bench = Hero.heros_Compose;
        Hero? lowest = null;
        for (var b = 0; b < bench.Length; b++)
            if (At(bench, b) is { } h && (lowest == null || h.HeroInfo.Level < lowest.HeroInfo.Level)) lowest = h;
        if (lowest == null || FindTrash(manager) is not { } trash) return null;
        return finger.Drag(lowest, trash.Transform.Position);
    }

    static Engine.SceneObject? FindTrash(GameManager manager)
    {
        foreach (var root in manager.SceneObject.Scene?.RootObjects ?? [])
            if (Find(root, CorvanPlugin.Tags.Trash) is { } found) return found;
        return null;
    }

    static Engine.SceneObject? Find(Engine.SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// What the hero screens' buttons do, for every career on the attack row: one-key equip, one-key rune fuse and
    /// fill, the skills' level-ups it can spare the gold for, and the first unlocked ultimate when none is picked.
    /// </summary>
    public static bool Develop(Client client)
    {
        var changed = false;
        var careers = new HashSet<int>();
        foreach (var hero in Hero.heros_Attack)
        {
            if (hero?.HeroInfo is not { } info || !careers.Add(info.CareerInfo.ID)) continue;
            if (info.OnekeyEquip().Count > 0) changed = true;
            if (client.Rune.IsUnlock)
            {
                while (client.Rune.CanOnekeyFuse() && client.Rune.OnekeyFuse()) changed = true;
                if (info.OnekeyRune().Count > 0) changed = true;
            }
            if (!client.Skill.IsUnlock) continue;
            foreach (var skill in info.CareerInfo.Skills)
                while (skill.CanUpgrade && skill.UpgradeCost is { } cost && cost <= (client.Bag.Gold?.Amount ?? 0) * SkillGoldShare)
                {
                    skill.LevelUp(1);
                    changed = true;
                }
        }
        if (client.Skill.IsUltimateUnlock && client.Skill.UltimateSkillData == null)
            foreach (var ultimate in client.Skill.UltimateSkills)
                if (new UltimateSkillInfo(ultimate.Skill.Data).Unlocked)
                {
                    client.Skill.SetMainUltiSkill(ultimate.Skill.Data.ID);
                    changed = true;
                    break;
                }
        if (changed) client.Save();
        return changed;
    }
}
