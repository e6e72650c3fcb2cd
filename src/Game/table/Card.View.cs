using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;

namespace SpiderGame.Table;

// The card's view: the face holder that the clips animate, the pictures and the overlays, and its tweens.
public sealed partial class Card
{
    Node? content;
    Node? cardFrontImage;
    Node? cardBackImage;
    Node? shadow;
    Node? cardImmovable;
    public Animator? cardAnimation;
    public UICardAnimCallback? animCallback;
    Tween? moveTween;
    Tween? glideTween;

    /// <summary>The face sprite name last applied.</summary>
    public string faceSpriteName = "";

    /// <summary>Creates a card view under the parent, at its origin.</summary>
    public static Card Create(Node parent)
    {
        var node = new Node("UICard", parent);
        var content = new Node(CardParts.Content, node);
        var card = node.AddComponent<Card>();
        card.content = content;
        card.shadow = new Node(CardParts.Shadow, content);
        card.cardFrontImage = new Node(CardParts.Front, content);
        card.cardBackImage = new Node(CardParts.Back, content);
        card.cardImmovable = new Node(CardParts.Immovable, content);
        card.cardImmovable.SetActive(false);
        card.cardAnimation = CardClips.AddTo(content);
        card.animCallback = content.AddComponent<UICardAnimCallback>();
        card.BindAnimCallbacks();
        return card;
    }

    void BindAnimCallbacks()
    {
        if (animCallback == null) return;
        animCallback.shakeCallback = () => state = State.Idle;
        animCallback.flipCallback = () => state = State.Idle;
    }

    void SetFaceSprite(string name) => faceSpriteName = name;

    public void ShowCardBack(bool show)
    {
        // A turn without animation overrides a turn still playing.
        if (cardAnimation?.IsPlaying(CardClips.Show) ?? false) StopClips();
        cardBackImage?.SetActive(show);
    }

    public bool IsCardBackShown() => cardBackImage?.ActiveSelf ?? false;

    void ShowImmovable(bool show) => cardImmovable?.SetActive(show);

    public bool IsImmovableShown() => cardImmovable?.ActiveSelf ?? false;

    public void SetShadowActive(bool active) => shadow?.SetActive(active);

    public bool IsShadowShown() => shadow?.ActiveSelf ?? false;

    public void Show(bool value) => Node.SetActive(value);

    void PlayFlipClip()
    {
        if (cardAnimation == null || !cardAnimation.Play(CardClips.Show)) animCallback?.OnFlipStop();
    }

    void PlayShakeClip()
    {
        if (cardAnimation == null || !cardAnimation.Play(CardClips.Shake)) animCallback?.OnShakeStop();
    }

    void StopClips()
    {
        cardAnimation?.Stop();
        if (content != null) content.LocalScale = Vector2.One;
    }

    void ResetContentPosition()
    {
        if (content != null) content.LocalPosition = Vector2.Zero;
    }

    void ResetContent()
    {
        if (content == null) return;
        content.LocalPosition = Vector2.Zero;
        content.LocalScale = Vector2.One;
    }

    /// <summary>The card's flight; a new flight replaces one still under way.</summary>
    void TweenTo(Vector2 target, float duration, Action done)
    {
        moveTween?.Kill();
        glideTween?.Kill();
        moveTween = Node.LocalMoveTo(target, duration).SetEase(Ease.OutCubic).OnComplete(done);
    }

    /// <summary>A flight of a sequence (run removal): replaces any flight under way, leaves the state alone.</summary>
    internal Tweener<Vector2> FlyTo(Vector2 target, float duration)
    {
        moveTween?.Kill();
        glideTween?.Kill();
        var tween = Node.LocalMoveTo(target, duration);
        moveTween = tween;
        return tween;
    }

    /// <summary>A curved flight along cubic segments (end, first control, second control per segment), in the parent's space.</summary>
    internal PathTweener FlyAlong(IReadOnlyList<Vector2> points, float duration)
    {
        moveTween?.Kill();
        glideTween?.Kill();
        var tween = Node.LocalPathTo(points, duration, 10);
        moveTween = tween;
        return tween;
    }

    /// <summary>Re-layout glide with the default ease; it does not change the card's state or stop a flight.</summary>
    public void GlideTo(Vector2 target, float duration)
    {
        if (moveTween is { IsActive: true }) return;
        glideTween?.Kill();
        glideTween = Node.LocalMoveTo(target, duration);
    }

    /// <summary>Scales the view to the shared card scale.</summary>
    public void ApplyScale() => Node.LocalScale = new Vector2(scale, scale);

    /// <summary>The card's rectangle in screen space (world pixels, y up).</summary>
    public Rect GetScreenRect() =>
        new Rect(-ShareData.CARD_WIDTH / 2f, -ShareData.CARD_HEIGHT / 2f, ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT).Transform(Node.WorldMatrix);

    /// <summary>The centre of the card on screen; a drag starts there.</summary>
    public Vector2 GetScreenPosition() => GetScreenRect().Center;
}
