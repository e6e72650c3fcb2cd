using System.Numerics;
using Engine.UI;

namespace SpiderGame.Themes;

/// <summary>
/// Makes a full-screen picture (an <see cref="Image"/> or a <see cref="RawImage"/>) cover its parent in any window
/// shape without distorting it: centred, as large as needed to fill the parent (the safe area's part of it with
/// <see cref="matchSafeArea"/>). With <see cref="matchHeight"/> off the picture only spans the width, as a band.
/// </summary>
public sealed class FullScreenSprite : LayoutController
{
    public bool matchHeight = true;
    public bool matchSafeArea = true;

    Vector2 laidParent, laidPicture;

    /// <summary>The picture's pixel size, or none while it has no picture.</summary>
    Vector2? PictureSize()
    {
        if (Node.GetComponent<Image>() is { Sprite: { } sprite }) return sprite.Rect.Size;
        if (Node.GetComponent<RawImage>() is { Texture: { } texture }) return new Vector2(texture.Width, texture.Height);
        return null;
    }

    Vector2 ParentSize() => Node.Parent?.GetComponent<RectTransform>() is { } parent ? parent.Rect.Size : Vector2.Zero;

    protected override bool InputsChanged() => ParentSize() != laidParent || (PictureSize() ?? Vector2.Zero) != laidPicture;

    protected override void RememberInputs()
    {
        laidParent = ParentSize();
        laidPicture = PictureSize() ?? Vector2.Zero;
    }

    protected override void Layout()
    {
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        var area = Area();
        rect.AnchoredPosition = area.Centre;
        rect.SizeDelta = CoverSize(PictureSize(), area.Size, matchHeight);
    }

    /// <summary>The part of the parent to cover: all of it, or its safe-area part (centre relative to the parent's centre).</summary>
    (Vector2 Centre, Vector2 Size) Area()
    {
        var parent = ParentSize();
        if (!matchSafeArea || World is not { } world || Node.Parent?.GetComponent<RectTransform>() is not { } parentRect) return (Vector2.Zero, parent);
        var (min, max) = SafeAreaAnchors.Compute(world.Screen);
        // The safe area is known in screen fractions; a parent that is not the whole screen keeps its own size.
        if (parentRect.AnchorMin != Vector2.Zero || parentRect.AnchorMax != Vector2.One) return (Vector2.Zero, parent);
        var size = (max - min) * parent;
        var centre = ((min + max) * 0.5f - new Vector2(0.5f)) * parent;
        return (centre, size);
    }

    /// <summary>The size that covers <paramref name="area"/> keeping the picture's aspect (or spans its width only).</summary>
    public static Vector2 CoverSize(Vector2? picture, Vector2 area, bool matchHeight)
    {
        if (picture is not { X: > 0, Y: > 0 } p || area.X <= 0 || area.Y <= 0) return area;
        float byWidth = area.X / p.X, byHeight = area.Y / p.Y;
        float scale = matchHeight ? MathF.Max(byWidth, byHeight) : byWidth;
        return p * scale;
    }
}
