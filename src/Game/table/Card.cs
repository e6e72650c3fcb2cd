using System.Numerics;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// One playing card on the table: identity (id, rank, colour, style), face, place in a stack, its view (face, back,
/// shadow, immovable overlay, flip and shake clips) and its small state machine (idle, moving, flipping, shaking).
/// </summary>
public sealed partial class Card : Component
{
    public const int FACED_DOWN = 0;
    public const int FACED_UP = 1;
    public const int INVISBLE = 2;

    /// <summary>What the card is doing; only an idle card may be picked up.</summary>
    public enum State { Idle = 0, Moving = 1, Flip = 2, Shake = 3, Drag = 4, Click = 5 }

    /// <summary>The identity record a deal is captured and restored with.</summary>
    public sealed class Data
    {
        public int id;
        public int color;
        public int rank;

        public Data() { }

        public Data(int id, int color, int rank)
        {
            this.id = id;
            this.color = color;
            this.rank = rank;
        }

        public override string ToString() => string.Format("[Card.Data] id = {0}, color = {1}, rank = {2}", id, color, rank);
    }

    /// <summary>Card width in table units, shared by every card.</summary>
    public static int width { get => ShareData.Registry.cardWidth; set => ShareData.Registry.cardWidth = value; }

    /// <summary>Card height in table units, shared by every card.</summary>
    public static int height { get => ShareData.Registry.cardHeight; set => ShareData.Registry.cardHeight = value; }

    /// <summary>Scale of the card artwork: width ÷ the artwork width.</summary>
    public static float scale { get => ShareData.Registry.cardScale; set => ShareData.Registry.cardScale = value; }

    public bool isUp;
    public Stack? stack;
    public string cardNum = "";
    public string cardColor = "";
    public string cardColorPattern = "";
    public Vector2 oldPosition;
    public Node? oldParent;
    public State state;

    public int Id { get; set; }
    public int Color { get; set; }
    public int Rank { get; set; }
    public int Style { get; set; }

    protected override void Awake()
    {
        state = State.Idle;
        BindAnimCallbacks();
    }

    #region identity
    /// <summary>Sets the whole identity and refreshes the face picture.</summary>
    public void Set(int id, int rank, int color, int style)
    {
        Id = id;
        Rank = rank;
        Color = color;
        Style = style;
        SetCardImage();
    }

    public void SetColor(int color)
    {
        Color = color;
        SetCardImage();
    }

    public void SetStyle(int style)
    {
        Style = style;
        SetCardImage();
    }

    /// <summary>The sprite name of this card's face in the chosen card front.</summary>
    public string GetFaceSpriteName()
    {
        var settings = ShareData.settings;
        string format = Rank > 10 ? settings.CardFrontJqkPrefix() : settings.CardFrontPrefix();
        return string.Format(format, Color, Rank);
    }

    /// <summary>Shows the face of the chosen card front for this colour and rank.</summary>
    public void SetCardImage()
    {
        Node.Name = string.Format("UICard[id:{0} color:{1} rank:{2} style:{3}]", Id, Color, Rank, Style);
        cardNum = string.Format("card_num_s{0}_{1}", Style, Rank);
        cardColor = string.Format("card_color_s{0}_{1}", Style, Color);
        cardColorPattern = string.Format("card_color_s{0}_{1}_{2}", Style, Color, Rank);
        SetFaceSprite(GetFaceSpriteName());
    }

    public Data GetData() => new(Id, Color, Rank);
    #endregion

    #region face
    /// <summary>Turns the card; the turn face up may play the flip clip.</summary>
    public void Flip(bool flip, bool anim)
    {
        isUp = flip;
        ShowCardBack(!isUp);
        // Only the turn face up has a clip; a card turned down "with animation" would otherwise never be idle again.
        if (!anim || !isUp) return;
        state = State.Flip;
        PlayFlipClip();
    }

    public void FlipUp(bool anim) => Flip(true, anim);
    public void FlipDown(bool anim) => Flip(false, anim);

    /// <summary>The scored and recorded turn of play: face up earns points and joins the newest undo entry.</summary>
    public void FlipWithAnim()
    {
        if (isUp)
        {
            Flip(false, false);
            if (stack != null) ShareData.gameScore?.Undo(this, stack);
        }
        else
        {
            Flip(true, true);
            if (stack != null) ShareData.gameScore?.Move(this, stack);
            ShareData.recordList?.AddFlip(this);
        }
    }

