using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>Remembers the view most recently shown or returned to, which floating dialogs hang under and the back key reaches first.</summary>
public sealed class CurrentTopDialog : Singleton<CurrentTopDialog>
{
    UIView? top;

    /// <summary>The top view; a destroyed floating dialog reads as absent.</summary>
    public UIView? mCurrentTopDialog
    {
        get => top is { IsDestroyed: false } ? top : null;
        set => top = value;
    }

    /// <summary>The top view of the current world, without a world none.</summary>
    public static UIView? Top
    {
        get => Instance?.mCurrentTopDialog;
        set
        {
            if (Instance is { } holder) holder.mCurrentTopDialog = value;
        }
    }
}
