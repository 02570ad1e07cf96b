using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// A tutorial's waiting area: shown at a place, it calls its action when the player's character walks in. There is
/// one, made from the resource "TutorialTrigger" the first time it is shown and moved after that. The battle never
/// shows it.
/// </summary>
public sealed class TutorialTrigger : Component, IContactEnter
{
    public const string ResourceName = "TutorialTrigger";

    public static TutorialTrigger? ins { get; private set; }

    static TutorialTrigger() => GameBoot.RegisterReset("TutorialTrigger.ins", () => ins = null);

    public Action? action;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>At <paramref name="position"/> turned by <paramref name="euler"/> (degrees), calling <paramref name="action"/> on entry.</summary>
    public static void Show(Vector3 position, Vector3 euler, Action action)
    {
        var rotation = EulerMath.FromEuler(euler.X, euler.Y, euler.Z);
        if (ins is not { IsAlive: true })
        {
            ins = null;
            GameObjectUtility.LoadAndIns(ResourceName, position, rotation);
        }
        else
        {
            ins.SceneObject.SetActive(true);
            ins.Transform.Position = position;
            ins.Transform.Rotation = rotation;
        }
        if (ins != null) ins.action = action;
    }

    public static void Hide() => ins?.SceneObject.SetActive(false);

    public void OnContactEnter(TriggerVolume other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (LayerManager.ins is { } layers && other.SceneObject.CompareTag(layers.playerTag)) action?.Invoke();
    }
}
