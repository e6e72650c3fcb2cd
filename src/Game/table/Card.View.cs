using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace SpiderGame.Table;

// The card's view: the face holder that the clips animate, the pictures and the overlays.
public sealed partial class Card
{
    Node? content;
    Node? front;
    Node? back;
    Node? shadow;
    Node? cardImmovable;
    public UICardAnimCallback? animCallback;

    /// <summary>The face sprite name last applied.</summary>
    public string faceSpriteName = "";

    /// <summary>Creates a card view under the parent, at its origin, hidden until a deal shows it.</summary>
    public static Card Create(Node parent)
    {
        var node = new Node("UICard", parent);
        var content = new Node("Content", node);
        var card = node.AddComponent<Card>();
        card.content = content;
        card.shadow = new Node("Shadow", content);
        card.front = new Node("Front", content);
        card.back = new Node("Back", content);
        card.cardImmovable = new Node("Immovable", content);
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

    public void ShowCardBack(bool show) => back?.SetActive(show);

    public bool IsCardBackShown() => back?.ActiveSelf ?? false;

    void ShowImmovable(bool show) => cardImmovable?.SetActive(show);

    public bool IsImmovableShown() => cardImmovable?.ActiveSelf ?? false;

    public void SetShadowActive(bool active) => shadow?.SetActive(active);

    public bool IsShadowShown() => shadow?.ActiveSelf ?? false;

    public void Show(bool value) => Node.SetActive(value);

    void PlayFlipClip() => animCallback?.OnFlipStop();

    void PlayShakeClip() => animCallback?.OnShakeStop();

    void StopClips() { }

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

    void TweenTo(Vector2 target, float duration, Action done)
    {
        Node.LocalPosition = target;
        done();
    }

    /// <summary>Re-layout glide with the default ease; it does not change the card's state.</summary>
    public void GlideTo(Vector2 target, float duration) => Node.LocalPosition = target;

    /// <summary>Scales the view to the shared card scale.</summary>
    public void ApplyScale() => Node.LocalScale = new Vector2(scale, scale);

    /// <summary>The card's rectangle in screen space (world pixels, y up).</summary>
    public Rect GetScreenRect() =>
        new Rect(-ShareData.CARD_WIDTH / 2f, -ShareData.CARD_HEIGHT / 2f, ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT).Transform(Node.WorldMatrix);

    /// <summary>The centre of the card on screen; a drag starts there.</summary>
    public Vector2 GetScreenPosition() => GetScreenRect().Center;
}
