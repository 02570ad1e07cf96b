namespace Game;

/// <summary>The kinds of floating item the HUD keeps, in the order it keeps them.</summary>
public enum HUDItemOrder
{
    Text,
    HeroHP,
    EnemyHP,
    HeroChat,
    Equip,
    AttrText,
    GoldEffect,
}
