using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace SpiderGame.Celebrations;

/// <summary>
/// A particle effect of falling confetti over its rectangle: paper pieces that tumble and sway down and come in again
/// from the top while the effect is live. The node's scale sizes the pieces, not the area they fall in.
/// </summary>
public sealed class UIConfetti : Drawable
{
    /// <summary>How many pieces are in the air.</summary>
    public int count = 70;

    /// <summary>A piece's size in canvas units at scale one.</summary>
    public Vector2 pieceSize = new(14, 22);

    /// <summary>Canvas units per second a piece falls, at least and at most.</summary>
    public Vector2 fallSpeed = new(160, 320);

    public Color[] colors =
    [
        Color.FromBytes(0xF2, 0xC1, 0x4E), Color.FromBytes(0xE8, 0x4A, 0x5F), Color.FromBytes(0x4F, 0xA3, 0xE0),
        Color.FromBytes(0x7E, 0xD3, 0x8A), Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xB5, 0x7E, 0xDC),
    ];

    /// <summary>Seeds the pieces, so a run of the effect looks the same each time.</summary>
    public int seed = 11;

    struct Piece
    {
        public Vector2 At;       // 0..1 across the rectangle, y up
        public float Speed, Spin, Angle, Sway, Phase;
        public int Color;
    }

    Piece[] pieces = [];
    Random random = new(11);
    float clock;

    protected override void OnEnable()
    {
        random = new Random(seed);
        pieces = new Piece[Math.Max(0, count)];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = NewPiece(random.NextSingle() * 1.2f);
        clock = 0;
    }

    Piece NewPiece(float height) => new()
    {
        At = new Vector2(random.NextSingle(), 1 + height),
        Speed = fallSpeed.X + random.NextSingle() * (fallSpeed.Y - fallSpeed.X),
        Spin = (random.NextSingle() - 0.5f) * 720,
        Angle = random.NextSingle() * 360,
        Sway = 10 + random.NextSingle() * 30,
        Phase = random.NextSingle() * MathF.Tau,
        Color = random.Next(Math.Max(1, colors.Length)),
    };

    protected override void Update()
    {
        var rect = Node.GetComponent<RectTransform>()?.Rect ?? default;
        if (rect.Height <= 0) return;
        float dt = Time.DeltaTime;
        clock += dt;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            p.At.Y -= p.Speed * dt / rect.Height;
            p.Angle += p.Spin * dt;
            if (p.At.Y < -0.05f) p = NewPiece(0.05f);
        }
        World?.MarkDirty();
    }

    public override void Draw(DrawContext context)
    {
        var rect = Node.GetComponent<RectTransform>()?.Rect ?? default;
        if (rect.Width <= 0 || pieces.Length == 0 || colors.Length == 0) return;
        var white = context.Device.WhitePixel;
        // Pieces are placed in the parent's space and sized by the node's own scale.
        var ownScale = Node.LocalScale;
        var toScreen = Matrix3x2.CreateScale(1 / SafeScale(ownScale.X), 1 / SafeScale(ownScale.Y)) * context.NodeToScreen;
        var size = pieceSize * ownScale;
        foreach (var p in pieces)
        {
            float x = rect.X + p.At.X * rect.Width + p.Sway * MathF.Sin(clock * 2 + p.Phase);
            float y = rect.Y + p.At.Y * rect.Height;
            // A tumbling piece shows its edge now and then: its width swings with the turn.
            float width = size.X * MathF.Abs(MathF.Cos((p.Angle + p.Phase * 57) * MathF.PI / 180));
            var piece = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(Math.Max(1, width), size.Y)
                * Matrix3x2.CreateRotation(p.Angle * MathF.PI / 180) * Matrix3x2.CreateTranslation(x, y);
            var color = colors[p.Color % colors.Length];
            context.Renderer.DrawImage(white, new Rect(0, 0, 1, 1), piece * toScreen, color.WithAlpha(color.A * context.Alpha));
        }
    }

    static float SafeScale(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;
}
