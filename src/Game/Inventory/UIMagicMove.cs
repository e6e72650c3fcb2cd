using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Inventory;

/// <summary>
/// The magic wand's sparkle: a gold star that grows, turns and fades over the card the wand is about to move, then
/// hands on to the move. Built from the layout "UIMagicWand".
/// </summary>
public sealed class UIMagicMove : Component
{
    public const string LayoutName = "UIMagicWand";
    public const float Seconds = 0.5f;

    /// <summary>The picture that plays the sparkle.</summary>
    public Node? star;

    /// <summary>Builds the effect under <paramref name="parent"/> at its origin with scale one, hidden; none (logged) without the layout.</summary>
    public static UIMagicMove? Create(Node parent)
    {
        if (!ResManager.IsReady) return null;
        var effect = ResManager.Layouts.Load<UIMagicMove>(LayoutName, parent);
        if (effect == null) return null;
        effect.Node.LocalScale = Vector2.One;
        effect.Node.LocalPosition = Vector2.Zero;
        effect.Node.SetActive(false);
        return effect;
    }

    /// <summary>Plays at the world point, then runs <paramref name="callback"/> and hides again.</summary>
    public void PlayAnim(Vector2 worldPosition, Callback? callback)
    {
        // Resolved first, the rectangle keeps the place given to its node instead of laying it out at its anchor.
        GetComponent<RectTransform>()?.ForceUpdate();
        Node.Position = worldPosition;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        var picture = star ?? Node;
        picture.LocalScale = new Vector2(0.2f);
        picture.LocalRotation = 0;
        var image = picture.GetComponent<Image>();
        if (image != null) image.Color = image.Color.WithAlpha(1);
        var sequence = Tween.Sequence(Node)
            .Append(picture.ScaleTo(1.4f, Seconds).SetEase(Ease.OutBack))
            .Join(picture.RotateTo(180, Seconds));
        if (image != null) sequence.Insert(Seconds * 0.6f, Tween.To(picture, () => image.Color, c => image.Color = c, image.Color.WithAlpha(0), Seconds * 0.4f));
        sequence.AppendCallback(() =>
        {
            Node.SetActive(false);
            callback.SafeInvoke();
        });
    }
}
