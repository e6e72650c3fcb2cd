using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Support;
using MColor = Engine.Mathematics.Color;

namespace SpiderGame.Table;

// The card's view: the face holder that the clips animate, the pictures and the overlays, and its tweens.
public sealed partial class Card
{
    public const string DefaultCardback = "Cardback_01";
    public const string ShadowSprite = "card_shadow";
    public const string ImmovableSprite = "card_mask";

    /// <summary>How far the drop shadow reaches past the card on each side, in artwork units.</summary>
    const float ShadowSpread = 9f;

    Node? content;
    public Image? cardFrontImage;
    public Image? cardBackImage;
    public Node? shadow;
    public Node? cardImmovable;
    public Animator? cardAnimation;
    public UICardAnimCallback? animCallback;
    public CanvasGroup? canvasGroup;
    Tween? moveTween;
    Tween? glideTween;

    /// <summary>The face sprite name last applied.</summary>
    public string faceSpriteName = "";

    /// <summary>Creates a card view under the parent, at its origin with scale one.</summary>
    public static Card Create(Node parent)
    {
        var node = new Node("UICard", parent);
        var rect = node.AddComponent<RectTransform>();
        Size(rect, ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        // Resolved once now, so later moves of the node (tweens, layout) are kept by the rectangle from the start.
        rect.ForceUpdate();
        var group = node.AddComponent<CanvasGroup>();
        var content = new Node(CardParts.Content, node);
        var card = node.AddComponent<Card>();
        card.canvasGroup = group;
        card.content = content;
        card.shadow = Picture(content, CardParts.Shadow, ShadowSprite, ShadowSpread, new MColor(0, 0, 0, 0.3f)).Node;
        card.cardFrontImage = Picture(content, CardParts.Front, null, 0, MColor.White);
        card.cardFrontImage.RaycastTarget = true;
        card.cardBackImage = Picture(content, CardParts.Back, DefaultCardback, 0, MColor.White);
        card.cardBackImage.RaycastTarget = true;
        card.cardImmovable = Picture(content, CardParts.Immovable, ImmovableSprite, 0, new MColor(0, 0, 0, 0.35f)).Node;
        card.cardImmovable.SetActive(false);
        card.cardAnimation = CardClips.AddTo(content);
        card.animCallback = content.AddComponent<UICardAnimCallback>();
        card.BindAnimCallbacks();
        return card;
    }

    /// <summary>A card-sized picture; without its sprite (pictures not loaded) it falls back to a plain tint.</summary>
    static Image Picture(Node parent, string name, string? spriteName, float spread, MColor fallback)
    {
        var image = new Node(name, parent).AddComponent<Image>();
        Size(image.RectTransform, ShareData.CARD_WIDTH + 2 * spread, ShareData.CARD_HEIGHT + 2 * spread);
        image.RaycastTarget = false;
        image.Type = ImageType.Sliced;
        var sprite = spriteName == null ? null : PoolSprite(spriteName);
        if (sprite != null) image.Sprite = sprite;
        else if (spriteName != null) image.Color = fallback;
        return image;
    }

    static void Size(RectTransform rect, float width, float height) => rect.SizeDelta = new Vector2(width, height);

    /// <summary>A card picture from the sprite pool; none before the pictures are loaded (a headless table).</summary>
    static Sprite? PoolSprite(string name)
    {
        return ShareData.pictures?.CardSprite(name);
    }

    void BindAnimCallbacks()
    {
        if (animCallback == null) return;
        animCallback.shakeCallback = () => state = State.Idle;
        animCallback.flipCallback = () => state = State.Idle;
    }

    /// <summary>Shows the face of that name as the player's deck draws it (the four-colour one when chosen).</summary>
    void SetFaceSprite(string name)
    {
        faceSpriteName = name;
        if (cardFrontImage == null) return;
        var sprite = ShareData.pictures?.FaceSprite(name);
        if (sprite != null) cardFrontImage.Sprite = sprite;
    }

    /// <summary>Shows another card back picture.</summary>
    public void SetCardBackStyle(Sprite? sprite)
    {
        if (cardBackImage != null && sprite != null) cardBackImage.Sprite = sprite;
    }

    public void ShowCardBack(bool show)
    {
        // A turn without animation overrides a turn still playing.
        if (cardAnimation?.IsPlaying(CardClips.Show) ?? false) StopClips();
        cardBackImage?.Node.SetActive(show);
        // The face under a back would only be drawn over: each card would cost the renderer two pictures.
        cardFrontImage?.Node.SetActive(!show);
    }

    public bool IsCardBackShown() => cardBackImage?.Node.ActiveSelf ?? false;

    void ShowImmovable(bool show) => cardImmovable?.SetActive(show);

    public bool IsImmovableShown() => cardImmovable?.ActiveSelf ?? false;

    public void SetShadowActive(bool active) => shadow?.SetActive(active);

    public bool IsShadowShown() => shadow?.ActiveSelf ?? false;

    /// <summary>Shows or hides the whole card.</summary>
    public void Show(bool value)
    {
        if (canvasGroup != null) canvasGroup.Alpha = value ? 1 : 0;
        Node.SetActive(value);
    }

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

    /// <summary>Ends the card's flight and its turn at once, where they would have ended (a deal landed at once).</summary>
    public void FinishAnimations()
    {
        if (moveTween is { IsActive: true }) moveTween.Complete();
        if (state != State.Flip) return;
        // Showing the face without the turn stops the turn's clip; its end event then never comes.
        ShowCardBack(!isUp);
        state = State.Idle;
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

    /// <summary>The card's rectangle on screen (window pixels, y down).</summary>
    public Rect GetScreenRect() => RectTransTools.GetScreenRect(Node);

    /// <summary>The centre of the card on screen (window pixels, y down); a drag starts there.</summary>
    public Vector2 GetScreenPosition() => GetScreenRect().Center;
}
