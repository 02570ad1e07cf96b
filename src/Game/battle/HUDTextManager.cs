using System.Numerics;
using Engine;
using Engine.UI;
using GameClient;

namespace Game;

/// <summary>
/// The floating battle HUD, made on first use and kept for the life of the process, across scenes. Its one
/// container sits on the UI root at the origin, so a point of the root is a point of the container. Every kind of
/// item has its own reuse stack and in-use list (<see cref="HUDItemKind{T}"/>), kept in <see cref="HUDItemOrder"/>.
/// </summary>
public sealed partial class HUDTextManager
{
    public const int MaxIconsPerReward = 5;
    public const string PackageName = "Basic";

    static HUDTextManager? instance;

    static HUDTextManager() => GameBoot.RegisterReset("HUDTextManager.inst", () => instance = null);

    readonly List<IHUDItemKind> kinds = [];
    UiComponent? container;

    HUDTextManager()
    {
        texts = Add(new HUDItemKind<HUDTextItem>(HUDItemOrder.Text, () => new HUDTextItem(), t => t.DeSpawn()));
        heroBars = Add(new HUDItemKind<HUDProgressHPItem>(HUDItemOrder.HeroHP, () => new HUDProgressHPItem()));
        enemyBars = Add(new HUDItemKind<HUDEnemyHPItem>(HUDItemOrder.EnemyHP, () => new HUDEnemyHPItem()));
        chats = Add(new HUDItemKind<HUDHeroChat>(HUDItemOrder.HeroChat, () => new HUDHeroChat()));
        AddKinds();
    }

    public static HUDTextManager inst => instance ??= new HUDTextManager();

    /// <summary>Whether the HUD has been made since the last reset (asking <see cref="inst"/> makes it).</summary>
    public static bool Exists => instance != null;

    /// <summary>Every kind of item, in the order the HUD keeps them.</summary>
    public IReadOnlyList<IHUDItemKind> Kinds => kinds;

    /// <summary>The container the following items are added to, put on the current UI root when first asked for.</summary>
    public UiComponent view
    {
        get
        {
            if (container is { IsDisposed: false } made) return made;
            made = new UiComponent { Name = "HUDTextManager", Touchable = false };
            EngineLoop.Current.Ui.Root.AddChild(made);
            return container = made;
        }
    }

    /// <summary>Keeps a kind in its place among the others.</summary>
    HUDItemKind<T> Add<T>(HUDItemKind<T> kind) where T : class
    {
        var at = kinds.FindIndex(k => k.Order > kind.Order);
        if (kinds.Exists(k => k.Order == kind.Order))
            throw new InvalidOperationException($"The HUD already keeps a kind {kind.Order}");
        kinds.Insert(at < 0 ? kinds.Count : at, kind);
        return kind;
    }

    // The reward kinds are added in their own file, in the manager's construction.
    partial void AddKinds();

    /// <summary>
    /// The UI point over a world point: the main camera's screen point with its y turned to screen height minus y,
    /// in the UI root's coordinates. False, and the point left at zero, when the scene has no main camera.
    /// </summary>
    public static bool TryWorldToUI(Vector3 world, out Vector2 point)
    {
        point = Vector2.Zero;
        if (!EngineLoop.HasCurrent || EngineLoop.Current.Cameras.Main is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(world);
        var stage = EngineLoop.Current.Ui;
        point = stage.Root.GlobalToLocal(stage.ScreenToGlobal(new Vector2(screen.X, screen.Y)));
        return true;
    }

    /// <summary>
    /// At the battle's exit every kind that clears itself hands back what it shows (the damage numbers, last
    /// first, their motion ended); bars and bubbles stay with the characters that hold them.
    /// </summary>
    public void ClearAll()
    {
        foreach (var kind in kinds) kind.ClearOnExit();
    }
}
