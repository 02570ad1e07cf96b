using System.Collections;
using Engine;
using Engine.Motion;
using GameClient;

namespace Game;

/// <summary>
/// The campaign mode's upkeep of the hero board: a bought hero goes onto the bench, empty attack slots are filled
/// from the bench before the boss fight, the two hero rows are rebuilt from the slots and written back to the saved
/// team and bench, and while the player has automatic-merge time, equal bench heroes merge one pair after another.
/// </summary>
public sealed partial class GameModeCampaign
{
    /// <summary>Seconds the material hero takes to walk onto the target's place in an automatic merge.</summary>
    public const float AutoComposeWalk = 0.4f;

    /// <summary>How far (local x) and for how long the two heroes bump apart in an automatic merge.</summary>
    public const float AutoComposeBump = 1f;
    public const float AutoComposeBumpTime = 0.15f;

    /// <summary>Puts a character of a bought hero on the first empty bench slot; false when there is none or its template is missing.</summary>
    public bool OnBuyHeroBtnClick(HeroInfo heroInfo)
    {
        for (var i = 0; i < gameManager.ComposeTrans.Count; i++)
        {
            var slot = gameManager.ComposeTrans[i];
            if (slot.ChildCount > 0) continue;
            return gameManager.GetRandomHeroObject(heroInfo, slot.Transform.Position, i, slot) != null;
        }
        return false;
    }

    /// <summary>Fills the empty attack slots from the bench, as the boss fight starts.</summary>
    public void HeroAutoComplete() => AutoAttackPos(gameManager.AttackTrans, gameManager.ComposeTrans);

    /// <summary>
    /// Each empty attack slot in turn takes the bench hero of the highest level (the later bench slot on equal
    /// levels). When the bench runs out the filling stops, but whatever was moved is still filed and written back;
    /// with nothing moved from an empty bench, nothing changes.
    /// </summary>
    public void AutoAttackPos(List<SceneObject> attackTran, List<SceneObject> ComposeTrans)
    {
        var moved = false;
        for (var i = 0; i < Hero.heros_Attack.Length && i < attackTran.Count; i++)
        {
            if (Hero.heros_Attack[i] != null) continue;
            var best = -1;
            for (var j = 0; j < Hero.heros_Compose.Length; j++)
                if (Hero.heros_Compose[j] is { } hero && (best < 0 || hero.HeroInfo.Level >= Hero.heros_Compose[best]!.HeroInfo.Level)) best = j;
            if (best < 0)
            {
                if (!moved) return;
                break;
            }
            var chosen = ComposeTrans[best].GetChild(0);
            chosen.SetParent(attackTran[i], keepWorldPose: true);
            chosen.Transform.Position = attackTran[i].Transform.Position;
            Hero.heros_Attack[i] = Hero.heros_Compose[best];
            Hero.heros_Compose[best] = null;
            moved = true;
        }
        RefreshHeroList(true);
        RefreshHeroInfoList();
    }

    /// <summary>Rebuilds the rows from the heroes standing on the slots: the bench always, the attack slots when asked.</summary>
    public void RefreshHeroList(bool IncludingAttack)
    {
        if (IncludingAttack) Fill(Hero.heros_Attack, gameManager.AttackTrans);
        Fill(Hero.heros_Compose, gameManager.ComposeTrans);
    }

    static void Fill(Hero?[] row, List<SceneObject> slots)
    {
        for (var i = 0; i < row.Length; i++)
            row[i] = i < slots.Count && slots[i].ChildCount > 0 ? slots[i].GetChild(0).GetComponent<Hero>() : null;
    }

    /// <summary>Writes the board to the saved lists: the attack row to the team, the bench row to the bench.</summary>
    public void RefreshHeroInfoList()
    {
        if (Client is not { } client) return;
        var team = client.Game.GameInfo.Team.Heros;
        for (var i = 0; i < Hero.heros_Attack.Length && i < team.Count; i++) team[i] = Hero.heros_Attack[i]?.HeroInfo;
        var bench = client.Hero.HeroInfos;
        for (var i = 0; i < Hero.heros_Compose.Length && i < bench.Count; i++) bench[i] = Hero.heros_Compose[i]?.HeroInfo;
    }

    /// <summary>The automatic-merge dialog bought seconds (argument 0) of automatic merging.</summary>
    public void OnAutoComposeBtnClick(ClientEvent evt, object[] args)
    {
        if (Client is not { } client || args.Length == 0) return;
        client.Game.AutoComposeTime += Convert.ToSingle(args[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each frame: outside the boss fight and a road clear, while merge time is left, a merge scan starts unless one
    /// runs, and the frame's time comes off.
    /// </summary>
    public void AutoComposeHero()
    {
        if (IsFightBoss || IsClearingEnemy || Client is not { } client || client.Game.AutoComposeTime <= 0) return;
        if (!IsComposing)
        {
            IsComposing = true;
            StartCoroutine(AutoCompose());
        }
        client.Game.AutoComposeTime -= gameManager.Loop.Clock.DeltaTime;
    }

    /// <summary>
    /// One scan of the bench: each hero in turn takes every equal hero after it, one merge at a time, and may merge
    /// again at its new level. A scan once begun finishes even when the time has run out.
    /// </summary>
    public IEnumerator AutoCompose()
    {
        yield return Wait.Seconds(0.2f);
        var row = Hero.heros_Compose;
        for (var i = 0; i < row.Length; i++)
        {
            if (row[i] is not { IsDarging: false, IsAutoCompose: false }) continue;
            for (var j = 0; j < row.Length && row[i] != null; j++)
            {
                if (j == i || row[j] is not { IsDarging: false, IsAutoCompose: false } material) continue;
                if (IsFightBoss) yield break;
                var target = row[i]!;
                if (Client is not { } client || target.IsDarging || target.IsAutoCompose
                    || !client.Compose.IsCanCompose(target.HeroInfo, material.HeroInfo)) continue;
                target.IsAutoCompose = material.IsAutoCompose = true;
                material.transform.TweenMove(target.transform.Position, AutoComposeWalk);
                yield return Wait.Seconds(0.5f);
                yield return HeroAutoComposeAnima(target, material, AutoComposeBump, AutoComposeBumpTime);
                yield return HeroAutoComposeAnima(target, material, -AutoComposeBump, AutoComposeBumpTime);
                target.c.ApplyAttr(client.Compose.ComposeHero(target.HeroInfo, material.HeroInfo), false);
                Pool.SpawnEffect(GameObjectManager.Ins?.LevelUpEffect, target.transform.Position);
                yield return null;
                target.IsAutoCompose = material.IsAutoCompose = false;
                Pool.DespawnHero(material.SceneObject);
                row[j] = null;
                yield return null;
                RefreshHeroInfoList();
            }
        }
        yield return Wait.Seconds(0.2f);
        RefreshHeroInfoList();
        IsComposing = false;
    }

    /// <summary>The two heroes bump apart along local x by <paramref name="value"/> over <paramref name="timer"/> seconds.</summary>
    public IEnumerator HeroAutoComposeAnima(Hero hero1, Hero hero2, float value, float timer)
    {
        hero1.transform.TweenLocalMoveX(hero1.transform.LocalPosition.X + value, timer);
        hero2.transform.TweenLocalMoveX(hero2.transform.LocalPosition.X - value, timer);
        yield return Wait.Seconds(timer + 0.05f);
    }
}
