using Engine;
using UI;

namespace Game;

/// <summary>
/// Switches its own object off a set time after it was switched on (it does not return it to a pool). Its sound
/// is heard only while the main battle screen shows.
/// </summary>
public sealed class GatherAutoDisactive : Component
{
    public float timer;

    /// <summary>Seconds the object stays on.</summary>
    public float time;

    protected override void OnEnable()
    {
        timer = 0;
        if (SceneObject.GetComponent<AudioSource>() is { } audio) audio.Mute = BasicDialog.Ins?.View?.OnStage != true;
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (time <= timer) SceneObject.SetActive(false);
    }
}