    public void SetIsUp(bool up) => isUp = up;
    public bool IsUp() => isUp;

    /// <summary>Starts the shake clip (the card refused a move).</summary>
    public void Shake()
    {
        state = State.Shake;
        PlayShakeClip();
    }

    /// <summary>Ends a shake at once and puts the card face back in place.</summary>
    public void StopShake()
    {
        state = State.Idle;
        StopClips();
        ResetContentPosition();
    }

    /// <summary>Clears any left-over animation offset and scale of the card face.</summary>
    public void Reset() => ResetContent();
    #endregion

    #region place and motion
    /// <summary>Re-parents the view, keeping its place on screen unless <paramref name="reset"/> puts it at the origin.</summary>
    public void SetParent(Node parent, bool reset)
    {
        Node.SetParent(parent, keepWorldPosition: !reset);
        if (reset) Node.LocalPosition = Vector2.Zero;
    }

    public void SetPosition(Vector2 v) => Node.LocalPosition = v;

    /// <summary>Glides to a local position with an ease-out; idle again at the end, then the callback.</summary>
    public void MoveToPosition(Vector2 v, Action? callback, float duration)
    {
        state = State.Moving;
        TweenTo(v, duration, () =>
        {
            state = State.Idle;
            callback?.Invoke();
        });
    }

    public void RemoveFromCurrentStack()
    {
        if (stack == null) return;
        stack.RemoveCard(this);
        stack = null;
    }

    /// <summary>Remembers parent and position before a drag.</summary>
    public void SaveOldPosition()
    {
        oldParent = Node.Parent;
        oldPosition = Node.LocalPosition;
    }

    /// <summary>Goes back under the remembered parent and glides to the remembered height.</summary>
    public void ReturnToOldPosition()
    {
        if (oldParent != null) Node.SetParent(oldParent, keepWorldPosition: true);
        stack?.Node.SetAsLastSibling();
        MoveToPosition(new Vector2(0, oldPosition.Y), null, ShareData.MOVE_DURATION);
    }

    public int GetStackId() => stack?.Id ?? -1;

    public int GetIndexOnStack() => stack?.GetIndexOfCard(this) ?? -1;

    public bool IsTopCard() => stack is { } s && !s.IsEmpty() && s.GetTopCard() == this;

    public bool IsFirstCard() => stack is { } s && !s.IsEmpty() && s.GetCard(0) == this;

    /// <summary>Where a hint ghost of this card is placed: the stack's position plus the card's height in it.</summary>
    public Vector2 GetHintPosition()
    {
        var stackPos = stack?.Node.LocalPosition ?? Vector2.Zero;
        return new Vector2(stackPos.X, stackPos.Y + Node.LocalPosition.Y);
    }
    #endregion

    #region rules and markers
    /// <summary>Whether this card (face up) may go onto the destination (whose top, if any, is face up).</summary>
    public bool Test(Stack destination) => ShareData.currentGame?.Accepts(destination, this) ?? false;

    /// <summary>Darkens a face-up card that cannot be moved, unless the player switched highlighting off.</summary>
    public void SetCardImmovableState(bool immovable) =>
        ShowImmovable(isUp && immovable && !ShareData.IsCardHighlightOff());

    public void SetState(State value) => state = value;
    public State GetState() => state;
    public bool IsIdel() => state == State.Idle;
    #endregion

    #region save and load
    public int GetSaveState()
    {
        if (!Node.ActiveSelf) return INVISBLE;
        return isUp ? FACED_UP : FACED_DOWN;
    }

    public void Load(int saveState)
    {
        switch (saveState)
        {
            // Show, not just activation: a new table's cards are hidden by their group's alpha as well.
            case FACED_UP: Show(true); Flip(true, false); break;
            case FACED_DOWN: Show(true); Flip(false, false); break;
            case INVISBLE: Show(false); break;
            default: LumLog.Warning("Card " + Id + " load skipped an unknown face state " + saveState); break;
        }
    }
    #endregion

    public override string ToString() => Node?.Name ?? "UICard";
}
