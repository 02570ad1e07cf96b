using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The scene's layers that characters move between (a hero on the board, in an attack slot, being dragged; an
/// enemy; a dead body; a highlighted character; a hero shown in the UI) as one-layer masks, and the tags of
/// heroes, enemies and bodies. The last one made is <see cref="ins"/>.
/// </summary>
public sealed class LayerManager : Component
{
    // The scene's layer numbers; each mask names one.
    public const int UiHeroLayer = 8;
    public const int HeroAttackLayer = 9;
    public const int HeroComposeLayer = 10;
    public const int HeroSelectLayer = 11;
    public const int EnemyLayer = 12;
    public const int DeadLayer = 13;
    public const int EnemySelectLayer = 14;
    public const int HighLightLayer = 15;

    public static LayerManager? ins { get; private set; }

    static LayerManager() => GameBoot.RegisterReset("LayerManager.ins", () => ins = null);

    public int uiHero = 1 << UiHeroLayer;
    public int Hero_Attack = 1 << HeroAttackLayer;
    public int Hero_Compose = 1 << HeroComposeLayer;
    public int heroSelect = 1 << HeroSelectLayer;
    public int enemy = 1 << EnemyLayer;
    public int dead = 1 << DeadLayer;
    public int enemySelect = 1 << EnemySelectLayer;
    public int highLight = 1 << HighLightLayer;

    public string playerTag = "player";
    public string enemyTag = "enemy";
    public string deadTag = "dead";

    /// <summary>The mask of heroes in attack slots and enemies together.</summary>
    public int CharacterLayer => Hero_Attack | enemy;

    protected override void Awake()
    {
        ins = this;
        KeepBodiesApart(Loop.Contacts.Layers);
    }

    /// <summary>
    /// Characters of one side never touch each other, and dead bodies touch nothing: a crowd of walkers at the
    /// defence line would otherwise hear every neighbour each physics step.
    /// </summary>
    public static void KeepBodiesApart(LayerMatrix layers)
    {
        layers.SetCollides(EnemyLayer, EnemyLayer, false);
        foreach (var a in new[] { HeroAttackLayer, HeroComposeLayer, HeroSelectLayer })
            foreach (var b in new[] { HeroAttackLayer, HeroComposeLayer, HeroSelectLayer })
                layers.SetCollides(a, b, false);
        for (var other = 0; other < 32; other++) layers.SetCollides(DeadLayer, other, false);
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The layer number a one-layer mask names: its highest set bit, 0 for an empty mask.</summary>
    public static int GetLayerIndex(int layer) => layer == 0 ? 0 : 31 - BitOperations.LeadingZeroCount((uint)layer);

    /// <summary>Puts that one object (not its children) on the layer of the mask.</summary>
    public static void SetLayer(SceneObject g, int layer) => g.Layer = GetLayerIndex(layer);

    /// <summary>Puts the object and every descendant, depth first, on the layer of the mask.</summary>
    public static void SetLayerRecursion(SceneObject g, int layer) => g.SetLayerRecursively(GetLayerIndex(layer));

    /// <summary>The same with a layer number.</summary>
    public static void SetLyaerRecursion(SceneObject g, int layer) => g.SetLayerRecursively(layer);
}
