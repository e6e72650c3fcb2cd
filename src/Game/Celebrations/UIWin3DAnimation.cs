using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Celebrations;

/// <summary>
/// The stage of the 3D celebrations: it places the models, runs them, waits until every one has finished (or the
/// player skips: the button, a click on the mask, a key) and then calls the end callback that opens the win dialog.
/// The models are drawn by a camera of its own over a full-screen mask.
/// </summary>
public sealed class UIWin3DAnimation : Component
{
    public Node? mask;

    /// <summary>The node of the 3D camera; shown only while a celebration runs.</summary>
    public Node? camera3d;

    public Button? skipBtn;

    /// <summary>A press anywhere on the mask skips as the button does.</summary>
    public Button? maskBtn;

    /// <summary>Where the models are built: the camera's scene.</summary>
    public Node? itemHolder;

    public bool skip;
    public Callback? endCallback;
    public List<UIWinAnim3DItem> items = new();

    /// <summary>Draws the layout of the models.</summary>
    public Random random = new();

    bool wired;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        skipBtn?.OnClick.AddListener(BtnSkip);
        maskBtn?.OnClick.AddListener(BtnSkip);
    }

    /// <summary>Whether a celebration is on screen.</summary>
    public bool IsPlaying => Node.ActiveSelf && endCallback != null;

    /// <summary>The node the models of a celebration are built under.</summary>
    public Node Stage => itemHolder ?? Node;

    /// <summary>Shows the stage and runs the models; <paramref name="endCallback"/> runs once, when all have finished or on skip.</summary>
    public void RunAnim(List<UIWinAnim3DItem> items, Callback? endCallback)
    {
        Wire();
        camera3d?.SetActive(true);
        UIWinPathAnimation.MaskToFront(mask, Node);
        Node.SetActive(true);
        Node.SetAsLastSibling();
        skip = false;
        this.items = items;
        this.endCallback = endCallback;
        LayOut();
        if (items.Count == 0) Completed();
    }

    /// <summary>Places the models side by side above the screen with their landing and hop points, and starts each.</summary>
    void LayOut()
    {
        float origin = Between(-2.5f, -1.5f);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            float x = origin + Between(1.5f, 1.8f) * i;
            float r = Between(0, 0.5f * i + 1);
            item.startPos = new Vector3(x, 5, 0);
            item.endPos = new Vector3(x, -2, 0);
            item.endPosOffset = new Vector3(i == 0 ? x - r : x + r, 0, 0);
            item.startRot = new Vector3(random.Next(0, 360), random.Next(0, 360), random.Next(0, 360));
            item.RunAnim(OnAnimEnd);
        }
    }

    /// <summary>A model has finished: the celebration ends when all have, unless it was skipped.</summary>
    public void OnAnimEnd()
    {
        if (!skip && items.All(i => i.completed)) Completed();
    }

    /// <summary>The end of a celebration that played out: the stage and its models go, then the callback, once.</summary>
    public void Completed()
    {
        Node.SetActive(false);
        ClearStage();
        mask?.SetActive(false);
        camera3d?.SetActive(false);
        CallEnd();
    }

    /// <summary>Ends the celebration at once: the models stop and go, then the callback; a second skip does nothing.</summary>
    public void BtnSkip()
    {
        if (skip || endCallback == null) return;
        skip = true;
        Node.SetActive(false);
        foreach (var item in items) item.StopAnim();
        ClearStage();
        mask?.SetActive(false);
        camera3d?.SetActive(false);
        CallEnd();
    }

    void ClearStage()
    {
        foreach (var child in Stage.Children.ToList()) child.Destroy();
        items = new List<UIWinAnim3DItem>();
    }

    void CallEnd()
    {
        var end = endCallback;
        endCallback = null;
        end.SafeInvoke();
    }

    float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
}
