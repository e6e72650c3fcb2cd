using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Daily;

/// <summary>
/// The trophy award after a daily win completed a month: the trophy appears in a burst of light, then leaps to the
/// calendar's museum button and shrinks away into it; the dialog closes by itself and the calendar takes over.
/// </summary>
public sealed class UITipGetTrophy : UIFloatDialog
{
    /// <summary>Seconds the trophy is shown before it flies, the flight, the shrink, and the pause before closing.</summary>
    public const float HoldSeconds = 0.8f, FlightSeconds = 0.8f, ShrinkSeconds = 1f, CloseDelay = 0.1f;

    /// <summary>The height of the flight's arc in reference-canvas pixels.</summary>
    public const float ArcHeight = 200f;

    public Image? trophyImage;

    /// <summary>The part that flies and shrinks.</summary>
    public Node? trophyGo;

    /// <summary>The sparkles around the trophy.</summary>
    public Node? pGo;
    public Image? lightImage;
    public Image? maskImage;

    /// <summary>Where the trophy flies to: the calendar's museum button.</summary>
    public Node? moveTarget;

    /// <summary>Reports the end of the opening animation.</summary>
    public UIAnimCallback? animCallback;

    /// <summary>The opening animation whose end <see cref="animCallback"/> reports.</summary>
    public UITweenAnimation? openAnimation;

    bool flying;

    protected override void Awake()
    {
        base.Awake();
        if (animCallback != null) animCallback.endCallback = OnAnimEnd;
        if (openAnimation != null) openAnimation.Completed += () => { if (animCallback != null) animCallback.OnEnd(); else OnAnimEnd(); };
    }

    public void SetTrophy(Sprite? sprite)
    {
        if (trophyImage != null) trophyImage.Sprite = sprite;
    }

    public override void BeforeShow()
    {
        if (openAnimation == null) OnAnimEnd();
        else
        {
            openAnimation.GoToStart();
            openAnimation.PlayForward();
        }
    }

    /// <summary>The trophy has appeared: after a moment the light goes, and it leaps to the target and shrinks away.</summary>
    public void OnAnimEnd()
    {
        if (flying || trophyGo == null) return;
        flying = true;
        var sequence = Tween.Sequence(trophyGo).AppendInterval(HoldSeconds).AppendCallback(HideLight);
        var shrink = trophyGo.ScaleTo(0f, ShrinkSeconds).SetEase(Ease.InQuad);
        if (moveTarget is { IsDestroyed: false } target)
            sequence.Append(trophyGo.JumpTo(target.Position, ArcHeight * CanvasScale(), 1, FlightSeconds).SetEase(Ease.InOutQuad)).Join(shrink);
        else sequence.Append(shrink);
        sequence.AppendInterval(CloseDelay).AppendCallback(() => Close(false));
    }

    void HideLight()
    {
        lightImage?.Node.SetActive(false);
        maskImage?.Node.SetActive(false);
        pGo?.SetActive(false);
    }

    /// <summary>World pixels per reference-canvas pixel, so the arc looks the same in every window.</summary>
    float CanvasScale() => Node.GetComponentInParent<Canvas>()?.ScaleFactor is > 0 and var s ? s : 1f;
}
