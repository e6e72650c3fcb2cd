using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>The relationship and closing rules shared by the two floating dialog kinds.</summary>
public partial class UIView
{
    /// <summary>Hangs this dialog under the current top view and becomes the top itself.</summary>
    protected void MakeFloatRelationship()
    {
        var top = CurrentTopDialog.Top;
        // Showing an open dialog again must not make it float over itself.
        if (top != null && top != this)
        {
            GameLog.Debug("CurrentTopDialog.Instance.mCurrentTopDialog = " + top.Node.Name);
            top.SignInFloatSonDialog(this);
        }
        CurrentTopDialog.Top = this;
    }

    /// <summary>The end of a floating dialog's close: the top goes back below it, the callback runs, the dialog is destroyed.</summary>
    protected void FinishFloatClose(UIView? floatParent)
    {
        floatParent = LiveFloatParent(floatParent);
        if (floatParent != null)
        {
            // A son still open over this dialog keeps the top; it only loses the dialog it hung under.
            if (CurrentTopDialog.Top is null || CurrentTopDialog.Top == this) CurrentTopDialog.Top = floatParent;
            floatParent.SignOutFloatSonDialog(this);
        }
        HandSonsTo(floatParent);
        RunOnce(ref afterCloseCallback);
        AfterClose();
        Node.Destroy();
    }

    /// <summary>Closes every floating dialog over the parent (this one with animation) and lets the parent jump when this one is gone.</summary>
    protected void FloatJumpTo(UIView? floatParent, UIView target)
    {
        if (floatParent is null || floatParent.IsDestroyed)
        {
            GameLog.Warning("LumView", Node.Name + " floats over no view, so it cannot jump to " + target.Node.Name + ".");
            return;
        }
        JumpToCallback = () => floatParent.JumpTo(target);
        var open = new List<UIView>();
        CollectFloatDialogs(floatParent, open);
        if (!open.Contains(this)) CloseToJump(true);
        for (int i = open.Count - 1; i >= 0; i--) open[i].CloseToJump(open[i] == this);
    }

    /// <summary>Every floating dialog over a view, dialogs over dialogs included, each after the one it floats over.</summary>
    static void CollectFloatDialogs(UIView view, List<UIView> into)
    {
        foreach (var son in view.GetFloatSonDialog())
        {
            if (into.Contains(son)) continue;
            into.Add(son);
            CollectFloatDialogs(son, into);
        }
    }

    /// <summary>The end of a floating dialog's close-to-jump: sign out, run the jump, destroy.</summary>
    protected void FinishFloatJump(UIView? floatParent)
    {
        floatParent = LiveFloatParent(floatParent);
        floatParent?.SignOutFloatSonDialog(this);
        HandSonsTo(floatParent);
        RunOnce(ref JumpToCallback);
        RunOnce(ref afterJumpToCallback);
        AfterClose();
        Node.Destroy();
    }

    /// <summary>The dialogs still open over a closing one now float over the view below it.</summary>
    void HandSonsTo(UIView? floatParent)
    {
        foreach (var son in GetFloatSonDialog().ToArray())
        {
            if (floatParent != null) floatParent.SignInFloatSonDialog(son);
            else son.SignInFloatParentDialog(null);
        }
        floatSonDialog.Clear();
    }

    /// <summary>The nearest view below that still exists: a parent closed earlier hands over to its own parent.</summary>
    static UIView? LiveFloatParent(UIView? parent)
    {
        while (parent is { IsDestroyed: true }) parent = FloatParentOf(parent);
        return parent;
    }

    static UIView? FloatParentOf(UIView view) => view switch
    {
        UIFloatDialog f => f.floatParentDialog,
        InstantFloatDialog f => f.floatParentDialog,
        _ => null,
    };
}
