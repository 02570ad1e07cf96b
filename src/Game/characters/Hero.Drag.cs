using System.Numerics;
using CorvanPlugin;
using CorvanUI;
using Engine;
using GameClient;
using UI;

namespace Game;

/// <summary>The player's drag of a board hero: the press, the drag over the board, and the drop's cases.</summary>
public sealed partial class Hero : ITouchPress, ITouchDrag, ITouchRelease, IContactEnter, IContactStay, IContactExit
{
    /// <summary>The layer of the board's drag surface, the only thing a drag's ray looks for.</summary>
    public const int DragSurfaceLayer = 16;

    /// <summary>The layer name of the drag surface.</summary>
    public const string DragSurfaceLayerName = "SceneObject";

    /// <summary>
    /// The layers a press looks at: the heroes' own, so the pad's volume or a bolt in front of a hero never catches
    /// the finger.
    /// </summary>
    public const int PressLayers = (1 << LayerManager.HeroAttackLayer) | (1 << LayerManager.HeroComposeLayer) | (1 << LayerManager.HeroSelectLayer);

    /// <summary>How far from the camera a drag's ray finds the surface.</summary>
    public const float DragReach = 100f;

    Ray _ray;
    RayHit? _hit;

    /// <summary>The slot it stood on when it was picked up.</summary>
    public SceneObject? originParent;

    /// <summary>The hero found on the slot of the last drop (kept between drags).</summary>
    public Hero? TransHero;

    /// <summary>The last slot or trash volume touched while held.</summary>
    public TriggerVolume? LastCollider;

    /// <summary>The press was taken.</summary>
    public bool IsCanDarg;

    /// <summary>A drag is under way.</summary>
    public bool IsDarging;

    /// <summary>Set by the campaign mode while this hero is being merged automatically.</summary>
    public bool IsAutoCompose;

    /// <summary>The held hero overlaps a slot or the trash.</summary>
    public bool IsCollision;

    // The board takes touches only while the battle screen is up with nothing laid over it.
    static bool BoardTakesTouches() =>
        BasicDialog.Ins is { View.OnStage: true } && ModMenu.Ins?.TopPage is { Groups.Count: <= 1 };

    // Once the start guide has ended, a guide's overlay on the screen holds the board still; during the start guide
    // its drags are what the overlay teaches.
    static bool GuideHoldsTheBoard() => GuideDialog.IsOnStage && (Client.Ins?.Guide.StartGuide.IsEnd ?? true);

    public void OnTouchPress(Touch touch)
    {
        if (!BoardTakesTouches() || GuideHoldsTheBoard() || Loop.Cameras.Main is not { } camera) return;
        PickUp(camera.ScreenPointToRay(touch.Position));
    }

    /// <summary>
    /// The press of a finger along <paramref name="ray"/>: refused while this hero is being merged automatically or
    /// the boss fight is on or starting; otherwise a drag begins, and when the ray finds a hero standing on a slot the
    /// hero is held: the screen hears it, it leaves its row, and the pads it could merge with show their markers.
    /// </summary>
    public void PickUp(Ray ray)
    {
        if (IsAutoCompose || GameModeCampaign.Ins is { IsFightBoss: true } or { IsStartFightBoss: true })
        {
            IsCanDarg = false;
            return;
        }
        IsCanDarg = true;
        IsDarging = true;
        originParent = Slot;
        _ray = ray;
        _hit = Loop.Contacts.Raycast(_ray, out var hit, layerMask: PressLayers) ? hit : null;
        // A press that finds no hero standing on a slot holds nothing; it must not leave the hero out of the fight.
        var row = _hit is { } found && found.SceneObject.CompareTag(LayerManager.ins?.playerTag ?? Tags.Hero)
            ? found.SceneObject.Transform.Parent?.SceneObject
            : null;
        var attackRow = row?.CompareTag(Tags.AttackPos) == true;
        if (!attackRow && row?.CompareTag(Tags.CompoundPos) != true)
        {
            IsDarging = false;
            return;
        }
        if (GameManager.ins is { } manager) manager.isHeroSelected = true;
        GameModeCampaign.HeroDraged.Trigger(false, HeroInfo);
        var list = attackRow ? heros_Attack : heros_Compose;
        for (var i = 0; i < list.Length; i++)
            if (list[i] == this) list[i] = null;
        OpenCheckComposeEffect();
    }

    public void OnTouchDrag(Touch touch)
    {
        if (!BoardTakesTouches() || !IsCanDarg) return;
        SwitchComposeEffect();
        if (Loop.Cameras.Main is not { } camera) return;
        _ray = camera.ScreenPointToRay(touch.Position);
        // The held hero follows the finger over the drag surface, keeping its slot as its parent.
        if (Loop.Contacts.Raycast(_ray, out var hit, DragReach, 1 << DragSurfaceLayer) && GameManager.ins is { isHeroSelected: true })
            transform.Position = hit.Point;
    }

    public void OnTouchRelease(Touch touch) => PutDown();

    /// <summary>The release of a held hero: one drop case by what it overlaps; nothing unless a hero is held.</summary>
    public void PutDown()
    {
        if (GameManager.ins is not { isHeroSelected: true } manager) return;
        Drop(manager);
    }

    public void OnContactEnter(TriggerVolume other) => OnContact(other);

    public void OnContactStay(TriggerVolume other) => OnContact(other);

