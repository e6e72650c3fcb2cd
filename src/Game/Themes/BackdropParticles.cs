using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace SpiderGame.Themes;

/// <summary>
/// An animated backdrop effect: a few dozen soft dots moving over the backdrop, drawn in one pass over the effect's
/// rectangle (canvas units). The dot is a small radial-falloff picture made once per effect; subclasses move the
/// dots and give their size, colour and brightness.
/// </summary>
public abstract class BackdropParticles : Drawable
{
    /// <summary>Side of the dot picture, in pixels.</summary>
    public const int DotPixels = 32;

    /// <summary>How many dots the effect moves.</summary>
    public int count = 48;

    /// <summary>The seed of the dots' starting places, so an effect looks the same on every start.</summary>
    public int seed = 1;

    protected Vector2[] position = [];
    protected Vector2[] velocity = [];
    protected float[] phase = [];
    protected float[] size = [];
    protected Random random = new(1);

    ITexture? dot;
    IGraphicsDevice? dotDevice;
    RectTransform? rect;

    /// <summary>The rectangle the dots move in (canvas units, y up).</summary>
    protected Rect Area => (rect ??= Node.GetOrAddComponent<RectTransform>()).Rect;

    protected override void Start()
    {
        random = new Random(seed);
        int n = Math.Clamp(count, 0, 400);
        position = new Vector2[n];
        velocity = new Vector2[n];
        phase = new float[n];
        size = new float[n];
        for (int i = 0; i < n; i++) Spawn(i, anywhere: true);
    }

    protected override void Update()
    {
        float dt = MathF.Min(World!.Time.DeltaTime, 0.1f);
        var area = Area;
        if (area.Width <= 0 || area.Height <= 0) return;
        for (int i = 0; i < position.Length; i++) Move(i, dt, area);
        World.MarkDirty();
    }

    protected override void OnDestroy()
    {
        if (dot != null) dotDevice?.Release(dot);
        dot = null;
    }

    /// <summary>Places dot i at its start: anywhere in the area at the beginning, at its entry edge afterwards.</summary>
    protected abstract void Spawn(int i, bool anywhere);

    /// <summary>Moves dot i by a frame of <paramref name="dt"/> seconds inside the area.</summary>
    protected abstract void Move(int i, float dt, Rect area);

    /// <summary>The colour of dot i now, alpha included.</summary>
    protected abstract Color ColorOf(int i);

    /// <summary>A random number between the bounds.</summary>
    protected float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public override void Draw(DrawContext context)
    {
        var area = Area;
        var texture = Dot(context.Device);
        var source = new Rect(0, 0, DotPixels, DotPixels);
        for (int i = 0; i < position.Length; i++)
        {
            var c = ColorOf(i);
            c = c with { A = c.A * context.Alpha };
            if (c.A <= 0.003f) continue;
            float s = size[i];
            float x = area.X + position[i].X * area.Width - s / 2, y = area.Y + position[i].Y * area.Height + s / 2;
            var toLocal = new Matrix3x2(s / DotPixels, 0, 0, -s / DotPixels, x, y);
            context.Renderer.DrawImage(texture, source, toLocal * context.NodeToScreen, c);
        }
    }

    ITexture Dot(IGraphicsDevice device)
    {
        if (dot != null && dotDevice == device) return dot;
        var rgba = new byte[DotPixels * DotPixels * 4];
        float centre = (DotPixels - 1) / 2f;
        for (int y = 0; y < DotPixels; y++)
            for (int x = 0; x < DotPixels; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * DotPixels + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * a * (3 - 2 * a) * 255);
            }
        dotDevice = device;
        return dot = device.CreateTexture("backdrop_dot", DotPixels, DotPixels, rgba);
    }
}
