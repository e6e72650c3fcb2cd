using Engine.Scene;
using Engine.UI;

namespace SpiderGame.UI.Framework;

/// <summary>
/// A dialog floating over the view that was on top when it opened: it hangs in that view's list of floating
/// dialogs, hands the top back to it when it closes, and is destroyed then (the next request builds a new one).
/// </summary>
public class UIFloatDialog : UIDialog
{
    public UIView? floatParentDialog;

    /// <summary>The buttons of the layout that close the dialog with animation.</summary>
    public Button?[] mCloseBtn = [];

    /// <summary>Whether a dialog reference still names an open dialog (a closed floating dialog no longer exists).</summary>
    public static bool IsOpen(UIView? dialog) => dialog is { IsDestroyed: false };

    /// <summary>
    /// Builds, fills and shows a floating dialog into <paramref name="dialog"/>, unless it still names an open one:
    /// then the request does nothing and its inputs are not applied. Answers whether a dialog was opened.
    /// </summary>
    public static bool OpenIfClosed<T>(ref T? dialog, Node parent, string? layoutName, bool landscape, bool playAnim, Action<T>? setInputs = null)
        where T : UIView
    {
        if (IsOpen(dialog)) return false;
        dialog = Create<T>(parent, layoutName, landscape);
        if (dialog is null) return false;
        setInputs?.Invoke(dialog);
        dialog.Show(playAnim);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var btn in mCloseBtn) SetBtnOnClick(btn, CloseForBtn);
    }

    /// <summary>Floating dialogs are placed by their layout alone.</summary>
    public override void AdaptiveScreen() { }

    public override void SignInFloatParentDialog(UIView? parent) => floatParentDialog = parent;

    public override void MakeRelationship() => MakeFloatRelationship();

    public override void Show(bool playAnim)
    {
        ActivateView();
        AdaptiveScreen();
        Node.SetAsLastSibling();
        ClearSons();
        MakeRelationship();
        StartBeforeShowRoutine();
        PlayShow(playAnim);
    }

    public override void DoAfterClose() => FinishFloatClose(floatParentDialog);

    public override void JumpTo(UIView targetDialog) => CloseFloatBrotherDialogToJump(targetDialog);

    public override void DoCloseToJump() => FinishFloatJump(floatParentDialog);

    public void CloseForBtn() => Close(true);

    /// <summary>Closes every floating dialog over the view below (this one with animation); then that view jumps to the target.</summary>
    public void CloseFloatBrotherDialogToJump(UIView targetDialog) => FloatJumpTo(floatParentDialog, targetDialog);
}
