/*
 * Dress walks the shared card and stack lists, so it has to run once those are filled. A card
 * whose front has no graphic yet gets plain filled rectangles and a component of this class on its
 * own node, holding the card and its label. From then on LateUpdate compares the card with the
 * values last shown and rewrites the label only on a change. Parts that already have pictures are
 * left alone, so calling Dress again adds nothing to a dressed card.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// Plain pictures for the table started on its own, for the parts of cards and stacks that have none of their own
/// yet: a white face with its rank and suit, a blue back, the immovable shade, the shadow and the empty-slot outline.
/// It keeps each face in step with the card's rank and colour.
/// </summary>
public sealed class PlayTableLook : Component
{
    static readonly Color FaceColor = new(0.98f, 0.98f, 0.95f);
    static readonly Color BackColor = new(0.16f, 0.3f, 0.62f);
    static readonly Color ShadeColor = new(0f, 0f, 0f, 0.35f);
    static readonly Color ShadowColor = new(0f, 0f, 0f, 0.25f);
    static readonly Color OutlineColor = new(1f, 1f, 1f, 0.18f);
    static readonly Color RedSuit = new(0.8f, 0.1f, 0.12f);
    static readonly Color BlackSuit = new(0.1f, 0.1f, 0.1f);

    Card? card;
    Text? label;
    /// <summary>
    /// Starting at -1 makes the first Refresh write the label, as a real rank or suit differs from
    /// it.
    /// </summary>
    int shownRank = -1, shownColor = -1;

    /// <summary>Gives every card and stack of the table the pictures it lacks.</summary>
    public static void Dress()
    {
        foreach (var card in ShareData.cards) DressCard(card);
        foreach (var stack in ShareData.stacks)
            if (stack.Node.FindChild("BgImage") is { } outline && outline.GetComponent<Graphic>() == null)
                Fill(outline, OutlineColor, Vector2.Zero, raycast: false);
    }

    static void DressCard(Card card)
    {
        var content = card.Node.FindChild(CardParts.Content);
        // The front decides for the whole card: once it has a graphic, shadow, back and shade are
        // not touched either.
        if (content == null || content.FindChild(CardParts.Front) is not { } front || front.GetComponent<Graphic>() != null) return;
        if (content.FindChild(CardParts.Shadow) is { } shadow) Fill(shadow, ShadowColor, new Vector2(4, -6), raycast: false);
        // Front and back take presses; shadow, shade, outline and label let them through to what
        // lies beneath.
        Fill(front, FaceColor, Vector2.Zero, raycast: true);
        if (content.FindChild(CardParts.Back) is { } back) Fill(back, BackColor, Vector2.Zero, raycast: true);
        if (content.FindChild(CardParts.Immovable) is { } shade) Fill(shade, ShadeColor, Vector2.Zero, raycast: false);
        var look = card.Node.AddComponent<PlayTableLook>();
        look.card = card;
        look.label = AddLabel(front);
        look.Refresh();
    }

    static void Fill(Node node, Color color, Vector2 offset, bool raycast)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        image.RectTransform.SizeDelta = new Vector2(ShareData.CARD_WIDTH, ShareData.CARD_HEIGHT);
        image.RectTransform.AnchoredPosition = offset;
    }

    static Text AddLabel(Node front)
    {
        var node = new Node("Label", front);
        var text = node.AddComponent<Text>();
        text.FontSize = 56;
        text.RaycastTarget = false;
        text.Alignment = TextAnchor.UpperLeft;
        // Overflow keeps a wide label such as "10S" on one line.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.SizeDelta = new Vector2(ShareData.CARD_WIDTH - 20, ShareData.CARD_HEIGHT - 16);
        return text;
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        // The null test covers a component whose card and label DressCard has not yet assigned.
        if (card == null || label == null || (card.Rank == shownRank && card.Color == shownColor)) return;
        shownRank = card.Rank;
        shownColor = card.Color;
        // Rank 12 of hearts gives "QH" in red, rank 10 of spades "10S" in black.
        label.Value = RankText(card.Rank) + SuitText(card.Color);
        label.Color = card.Color is CardSuit.SUIT_HEART or CardSuit.SUIT_DIAMOND ? RedSuit : BlackSuit;
    }

    static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(CultureInfo.InvariantCulture),
    };

    static string SuitText(int color) => color switch
    {
        CardSuit.SUIT_SPADE => "S",
        CardSuit.SUIT_HEART => "H",
        CardSuit.SUIT_CLUB => "C",
        CardSuit.SUIT_DIAMOND => "D",
        _ => "",
    };
}
