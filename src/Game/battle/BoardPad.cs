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
        var info = slot.ChildCount > 0 ? slot.GetChild(0).GetComponent<Hero>()?.HeroInfo : null;
        var shown = info != null;
        if (ring.SceneObject.ActiveSelf != shown) ring.SceneObject.SetActive(shown);
        if (info != null) ring.Colour = BattleLayout.CareerColour(info.Data.ProfessionType);
    }
}
