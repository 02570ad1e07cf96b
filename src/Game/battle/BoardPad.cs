using Engine;

namespace Game;

/// <summary>
/// The stone disc under a board slot, with a ring in the career colour of the hero standing on the slot; the ring
/// is hidden while the slot is empty.
/// </summary>
public sealed class BoardPad : Component
{
    SceneObject? slot;
    Look? ring;

    // The slot's child last looked at, and its hero component: a frame only looks again when the child changed.
    SceneObject? seen;
    Hero? seenHero;

    /// <summary>The slot this pad lies under, and the ring it colours.</summary>
    public void Bind(SceneObject boardSlot, Look careerRing)
    {
        slot = boardSlot;
        ring = careerRing;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (slot == null || ring == null) return;
        var child = slot.ChildCount > 0 ? slot.GetChild(0) : null;
        if (child != seen || (seenHero == null && child != null))
        {
            seen = child;
            seenHero = child?.GetComponent<Hero>();
        }
        var info = seenHero is { IsAlive: true } ? seenHero.HeroInfo : null;
        var shown = info != null;
        if (ring.SceneObject.ActiveSelf != shown) ring.SceneObject.SetActive(shown);
        if (info != null) ring.Colour = BattleLayout.CareerColour(info.Data.ProfessionType);
    }
}
