using System.Collections;
using Engine;
using Engine.UI;
using GameClient;
using Vorn;

namespace CorvanUI;

/// <summary>
/// The base of every screen component. Two frames after the screen is shown or resumed it announces its class
/// name on <see cref="UIMod.EventShowUI"/>, and two frames after a close on <see cref="UIMod.EventCloseUI"/>;
/// the announcement is dropped when the screen is switched off or destroyed first, which is what the stack does
/// right after a close. A screen owns (or is given) a <see cref="View"/>: the base show puts it on the stage under
/// its stack's view parent, where it follows the instance (see <see cref="UIPanel"/>).
/// </summary>
public abstract class UIBehaviour : Component, IUIPoolBehaviour, IUIStackBehaviour
{
    /// <summary>How many frames after a show, resume or close the event is triggered.</summary>
    public const int AnnounceDelayFrames = 2;

    /// <summary>The instance's panel, made on first use.</summary>
    public UIPanel Panel => SceneObjectExtension.GetOrAddComponent<UIPanel>(SceneObject);

    /// <summary>The screen's view; it takes the sorting order the stack gives the instance.</summary>
    public UiComponent? View
    {
        get => SceneObject.GetComponent<UIPanel>()?.View;
        set => Panel.View = value;
    }

    /// <summary>The stack this instance belongs to (while open or parked in its pool).</summary>
    public UIStack? Stack => SceneObject.GetComponentInParent<UIStack>();

    /// <summary>The open group this instance is in, or null.</summary>
    public UIGroup? Group => Stack?.GroupOf(SceneObject);

    public virtual void OnUISpawned() { }

    public virtual void OnUIDespawn() { }

    public virtual void OnUIShow(object?[] args)
    {
        ShowView();
        Announce(UIMod.EventShowUI);
    }

    public virtual void OnUIClose() => Announce(UIMod.EventCloseUI);

    public virtual void OnUIPause(bool cover) { }

    public virtual void OnUIResume(bool fromCover) => Announce(UIMod.EventShowUI);

    /// <summary>Puts the view on the stage under the stack's view parent (the base show does this).</summary>
    protected void ShowView() => SceneObject.GetComponent<UIPanel>()?.ShowView();

    /// <summary>
    /// Lets the view go from the instance and plays its closing transition, disposing of it at the end (at once when
    /// it has no such transition or is not on the stage). For screens that are built anew on each opening.
    /// </summary>
    protected void CloseView(string? transition = "close")
    {
        if (SceneObject.GetComponent<UIPanel>()?.DetachView() is not { } view) return;
        if (transition != null && view.OnStage && view.GetTransition(transition) is { } closing) closing.Play(view.Dispose);
        else view.Dispose();
    }

    void Announce(ClientEvent evt)
    {
        // A switched-off screen could not wait the two frames anyway.
        if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
        StartRoutine(AnnounceLater(evt, GetType().Name));
    }

    static IEnumerator AnnounceLater(ClientEvent evt, string className)
    {
        yield return Wait.Frames(AnnounceDelayFrames);
        evt.Trigger(className);
    }
}
