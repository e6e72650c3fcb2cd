using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// The renderer's test card: one patch for each thing the backend must get right (solid colour, a mirrored
/// PNG texture, colour alpha, texture alpha, a scissor clip, rotation, and text in every script, each line on a
/// box of exactly its measured size). Coordinates are reference units (720 × 1280, y up); window tests probe them.
/// </summary>
public static class TestScene
{
    public static readonly Color Table = Color.FromBytes(30, 94, 58);
    public static readonly Color Red = Color.FromBytes(255, 0, 0);
    public static readonly Color Yellow = Color.FromBytes(255, 220, 0);
    public static readonly Color Blue = Color.FromBytes(0, 60, 255);
    public static readonly Color Magenta = Color.FromBytes(255, 0, 255);
    public static readonly Color Cyan = Color.FromBytes(0, 255, 255);

    /// <summary>Solid red square.</summary>
    public static readonly Rect RedSquare = new(60, 1000, 200, 200);

    /// <summary>A texture yellow on its left half and blue on its right, drawn with scale.x = -1: blue shows on the left.</summary>
    public static readonly Rect MirroredSquare = new(460, 1000, 200, 200);

    /// <summary>White at half alpha through the colour.</summary>
    public static readonly Rect AlphaColorSquare = new(60, 700, 200, 200);

    /// <summary>A magenta square 200 wide clipped to its left 100.</summary>
    public static readonly Rect ClippedSquare = new(460, 700, 200, 200);
    public const float ClipWidth = 100;

    /// <summary>A cyan square turned 45°: a diamond around this centre reaching <see cref="DiamondReach"/> each way.</summary>
    public static readonly Vector2 DiamondCentre = new(160, 500);
    public const float DiamondReach = 100;

    /// <summary>A white PNG whose pixels are half transparent.</summary>
    public static readonly Rect AlphaTextureSquare = new(460, 400, 200, 200);

    /// <summary>Lines of text, each with its top-left here, drawn on a black box of its measured size.</summary>
    public static readonly (string Text, Vector2 TopLeft)[] Lines =
    [
        ("Spider Паук 蜘蛛 スパイダー 거미", new Vector2(40, 320)),
        ("Größe Ça ñ 紙牌遊戲 カード 카드", new Vector2(40, 250)),
    ];
    public const float FontSize = 36;

    /// <summary>Builds the scene under the world's root.</summary>
    public static Node Build(World world, IGraphicsDevice device)
    {
        var root = world.CreateNode("TestScene");
        root.AddComponent<ReferenceFit>();
        Quad(root, "Table", new Rect(0, 0, ReferenceFit.ReferenceWidth, ReferenceFit.ReferenceHeight), Table);
        Quad(root, "Red", RedSquare, Red);

        var mirrored = Quad(root, "Mirrored", MirroredSquare, Color.White, HalvesTexture(device));
        mirrored.LocalPosition = new Vector2(MirroredSquare.XMax, MirroredSquare.Y);
        mirrored.LocalScale = new Vector2(-1, 1);

        Quad(root, "AlphaColour", AlphaColorSquare, Color.White.WithAlpha(0.5f));

        var clip = world.CreateNode("Clip", root);
        clip.LocalPosition = ClippedSquare.Min;
        clip.AddComponent<ClipRect>().Size = new Vector2(ClipWidth, ClippedSquare.Height);
        Quad(clip, "Clipped", new Rect(0, 0, ClippedSquare.Width, ClippedSquare.Height), Magenta);

        float side = DiamondReach * MathF.Sqrt(2);
        var pivot = world.CreateNode("Diamond", root);
        pivot.LocalPosition = DiamondCentre;
        pivot.LocalRotation = 45;
        Quad(pivot, "Square", new Rect(-side / 2, -side / 2, side, side), Cyan);

        Quad(root, "AlphaTexture", AlphaTextureSquare, Color.White, HalfClearTexture(device));

        foreach (var (text, topLeft) in Lines)
        {
            var size = device.Text.Measure(text, FontSize);
            Quad(root, "Box", new Rect(topLeft.X, topLeft.Y - size.Y, size.X, size.Y), Color.Black);
            var line = world.CreateNode("Line", root);
            line.LocalPosition = topLeft;
            var label = line.AddComponent<TextLabel>();
            label.Text = text;
            label.FontSize = FontSize;
        }
        return root;
    }

    static Node Quad(Node parent, string name, Rect rect, Color color, ITexture? texture = null)
    {
        var node = new Node(name, parent) { LocalPosition = rect.Min };
        var quad = node.AddComponent<ColorQuad>();
        quad.Size = rect.Size;
        quad.Color = color;
        quad.Texture = texture;
        return node;
    }

    static ITexture HalvesTexture(IGraphicsDevice device)
    {
        const int w = 16, h = 16;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) Put(rgba, i, i % w < w / 2 ? Yellow : Blue);
        using var png = new MemoryStream(PngEncoder.Encode(w, h, rgba));
        return device.LoadTexture("halves", png) ?? throw new InvalidOperationException("The test scene's PNG did not decode.");
    }

    static ITexture HalfClearTexture(IGraphicsDevice device)
    {
        const int w = 8, h = 8;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) Put(rgba, i, Color.White.WithAlpha(128 / 255f));
        using var png = new MemoryStream(PngEncoder.Encode(w, h, rgba));
        return device.LoadTexture("half-clear", png) ?? throw new InvalidOperationException("The test scene's PNG did not decode.");
    }

    static void Put(byte[] rgba, int i, Color c)
    {
        rgba[i * 4] = (byte)MathF.Round(c.R * 255);
        rgba[i * 4 + 1] = (byte)MathF.Round(c.G * 255);
        rgba[i * 4 + 2] = (byte)MathF.Round(c.B * 255);
        rgba[i * 4 + 3] = (byte)MathF.Round(c.A * 255);
    }
}
