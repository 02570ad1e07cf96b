using System.Collections;
using System.Numerics;
using Engine;
using Engine.Motion;
using GameClient;

namespace Game;

public sealed partial class CharacterState
{
    readonly List<TriggerVolume> colliders = [];

    // The death steps, in order. The Dead routine's first stretch runs now, so a hero or a boss is already back in
    // its pool when the steps after it run.
    void DeathSteps()
    {
        var position = transform.Position;
        StartRoutine(Dead());
        EventEnum.RandomMonsterAudio.Trigger();
        if (heroInfo is { Data: { IsHero: false, IsBoss: false } })
        {
            // While the road is cleared the coin shows for 60 % of the deaths.
            var clearing = GameModeCampaign.Ins?.IsClearingEnemy == true;
            if (!(clearing && Loop.Random.Range(0, 100) < 40) && GameObjectManager.Ins is { } objects)
            {
                if (Pool.SpawnEffect(objects.coinEffectPrefab, position) != null) EventEnum.CoinAudioPlay.Trigger();
            }
        }
        if (LayerManager.ins is { } layers)
        {
            SceneObject.Tag = layers.deadTag;
            LayerManager.SetLayer(SceneObject, layers.dead);
        }
        SceneObject.GetOrAddComponent<DeathAnimation>().Play();
        GetComponent<DeathAsAshes>()?.Play();
        SceneObject.GetComponents(colliders);
        foreach (var collider in colliders) collider.Enabled = false;
    }

    /// <summary>Switches the colliders a death switched off on again, for a new life.</summary>
    public void EnableColliders()
    {
        SceneObject.GetComponents(colliders);
        foreach (var collider in colliders) collider.Enabled = true;
    }

    IEnumerator Dead()
    {
        var position = transform.Position;
        var data = heroInfo?.Data;
        if (data is { IsHero: true })
        {
            heroInfo!.InFight = false;
            SpawnDeathEffect(position);
            Pool.DespawnHero(SceneObject);
            yield break;
        }
        if (data is { IsBoss: true }) ThrowChests(position);
        else if (GameModeCampaign.Ins?.IsClearingEnemy == true)
        {
            yield return EnemyDeathByClear();
            yield return Wait.Seconds(1f);
        }
        else yield return Wait.Seconds(0.8f);

        SpawnDeathEffect(transform.Position);
        if (GameModeCampaign.Ins is { } mode)
        {
            mode.enemies.Remove(SceneObject);
            if (_enemy != null) mode.EnemiesComponent.Remove(_enemy);
        }
        Pool.DespawnEnemy(SceneObject);
        yield return null;
    }

    // One chest per reward of the level that is not gold, thrown around the boss by the reward's rating.
    void ThrowChests(Vector3 position)
    {
        if (GameObjectManager.Ins is not { } objects || Client.Ins?.Game.MapInfo is not { } map) return;
        var random = Loop.Random;
        foreach (var reward in map.Rewards)
        {
            if (reward == null || reward.Data.ItemType == ItemType.Gold) continue;
            if (Pool.SpawnEffect(objects.chestEffectPrefab, position) is not { } chest) continue;
            var q = reward.Data.Rating;
            if (chest.GetComponent<ChestBoxOpen>() is { } box) box.quality = q - 1;
            var target = position
                + transform.Right * 2.5f * random.Range(-2f, 2f) * random.Range(-2f, 2f)
                + transform.Forward * 2.5f * random.Range(-2f, 2f) * random.Range(-2f, 2f)
                - Vector3.UnitY;
            chest.Transform.TweenJump(target, q * random.Range(0.4f, 0.8f) + 2, 2, 1 + 0.2f * (q - 1));
            chest.Transform.TweenLookAt(target, 1.6f);
        }
    }

    // A body thrown off the road by the clear; its death is told here unless this life already told it.
    IEnumerator EnemyDeathByClear()
    {
        yield return null;
        var random = Loop.Random;
        var target = transform.Position + transform.Forward * 2.5f * random.Range(-2f, 4f) + transform.Right * 3.5f * random.Range(1f, 3.5f);
        transform.TweenJump(target, random.Range(4f, 8f), 1, 0.8f).SetEase(Ease.Linear);
        transform.TweenRotate(new Vector3(0, random.Range(-180f, 180f), 0), 0.2f);
        characterHealth.RaiseDeath(null);
    }

    void SpawnDeathEffect(Vector3 position)
    {
        if (GameObjectManager.Ins is { } objects) Pool.SpawnEffect(objects.EnemyDeathEffect, position + Vector3.UnitY);
    }
}