    // Only leaving the last place touched ends the overlap: within one step the exits come after the stays, so a
    // hero carried across a pad onto the trash still stands over the trash.
    public void OnContactExit(TriggerVolume other)
    {
        if (other == LastCollider) IsCollision = false;
    }

    void OnContact(TriggerVolume other)
    {
        if (IsDarging)
        {
            if (!IsBoardPlace(other.SceneObject)) return;
            LastCollider = other;
            IsCollision = true;
            return;
        }
        if (GameModeCampaign.Ins is { } mode && (mode.IsClearingEnemy || !mode.HeroCanAttack)) return;
        if (Slot is not { } slot) return;
        if (slot.CompareTag(Tags.AttackPos)) characterState.ProcessEvent(CharacterFSM.Event.Reach_attack_range);
        else if (slot.CompareTag(Tags.CompoundPos)) characterState.ProcessEvent(CharacterFSM.Event.TriggerIdel);
    }

    static bool IsBoardPlace(SceneObject obj) =>
        obj.CompareTag(Tags.AttackPos) || obj.CompareTag(Tags.CompoundPos) || obj.CompareTag(Tags.Trash);

    // Exactly one case, then the rows are filed again, the board is written back and the screen hears the release.
    void Drop(GameManager manager)
    {
        if (!IsCollision || LastCollider is not { IsAlive: true } place) BackToOrigin();
        else if (place.SceneObject.CompareTag(Tags.Trash)) Sell();
        else DropOnSlot(place.SceneObject);

        if (TransHero != null)
        {
            RemoveHeroFromList(TransHero);
            AddHero2List(TransHero);
        }
        RemoveHeroFromList(this);
        AddHero2List(this);
        IsDarging = false;
        manager.isHeroSelected = false;
        CloseCheckComposeEffect();
        SwitchHeroState();
        GameModeCampaign.Ins?.RefreshHeroInfoList();
        GameModeCampaign.HeroBack.Trigger(true, HeroInfo);
    }

    void DropOnSlot(SceneObject slot)
    {
        if (slot.ChildCount == 0)
        {
            StandOn(slot);
            EventEnum.HeroToFight.Trigger();
            return;
        }
        // Every child of a slot is a hero; anything else there sends the held hero back.
        TransHero = slot.GetChild(0).GetComponent<Hero>();
        if (TransHero == null) BackToOrigin();
        else if (TransHero == this) StandOn(slot);
        else if (TransHero.IsAutoCompose) BackToOrigin();
        else if (TransHero.SceneObject.CompareTag(LayerManager.ins?.playerTag ?? Tags.Hero))
        {
            if (Client is { } client && client.Compose.IsCanCompose(HeroInfo, TransHero.HeroInfo)) Merge(client, slot, TransHero);
            else ExChangeHeroPos();
        }
        // A hero not tagged as the player's is left alone, and the held one stays where it was let go.
    }

    // The held hero takes the level, the other goes back to the pool, and the level-up effect plays.
    void Merge(GameClient.Client client, SceneObject slot, Hero other)
    {
        c.ApplyAttr(client.Compose.ComposeHero(HeroInfo, other.HeroInfo), false);
        StandOn(slot);
        // The other hero is still switched on here, so this leaves the rows as they are; this hero takes its entry.
        RemoveHeroFromList(other);
        AddHero2List(this);
        other.characterState.ProcessEvent(CharacterFSM.Event.TriggerIdel);
        Pool.DespawnHero(other.SceneObject);
        Pool.SpawnEffect(GameObjectManager.Ins?.LevelUpEffect, transform.Position);
    }

    void Sell()
    {
        HUDTextManager.inst.SpawnGoldEffect(GoldBurstPoint());
        Client?.Hero.SellHero(HeroInfo);
        Pool.DespawnHero(SceneObject);
        RemoveHeroFromList(this);
    }

    /// <summary>Swaps places with <see cref="TransHero"/>; a swap that puts either on an attack slot is reported once.</summary>
    public void ExChangeHeroPos()
    {
        if (TransHero?.Slot is not { } target || originParent == null) return;
        StandOn(target);
        TransHero.StandOn(originParent);
        if (IsAttack || TransHero.IsAttack) StatEvent.Defeat_Act.Trigger(nameof(StatEvent.Defeat_Act), 1);
    }

    void BackToOrigin()
    {
        if (originParent != null) StandOn(originParent);
    }

    void StandOn(SceneObject slot)
    {
        if (transform.Parent != slot.Transform) SceneObject.SetParent(slot, keepWorldPose: true);
        transform.Position = slot.Transform.Position;
    }

    /// <summary>
    /// Where a sale's gold burst starts on the UI root: beside the battle screen's buy-hero button (its width to the
    /// right, half its height up); without such a button, the bottom middle of the screen.
    /// </summary>
    static Vector3 GoldBurstPoint()
    {
        if (BasicDialog.Ins?.View is { } view && view.FindChildByPath(BuyHeroButton) is { } button)
        {
            var at = button.TransformPoint(Vector2.Zero, EngineLoop.Current.Ui.Root);
            return new Vector3(at.X + button.Width, at.Y - 0.5f * button.Height, 0);
        }
        var stage = EngineLoop.Current.Ui;
        var size = stage.Root.Size;
        return new Vector3(size.X / 2, size.Y, 0);
    }

    /// <summary>The battle screen's buy-hero button, by its path in the screen's view.</summary>
    public const string BuyHeroButton = "Btn_BuyHero";
}
