using Engine;
using GameClient;

namespace Game;

/// <summary>The merge markers: while a hero is held, every pad whose hero it could merge with shows one.</summary>
public sealed partial class Hero
{
    /// <summary>Puts a marker on every attack and bench slot whose hero can merge with this one; a bench hero being merged automatically gets none.</summary>
    public void OpenCheckComposeEffect()
    {
        if (GameManager.ins is not { } manager || Client is not { } client) return;
        var template = GameObjectManager.Ins?.CanComposeEffect.Obj;
        for (var i = 0; i < heros_Attack.Length && i < manager.AttackTrans.Count; i++)
        {
            if (heros_Attack[i] is not { } hero || !client.Compose.IsCanCompose(hero.HeroInfo, HeroInfo)) continue;
            manager.ComposeEffects_Attack[i] ??= Pool.SpawnEffect(template, manager.AttackTrans[i].Transform.Position);
        }
        SwitchComposeEffect();
    }

    /// <summary>Keeps the bench markers current while the hero is held: on where a merge could be, off everywhere else.</summary>
    public void SwitchComposeEffect()
    {
        if (GameManager.ins is not { } manager || Client is not { } client) return;
        var template = GameObjectManager.Ins?.CanComposeEffect.Obj;
        for (var i = 0; i < heros_Compose.Length && i < manager.ComposeTrans.Count; i++)
        {
            var can = heros_Compose[i] is { IsAutoCompose: false } hero && client.Compose.IsCanCompose(hero.HeroInfo, HeroInfo);
            var marker = manager.ComposeEffects_Compose[i];
            if (can && marker == null)
            {
                var slot = manager.ComposeTrans[i].Transform;
                manager.ComposeEffects_Compose[i] = Pool.SpawnEffect(template, slot.Position, slot.Rotation);
            }
            else if (!can && marker != null)
            {
                Pool.DespawnEffect(marker);
                manager.ComposeEffects_Compose[i] = null;
            }
        }
    }

    /// <summary>Takes every merge marker off the board.</summary>
    public static void CloseCheckComposeEffect()
    {
        if (GameManager.ins is not { } manager) return;
        Close(manager.ComposeEffects_Attack);
        Close(manager.ComposeEffects_Compose);
    }

    static void Close(List<SceneObject?> markers)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            if (markers[i] is not { } marker) continue;
            if (!marker.IsDestroyed) Pool.DespawnEffect(marker);
            markers[i] = null;
        }
    }
}
