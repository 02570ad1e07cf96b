using System.Numerics;
using Engine;
using Engine.Animation;

namespace Prototype;

/// <summary>
/// The developers' early test battle as a scene of its own: a field, the four pools, the test hero in front and a
/// few prototype enemies on the far field. The hero shoots at them from the start; drag it with the mouse, hold the
/// button to aim where it points, Space and A start and stop the attack.
/// </summary>
public static class PrototypeScene
{
    public const string Name = "Prototype";
    public const string HeroTemplate = "Prototype/HeroTest";
    public const string EnemyTemplate = "Prototype/Enemy";
    public const string ArrowTemplate = "Prototype/Arrow";

    /// <summary>The layer of the field the drag and the aim find the pointer on.</summary>
    public const int FieldLayer = 16;

    public const string IdleClip = "idle";
    public const string AttackClip = "attack";

    /// <summary>Into the attack clip (of 1 s, played at the hero's attack speed) where the arrow leaves.</summary>
    public const float ArrowMoment = 0.5f;

    public const int ArrowSpeed = 8;

    public static readonly Vector3 HeroStart = new(0, HeroTest.AimHeight, 1);
    public static readonly Vector3 CameraPosition = new(0, 11, -6);
    public static readonly Vector3 CameraTarget = new(0, 0, 7);
    public const float CameraFieldOfView = 50;

    public static readonly Rgba FieldColour = Rgba.Parse("#3B6B3F");
    public static readonly Rgba HeroColour = Rgba.Parse("#3FA9F5");
    public static readonly Rgba EnemyColour = Rgba.Parse("#B048C8");
    public static readonly Rgba ArrowColour = Rgba.Parse("#FFD23F");

    static readonly AnimatorRules heroRules = new AnimatorRules(IdleClip).WhenBool(HeroTest.AttackBool, AttackClip);

    /// <summary>Registers the scene and its templates; calling it again does nothing.</summary>
    public static void Register(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Scenes.IsRegistered(Name)) return;
        loop.Templates.Register(HeroTemplate, () => MakeHero(loop));
        loop.Templates.Register(EnemyTemplate, () => MakeEnemy(loop));
        loop.Templates.Register(ArrowTemplate, () => MakeArrow(loop));
        loop.Scenes.Register(Name, _ => Build(loop));
    }

    static void Build(EngineLoop loop)
    {
        var cameraObj = new SceneObject(loop, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObj.Transform.Position = CameraPosition;
        cameraObj.Transform.LookAt(CameraTarget);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Background = Rgba.Parse("#1B1D3A");
        cameraObj.AddComponent<ColliderTouches>();

        var field = new SceneObject(loop, "Field") { Layer = FieldLayer };
        field.Transform.Position = new Vector3(0, 0, 7);
        var ground = field.AddComponent<BoxVolume>();
        ground.Size = new Vector3(14, 0.1f, 22);
        var look = field.AddComponent<Look>();
        look.Shape = PrimitiveShape.Plane;
        look.Size = new Vector3(14, 0, 22);
        look.Colour = FieldColour;

        new SceneObject(loop, HeroPool.ObjectName);
        OrtleUtility.Pool.Create(new SceneObject(loop, EnemyPool.ObjectName), EnemyPool.ObjectName);
        var pools = new SceneObject(loop, "PrototypePools");
        pools.AddComponent<HeroPool>();
        pools.AddComponent<EnemyPool>();
        pools.AddComponent<EffectPool>();
        pools.AddComponent<ArrowPool>();
        pools.AddComponent<PrototypeWaves>();

        var hero = HeroPool.Ins!.SpawnHero(HeroTemplate, HeroStart, null).GetComponent<HeroTest>()!;
        hero.SetAttack(true);
    }

    static SceneObject MakeHero(EngineLoop loop)
    {
        var obj = new SceneObject(loop, HeroTemplate);
        var body = obj.AddComponent<Look>();
        body.Shape = PrimitiveShape.Capsule;
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Colour = HeroColour;
        var press = obj.AddComponent<CapsuleVolume>();
        press.Radius = 0.5f;
        press.Height = 1.8f;
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(new Clip(IdleClip, 1, looping: true));
        player.AddClip(new Clip(AttackClip, 1, looping: true).AddEvent(ArrowMoment, HeroTest.SpawnArrowEvent));
        obj.AddComponent<ClipAnimator>().Rules = heroRules;
        var attackPos = new SceneObject(loop, "AttackPos");
        attackPos.SetParent(obj, keepWorldPose: false);
        attackPos.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var bow = attackPos.AddComponent<Look>();
        bow.Shape = PrimitiveShape.Cube;
        bow.Size = new Vector3(0.15f, 0.15f, 0.5f);
        bow.Colour = ArrowColour;
        var test = obj.AddComponent<HeroTest>();
        test.AttackPos = attackPos.Transform;
        test.ArrowTemplate = ArrowTemplate;
        test.AimLayers = 1 << FieldLayer;
        return obj;
    }

    static SceneObject MakeEnemy(EngineLoop loop)
    {
        var obj = new SceneObject(loop, EnemyTemplate);
        var body = obj.AddComponent<Look>();
        body.Shape = PrimitiveShape.Capsule;
        body.Size = new Vector3(0.9f, 1.4f, 0.9f);
        body.Offset = new Vector3(0, 0.7f, 0);
        body.Colour = EnemyColour;
        var volume = obj.AddComponent<SphereVolume>();
        volume.Radius = 0.6f;
        volume.Center = new Vector3(0, 0.8f, 0);
        obj.AddComponent<EnemyData>();
        obj.AddComponent<Enemy>();
        return obj;
    }

    static SceneObject MakeArrow(EngineLoop loop)
    {
        var obj = new SceneObject(loop, ArrowTemplate);
        var look = obj.AddComponent<Look>();
        look.Shape = PrimitiveShape.Cube;
        look.Size = new Vector3(0.9f, 0.12f, 0.12f);
        look.Colour = ArrowColour;
        look.Glow = true;
        var volume = obj.AddComponent<SphereVolume>();
        volume.Radius = 0.2f;
        // Slower than an arrow's own speed, so one is always on its way and the eye can follow it.
        obj.AddComponent<Arrow>().MoveSpeed = ArrowSpeed;
        obj.AddComponent<ArrowFlight>();
        return obj;
    }
}
