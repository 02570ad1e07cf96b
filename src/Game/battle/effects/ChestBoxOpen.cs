using System.Collections;
using System.Numerics;
using Engine;
using Engine.Motion;

namespace Game;

/// <summary>
/// The chest a dead boss throws: the first time it starts, after 0.1 s its lid swings open to (0, 0, 90) over 0.8 s,
/// and then the beam of its reward's grade (<see cref="quality"/>, the rating less one) lights. It stays level as it
/// flies, keeping only its heading. With no beam for the grade none lights.
/// </summary>
public sealed class ChestBoxOpen : Component
{
    public const float OpenDelay = 0.1f;
    public const float OpenSeconds = 0.8f;

    public static readonly Vector3 OpenLid = new(0, 0, 90);

    public SceneObject? ChestTop;
    public List<SceneObject> LightPipe = [];
    public int quality;

    protected override void Start() => StartRoutine(Open());

    // After the tweens of the frame: the throw turns it to face where it lands, and only the heading is kept.
    protected override void LateUpdate() => Transform.EulerAngles = new Vector3(0, Transform.EulerAngles.Y, 0);

    IEnumerator Open()
    {
        yield return Wait.Seconds(OpenDelay);
        ChestTop?.Transform.TweenRotate(OpenLid, OpenSeconds).SetOwner(this);
        yield return Wait.Seconds(OpenSeconds);
        if (quality >= 0 && quality < LightPipe.Count) LightPipe[quality].SetActive(true);
    }
}
