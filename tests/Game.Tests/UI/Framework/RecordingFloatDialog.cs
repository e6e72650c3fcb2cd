/*
 * Every overridden hook does nothing but append its own name to Log, so floating and full-screen
 * dialogs can be checked alike.
 */
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

/// <summary>A floating dialog that records its hooks.</summary>
public class RecordingFloatDialog : UIFloatDialog
{
    public HookLog Log { get; } = new();

    public override void BeforeShow() => Log.Add("BeforeShow");
    public override void AfterShow() => Log.Add("AfterShow");
    public override void AfterClose() => Log.Add("AfterClose");
}
