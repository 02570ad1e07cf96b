using System.Runtime.CompilerServices;
using Engine.UI;

namespace GameClient;

/// <summary>
/// The click sound of a UI button: a click plays <see cref="AudioClipPath"/> on the effect channel; pressing down
/// plays nothing. A button has at most one: attaching again only changes its clip.
/// </summary>
public sealed class AutoAudioBtn
{
    public const string DefaultClip = GameClips.ButtonDown;

    static readonly ConditionalWeakTable<UiObject, AutoAudioBtn> Attached = new();

    readonly UiObject button;

    AutoAudioBtn(UiObject button) => this.button = button;

    public string AudioClipPath { get; set; } = DefaultClip;

    /// <summary>Gives <paramref name="button"/> a click sound (or changes the one it has).</summary>
    public static AutoAudioBtn Attach(UiObject button, string audioClipPath = DefaultClip)
    {
        ArgumentNullException.ThrowIfNull(button);
        var sound = Attached.GetValue(button, static b =>
        {
            var created = new AutoAudioBtn(b);
            b.Click.Add(created.OnClick);
            return created;
        });
        sound.AudioClipPath = audioClipPath;
        return sound;
    }

    /// <summary>The click sound of a button, or null when it has none.</summary>
    public static AutoAudioBtn? Of(UiObject button) => Attached.TryGetValue(button, out var sound) ? sound : null;

    /// <summary>Takes the click sound off the button.</summary>
    public void Detach()
    {
        button.Click.Remove(OnClick);
        Attached.Remove(button);
    }

    public void OnClick() => AudioManager.Ins?.SfxPlayer.Play(AudioClipPath);
}
