using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The bubble with a skill's icon that pops over a hero as it casts ("HUD_HeroChat" with its "Chat"
/// transition). It is placed once, above and right of the hero, and lasts 1.5 s of its owner's frames.
/// </summary>
public sealed class HUDHeroChat : UiComponent
{
    public const string Component = "HUD_HeroChat";
    public const float ShowTimeSeconds = 1.5f;

    public HUDHeroChat()
    {
        Name = Component;
        Touchable = false;
        thisCom = EngineLoop.Current.Ui.Packages.CreateObject(HUDTextManager.PackageName, Component);
        thisCom.Touchable = false;
        AddChild(thisCom);
        // It pops out of the point of its tail.
        thisCom.SetPivot(0.5f, 1);
        SetSize(thisCom.Width, thisCom.Height);
        // Drawn over the bars of its own kind.
        SortingOrder = 10;
        SkillIcon = thisCom.GetChild<UiLoader>("SkillIcon");
        _tranShow = thisCom.Transition("Chat");
    }

    // Each skill's icon address, written once.
    static readonly Dictionary<string, string> iconUrls = new(StringComparer.Ordinal);

    /// <summary>The "Basic" package item of the skill's icon sprite, or none for a skill without one.</summary>
    public static string? IconUrl(GameClient.SkillInfo skillInfo)
    {
        ArgumentNullException.ThrowIfNull(skillInfo);
        var sprite = skillInfo.Data.Icon.SpriteName;
        if (sprite.Length == 0) return null;
        if (!iconUrls.TryGetValue(sprite, out var url)) iconUrls[sprite] = url = UiPackages.Url(HUDTextManager.PackageName, sprite);
        return url;
    }

    public UiComponent thisCom { get; }
    public UiLoader SkillIcon { get; }
    public UiTransition _tranShow { get; }
    public Transform? target { get; private set; }
    public float ShowTime { get; set; } = ShowTimeSeconds;
    public float timer { get; private set; }

    /// <summary>Whether the bubble is showing (false once handed back).</summary>
    public bool Shown => Visible && target != null;

    public void SetHeroInfo(Transform target, GameClient.SkillInfo skillInfo)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(skillInfo);
        this.target = target;
        timer = 0;
        SkillIcon.Url = IconUrl(skillInfo);
        SetScale(1.2f, 1.2f);
        // A bubble set aside stays in the container, hidden, so a cast does not rebuild the container's order.
        var view = HUDTextManager.inst.view;
        if (Parent != view) view.AddChild(this);
        SetPos();
        Visible = true;
        _tranShow.Play();
    }

    /// <summary>Above and to the right of the hero: x = round(p.x - width / 2 + 100), y = round(p.y - 220).</summary>
    public void SetPos()
    {
        if (target == null || !HUDTextManager.TryWorldToUI(target.Position, out var p)) return;
        SetPosition(MathF.Round(p.X - Width / 2 + 100), MathF.Round(p.Y - 220));
    }

    /// <summary>One frame of its owner: after <see cref="ShowTime"/> the bubble hides and goes back.</summary>
    public void Update()
    {
        if (!Shown) return;
        timer += EngineLoop.Current.Clock.DeltaTime;
        if (timer < ShowTime) return;
        Visible = false;
        DeSpawn();
    }

    public void DeSpawn()
    {
        if (_tranShow.IsPlaying) _tranShow.Stop();
        Visible = false;
        target = null;
        HUDTextManager.inst.DeSpawnHeroChat(this);
    }
}
