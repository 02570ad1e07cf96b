using System.Collections;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// Marks one of the scene's music or ambient sources, so the end of a battle can fade them all: ten steps of 0.1
/// volume, 0.1 s apart. Only sources switched on are listed.
/// </summary>
public sealed class SceneAudioController : Component
{
    static readonly List<SceneAudioController> sceneAudios = [];

    static SceneAudioController() => GameBoot.RegisterReset("SceneAudioController.sceneAudios", sceneAudios.Clear);

    AudioSource? _audio;

    public static IReadOnlyList<SceneAudioController> SceneAudios => sceneAudios;

    protected override void OnEnable() => sceneAudios.Add(this);

    protected override void OnDisable() => sceneAudios.Remove(this);

    protected override void Start() => _audio = SceneObject.GetComponent<AudioSource>();

    public void FadeOut() => StartRoutine(Fade());

    public static void FadeOutAll()
    {
        foreach (var controller in sceneAudios.ToArray()) controller.FadeOut();
    }

    IEnumerator Fade()
    {
        var audio = _audio ??= SceneObject.GetComponent<AudioSource>();
        for (var i = 0; i < 10; i++)
        {
            if (audio != null) audio.Volume -= 0.1f;
            yield return Wait.Seconds(0.1f);
        }
    }
}
