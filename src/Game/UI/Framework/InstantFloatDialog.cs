namespace SpiderGame.UI.Framework;

/// <summary>A floating dialog without animations: the same relationship and closing rules as <see cref="UIFloatDialog"/>, shown and closed at once.</summary>
public class InstantFloatDialog : UIView
{
    public UIView? floatParentDialog;

    public override void AdaptiveScreen() { }

    public override void SignInFloatParentDialog(UIView? parent) => floatParentDialog = parent;

    public override void MakeRelationship() => MakeFloatRelationship();

    public override void Show(bool playAnim)
    {
        base.Show(playAnim);
        Node.SetAsLastSibling();
    }

    public override void Close(bool playAnim) => DoAfterClose();

    public override void DoAfterClose() => FinishFloatClose(floatParentDialog);

    public override void JumpTo(UIView targetDialog) => FloatJumpTo(floatParentDialog, targetDialog);

    public override void DoCloseToJump() => FinishFloatJump(floatParentDialog);
}
