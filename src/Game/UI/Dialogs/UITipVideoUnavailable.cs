using SpiderGame.UI.Framework;

namespace SpiderGame.UI.Dialogs;

/// <summary>Tells the player that no video is ready; its close button closes it.</summary>
public sealed class UITipVideoUnavailable : UIFloatDialog
{
}
