using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;

namespace SpiderGame.UI.Root;

/// <summary>
/// The keyboard's focus drawn around a rectangle of the screen: three bands just outside it, dark, light, dark, so
/// it reads on the white cards, on a dark felt and on a light backdrop alike. It lives on a canvas of its own above
/// every other one, in screen pixels, and is scaled with the display's density.
/// </summary>
public sealed class FocusOutline : Component
{
    /// <summary>The light band: a warm yellow that neither a card face nor a backdrop shares.</summary>
    public static readonly Color Light = new(1f, 0.84f, 0.2f);

    /// <summary>The dark bands on either side of it.</summary>
    public static readonly Color Dark = new(0.04f, 0.04f, 0.07f);

    /// <summary>Band widths at 96 dpi, inside out: dark, light, dark.</summary>
    static readonly float[] Bands = [2, 3, 2];

    readonly Image[] sides = new Image[Bands.Length * 4];
    Rect shown;
    float shownDensity;

    /// <summary>The rectangle framed now (window pixels, y down); none while hidden.</summary>
    public Rect? Framed => Node.ActiveSelf ? shown : null;

    /// <summary>The frame's whole width outside the rectangle, in window pixels, at the screen's density now.</summary>
    public float Width => Bands.Sum() * Density;

    float Density => Math.Max(1f, (World?.Screen.Dpi ?? 96f) / 96f);

    /// <summary>A hidden outline on a canvas of its own under the parent, drawn above the canvases of the given order and below.</summary>
    public static FocusOutline Create(Node parent, int sortingOrder)
    {
        var node = new Node("CanvasFocus", parent);
        node.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var outline = node.AddComponent<FocusOutline>();
        outline.Build();
        node.SetActive(false);
        return outline;
    }

    void Build()
    {
        for (int i = 0; i < sides.Length; i++)
        {
            var image = new Node("Band" + i, Node).AddComponent<Image>();
            image.Color = i / 4 == 1 ? Light : Dark;
            image.RaycastTarget = false;
            var rt = image.RectTransform;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            sides[i] = image;
        }
    }

    /// <summary>Frames the rectangle (window pixels, y down).</summary>
    public void Show(Rect rect)
    {
        float density = Density;
        if (Node.ActiveSelf && rect == shown && density == shownDensity) return;
        shown = rect;
        shownDensity = density;
        float screenHeight = World?.Screen.Height ?? 0;
        // Screen pixels run downwards, the canvas upwards.
        float x0 = rect.XMin, x1 = rect.XMax, y0 = screenHeight - rect.YMax, y1 = screenHeight - rect.YMin;
        float inset = 0;
        for (int band = 0; band < Bands.Length; band++)
        {
            float w = Bands[band] * density, a = inset, b = inset + w;
            Place(band * 4 + 0, x0 - b, y1 + a, x1 - x0 + 2 * b, w);       // top
            Place(band * 4 + 1, x0 - b, y0 - b, x1 - x0 + 2 * b, w);       // bottom
            Place(band * 4 + 2, x0 - b, y0 - a, w, y1 - y0 + 2 * a);       // left
            Place(band * 4 + 3, x1 + a, y0 - a, w, y1 - y0 + 2 * a);       // right
            inset = b;
        }
        Node.SetActive(true);
    }

    void Place(int i, float x, float y, float w, float h)
    {
        var rt = sides[i].RectTransform;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(Math.Max(w, 0), Math.Max(h, 0));
    }

    /// <summary>Takes the outline off the screen.</summary>
    public void Hide()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
    }
}
