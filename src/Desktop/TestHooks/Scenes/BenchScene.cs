/*
 * Builds the benchmark's node tree in code and returns its root, which also carries the fit
 * component. A green quad of the full reference size is added first, then the panels and labels
 * under one node, then the moving cards under another. The quads come from one helper, and the
 * cards cut their faces from a single texture painted here pixel by pixel. One seeded random
 * generator sets where cards start and how they move, so a seed repeats the same scene.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// The benchmark's table: 104 card-sized sprites moving and spinning all the time over 300 still UI nodes
/// (panels and labels), all inside the 720 × 1280 reference area.
/// </summary>
public static class BenchScene
{
    public const int Cards = 104;
    public const int Panels = 200;
    public const int Labels = 100;

    public static Node Build(World world, IGraphicsDevice device, int seed = 1)
    {
        // Each card draws five numbers in a fixed order; adding or reordering draws changes the
        // scene a seed gives.
        var random = new Random(seed);
        var root = world.CreateNode("BenchScene");
        root.AddComponent<ReferenceFit>();
        Add(root, "Table", new Vector2(720, 1280), Color.FromBytes(30, 94, 58), null);

        var ui = world.CreateNode("UI", root);
        for (int i = 0; i < Panels; i++)
        {
            var panel = Add(ui, "Panel", new Vector2(32, 20), Color.FromBytes(20, 40, 30, 200), null);
            // Twenty panels to a row, with whole-number division picking the row: panel 25 is
            // column 5, row 1, at (185.5, 32). The last column ends at 714.5, within 720.
            panel.LocalPosition = new Vector2(8 + i % 20 * 35.5f, 8 + i / 20 * 24);
        }
        for (int i = 0; i < Labels; i++)
        {
            var label = world.CreateNode("Label", ui);
            // Five columns, with rows stepping down in y from 1270 to 814.
            label.LocalPosition = new Vector2(10 + i % 5 * 142, 1270 - i / 5 * 24);
            var text = label.AddComponent<TextLabel>();
            text.Text = $"Score {i * 37}";
            text.FontSize = 20;
        }

        // One sheet for all faces, as card art comes: the sprites then share a texture and batch together.
        var sheet = CardSheet(device);
        var cards = world.CreateNode("Cards", root);
        for (int i = 0; i < Cards; i++)
        {
            var card = Add(cards, "Card", new Vector2(80, 112), Color.White, sheet);
            card.GetComponent<ColorQuad>()!.Source = new Rect(i % 4 * CardWidth, 0, CardWidth, CardHeight);
            // 640 is 720 - 80 and 1168 is 1280 - 112, the reference area less one card; the mover
            // gets the same limits.
            card.LocalPosition = new Vector2(random.Next(0, 640), random.Next(0, 1168));
            var mover = card.AddComponent<Mover>();
            mover.Velocity = new Vector2(random.Next(-300, 300), random.Next(-300, 300));
            mover.Spin = random.Next(-90, 90);
            mover.AreaMax = new Vector2(640, 1168);
        }
        return root;
    }

    static Node Add(Node parent, string name, Vector2 size, Color color, ITexture? texture)
    {
        var node = new Node(name, parent);
        var quad = node.AddComponent<ColorQuad>();
        quad.Size = size;
        quad.Color = color;
        quad.Texture = texture;
        return node;
    }

    const int CardWidth = 80, CardHeight = 112;

    static ITexture CardSheet(IGraphicsDevice device)
    {
        const int w = CardWidth * 4, h = CardHeight;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Four faces lie side by side: x = 170 is face 2, column 10.
                int suit = x / CardWidth, cx = x % CardWidth;
                var ink = suit switch { 0 => (200, 20, 30), 1 => (20, 20, 20), 2 => (30, 60, 200), _ => (20, 140, 40) };
                bool border = cx < 3 || y < 3 || cx >= CardWidth - 3 || y >= h - 3;
                // Summing both distances from the centre makes a diamond.
                bool pip = Math.Abs(cx - CardWidth / 2) + Math.Abs(y - h / 2) < 18;
                var (r, g, b) = border || pip ? ink : (250, 248, 240);
                int i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
            }
        return device.CreateTexture("cards", w, h, rgba);
    }
}
