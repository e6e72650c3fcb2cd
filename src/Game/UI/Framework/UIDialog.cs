using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>
/// A view with show and close animations taken from its layout, played strictly one after another: forwards in
/// order to show, backwards in reverse order to close. Missing entries are skipped; without any the dialog shows
/// and closes at once.
/// </summary>
public class UIDialog : UIView
{
    public UITweenAnimation?[] anims = [];

    Routine? animRoutine;

    /// <summary>
    /// Builds a dialog of class <typeparamref name="T"/> from a layout (named after the class when empty), its
    /// landscape twin when <paramref name="landscape"/> and one exists, under <paramref name="parent"/>, filling it.
    /// None (logged) when the layout is missing or has no <typeparamref name="T"/> on its root.
    /// </summary>
    public static T? Create<T>(Node parent, string? layoutName, bool landscape = false) where T : UIView
    {
        var name = string.IsNullOrEmpty(layoutName) ? typeof(T).Name : layoutName;
        if (!ResManager.IsReady)
        {
            GameLog.Error("UIDialog", "cannot build " + name + ": the game's resources are not set up yet.");
            return null;
        }
        var dialog = ResManager.Layouts.Load<T>(name, parent, landscape);
        if (dialog is null) return null;
        dialog.Node.LocalScale = Vector2.One;
        if (dialog.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }
        else dialog.Node.LocalPosition = Vector2.Zero;
        return dialog;
    }

    /// <summary>Builds a dialog on a canvas; see <see cref="Create{T}(Node, string?, bool)"/>.</summary>
    public static T? Create<T>(Canvas parent, string? layoutName, bool landscape = false) where T : UIView =>
        Create<T>(parent.Node, layoutName, landscape);

    public override void Show(bool playAnim)
    {
        ActivateView();
        Node.SetAsLastSibling();
        AdaptiveScreen();
        ClearSons();
        MakeRelationship();
        StartBeforeShowRoutine();
        PlayShow(playAnim);
    }

    public override void Close(bool playAnim) => PlayClose(playAnim, DoAfterClose);

    public override void CloseToJump(bool playAnim) => PlayClose(playAnim, DoCloseToJump);

    /// <summary>The end of every show: the show chain, or the animations posed at their end and the after-show routine.</summary>
    protected void PlayShow(bool playAnim)
    {
        StopRoutine(animRoutine);
        animRoutine = null;
        if (playAnim && anims.Length > 0)
        {
            PoseAtStart();
            OneByOneShowAnim(0);
            return;
        }
        foreach (var anim in anims) anim?.GoToEnd();
        StartAfterShowRoutine();
    }

    void PlayClose(bool playAnim, Action end)
    {
        StopRoutine(animRoutine);
        animRoutine = null;
        // A dialog off the live scene cannot run the chain, and there is nothing to see close anyway.
        if (playAnim && anims.Length > 0 && Node.IsLive) OneByOneCloseAnim(anims.Length - 1, end);
        else end();
    }

    /// <summary>Puts the animations that rest at either end back at their start, so nothing shows its end pose before its turn.</summary>
    void PoseAtStart()
    {
        foreach (var anim in anims)
            if (anim != null && !anim.IsPlaying) anim.GoToStart();
    }

    /// <summary>Runs the show chain from index <paramref name="i"/>; the after-show routine starts when it ends.</summary>
    protected void OneByOneShowAnim(int i) => animRoutine = StartViewRoutine(ShowChain(i), "the show animation");

    /// <summary>Runs the close chain downwards from index <paramref name="i"/>; <paramref name="end"/> runs when it ends.</summary>
    protected void OneByOneCloseAnim(int i, Action end) => animRoutine = StartViewRoutine(CloseChain(i, end), "the close animation");

    IEnumerator ShowChain(int i)
    {
        int last = anims.Length - 1;
        for (int k = i; k <= last; k++)
        {
            if (anims[k] is not { } anim) continue;
            float wait = ChainWait(anim.PlayForward(), anim);
            if (wait > 0) yield return new WaitForSeconds(wait);
        }
        animRoutine = null;
        StartAfterShowRoutine();
        yield return null;   // its callback may close this view, which stops the routine mid-step
    }

    IEnumerator CloseChain(int i, Action end)
    {
        for (int k = Math.Min(i, anims.Length - 1); k >= 0; k--)
        {
            if (anims[k] is not { } anim) continue;
            // An animation still at its start has nothing to undo, so it costs no time.
            float wait = ChainWait(anim.PlayBackwards(), anim);
            if (wait > 0) yield return new WaitForSeconds(wait);
        }
        animRoutine = null;
        end();
        yield return null;   // the end hides or destroys this view, which stops the routine mid-step
    }

    /// <summary>An animation that never ends would hold the chain for good, so the chain goes on at once.</summary>
    static float ChainWait(float seconds, UITweenAnimation anim)
    {
        if (float.IsFinite(seconds)) return seconds;
        GameLog.Warning("UIDialog", anim.Node.Name + " repeats forever; the dialog does not wait for it.");
        return 0f;
    }
}
