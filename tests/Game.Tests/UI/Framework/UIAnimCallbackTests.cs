/*
 * Plays a clip on a node that also carries a UIAnimCallback, and checks that the end of the clip
 * reaches the component. A second test calls OnEnd directly with no callback set. LogCapture
 * collects the log line in both.
 */
using Engine.Animation;
using Engine.Scene;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class UIAnimCallbackTests : IDisposable
{
    readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ClipEnd_CallsOnEndWhichLogsAndRunsTheCallback()
    {
        using var log = new LogCapture();
        var node = new Node("Top", f.Main);
        var animator = node.AddComponent<Animator>();
        animator.AddClip(AnimationClip.FromCurve("AM_Top", 0.25f, (_, _) => { }));
        var callback = node.AddComponent<UIAnimCallback>();
        int calls = 0;
        callback.endCallback = () => calls++;

        animator.Play("AM_Top");
        // 0.2 s of the 0.25 s clip has played, so nothing may have run yet; the further 0.1 s
        // passes the end.
        f.Host.RunFor(0.2f);
        Assert.Equal(0, calls);
        f.Host.RunFor(0.1f);

        Assert.Equal(1, calls);
        Assert.True(log.Any("UIAnimCallback OnEnd!"));
    }

    [Fact]
    public void OnEnd_WithoutCallback_OnlyLogs()
    {
        using var log = new LogCapture();
        var callback = new Node("Top", f.Main).AddComponent<UIAnimCallback>();

        callback.OnEnd();

        Assert.True(log.Any("UIAnimCallback OnEnd!"));
    }
}
