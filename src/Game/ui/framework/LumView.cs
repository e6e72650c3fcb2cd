using System.Collections;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>
/// Base of every screen and dialog: show and close with their one-shot callbacks and hooks, jumps to another
/// screen, the back key, and the bookkeeping of which view is on top and which floating dialogs sit over it.
/// Subclasses that override <c>OnEnable</c> call the base so the back key keeps reaching them.
/// </summary>
public partial class LumView : Component
{
    /// <summary>How many views this game has shown.</summary>
    sealed class ShowCount { public int Value; }

    public LumView? parentDialog;
    public LumView? sonDialog;
    public List<LumView> floatSonDialog = new();
    public Callback? JumpToCallback;
    public Callback? beforeShowCallback;
    public Callback? afterShowCallback;
    public Callback? afterCloseCallback;
    public Callback? afterJumpToCallback;
    public bool isAdaptive;

    /// <summary>Grows with every show, so the back key can prefer the newest view when the top one is gone.</summary>
    internal int ShowOrder { get; private set; }

    protected override void OnEnable() => World!.GetSystem<BackKeyRouter>();

    #region relationships
    public virtual void SignInFloatParentDialog(LumView? parent) { }

    public virtual void SignInFloatSonDialog(LumView floatson)
    {
        floatson.SignInFloatParentDialog(this);
        if (!floatSonDialog.Contains(floatson)) floatSonDialog.Add(floatson);
    }

    public virtual void SignOutFloatSonDialog(LumView floatson) => floatSonDialog.Remove(floatson);

    public virtual void MakeRelationship() => CurrentTopDialog.Top = this;

    public virtual void AdaptiveScreen()
    {
        if (isAdaptive || World is not { } world) return;
        if (GetComponent<RectTransform>() is not { } rect)
        {
            LumLog.Warning("LumView", Node.Name + " has no rectangle to fit to the safe area.");
            return;
        }
        SafeAreaAnchors.Apply(rect, world.Screen);
        isAdaptive = true;
    }
    #endregion

    #region show
    public virtual void Show(bool playAnim)
    {
        ActivateView();
        AdaptiveScreen();
        ClearSons();
        MakeRelationship();
        StartBeforeShowRoutine();
        StartAfterShowRoutine();
    }

    /// <summary>Runs on the frame after the view is shown.</summary>
    public virtual void BeforeShow() { }

    /// <summary>Runs on the frame after the show animations ended (or after the show, when nothing animates).</summary>
    public virtual void AfterShow() { }

    /// <summary>Activates the view and stamps it as the newest one shown.</summary>
    protected void ActivateView()
    {
        Node.SetActive(true);
        ShowOrder = ++GameContext.Current.Get<ShowCount>().Value;
    }

    protected void ClearSons()
    {
        sonDialog = null;
        floatSonDialog.Clear();
    }

    protected void StartBeforeShowRoutine() => StartViewRoutine(BeforeShowRoutine(), "BeforeShow");

    protected void StartAfterShowRoutine() => StartViewRoutine(AfterShowRoutine(), "AfterShow");

    IEnumerator BeforeShowRoutine()
    {
        RunOnce(ref beforeShowCallback);
        yield return null;
        BeforeShow();
        yield return null;   // the hook may close the view, which stops this routine mid-step
    }

    IEnumerator AfterShowRoutine()
    {
        RunOnce(ref afterShowCallback);
        yield return null;
        AfterShow();
        yield return null;
    }
    #endregion

    #region close
    public virtual void Close(bool playAnim) => DoAfterClose();

    public virtual void DoAfterClose()
    {
        if (sonDialog is { IsDestroyed: false } son) son.Show(true);
        else if (parentDialog is { IsDestroyed: false } parent) parent.Show(true);
        RunOnce(ref afterCloseCallback);
        AfterClose();
        Node.SetActive(false);
        HandTopBack();
    }

    /// <summary>Runs when the view has finished closing, before it is hidden or destroyed.</summary>
    public virtual void AfterClose() { }

    /// <summary>Closes the view with animation when no floating dialog is open over it.</summary>
    public virtual void BackKey()
    {
        if (GetFloatSonDialog().Count == 0) Close(true);
    }

    public virtual void DoClose() => BackKey();

    public virtual void InitWidgets() => Node.SetActive(false);
    #endregion

    #region jump
    public virtual void JumpTo(LumView targetdialog)
    {
        JumpToCallback = () => { if (!targetdialog.IsDestroyed) targetdialog.Show(true); };
        CloseToJump(true);
    }

    public virtual void CloseToJump(bool playAnim) => DoCloseToJump();

    public virtual void DoCloseToJump()
    {
        RunOnce(ref JumpToCallback);
        RunOnce(ref afterJumpToCallback);
        AfterClose();
        Node.SetActive(false);
        HandTopBack();
    }

    /// <summary>
    /// A view hidden while it is the top gives the top to the newest view still open: left on a hidden screen, the
    /// top would keep keys from the game screen and hang the next dialogs under a screen no one sees.
    /// </summary>
    void HandTopBack()
    {
        if (CurrentTopDialog.Top == this && World is { } world) CurrentTopDialog.Top = NewestOpen(world);
    }

    /// <summary>The active view shown most recently, or none.</summary>
    internal static LumView? NewestOpen(World world)
    {
        LumView? newest = null;
        foreach (var view in world.Root.GetComponentsInChildren<LumView>())
            if (view.IsActiveAndEnabled && (newest is null || view.ShowOrder > newest.ShowOrder)) newest = view;
        return newest;
    }
    #endregion

    #region plain operations
    public bool GetDialogActiveSelf() => Node.ActiveSelf;

    public bool IsShow() => GetDialogActiveSelf();

    public void SetSonDialog(LumView son)
    {
        sonDialog = son;
        son.parentDialog = this;
    }

    /// <summary>The floating dialogs open over this view (dialogs destroyed behind the framework's back are dropped).</summary>
    public List<LumView> GetFloatSonDialog()
    {
        floatSonDialog.RemoveAll(static d => d is null || d.IsDestroyed);
        return floatSonDialog;
    }

    public void ClearFloatSonDialog() => floatSonDialog.Clear();

    public void SetBtnOnClick(Button? btn, Action? onclik)
    {
        if (btn != null && onclik != null) btn.OnClick.AddListener(onclik);
    }
    #endregion

    #region helpers
    /// <summary>Runs a one-shot callback, cleared first so it cannot run twice even if it re-enters.</summary>
    protected static void RunOnce(ref Callback? callback)
    {
        var once = callback;
        callback = null;
        once.SafeInvoke();
    }

    /// <summary>Starts a routine on this view; a view outside the live scene cannot run one, which is logged.</summary>
    protected Routine? StartViewRoutine(IEnumerator body, string what)
    {
        if (Node is { IsLive: true }) return StartRoutine(body);
        LumLog.Warning("LumView", Node?.Name + " is not in the live scene; " + what + " does not run.");
        return null;
    }
    #endregion
}
