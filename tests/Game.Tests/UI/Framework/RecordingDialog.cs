/*
 * Every overridden hook does nothing but append its own name to Log, so a test can assert their
 * order, count and times.
 */
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

/// <summary>A full-screen dialog that records its hooks.</summary>
public class RecordingDialog : UIDialog
{
    public HookLog Log { get; } = new();

    public override void BeforeShow() => Log.Add("BeforeShow");
    public override void AfterShow() => Log.Add("AfterShow");
    public override void AfterClose() => Log.Add("AfterClose");
}
