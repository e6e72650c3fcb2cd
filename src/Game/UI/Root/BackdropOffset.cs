namespace SpiderGame.UI.Root;

/// <summary>The horizontal shift that keeps the interesting part of a wide backdrop picture on a portrait screen.</summary>
public static class BackdropOffset
{
    /// <summary>The shift factor at a 1:1 screen; tuned by eye on the backdrops.</summary>
    public const float BgRadio = 0.46f;

    /// <summary>
    /// The shift of a backdrop whose record carries the portrait offset <paramref name="x"/>: none when the player
    /// plays landscape; otherwise the offset scaled by the screen's narrowness, kept within half the difference
    /// between the backdrop canvas's sides.
    /// </summary>
    public static float OffsetBackdropX(float x, bool landscapeSetting, float canvasWidth, float canvasHeight, int screenWidth, int screenHeight, float bgRadio = BgRadio)
    {
        if (landscapeSetting || screenWidth <= 0 || screenHeight <= 0) return 0f;
        float k = bgRadio / ((float)screenWidth / screenHeight);
        float limit = Math.Abs(canvasWidth - canvasHeight) * 0.5f;
        float v = k * x;
        if (Math.Abs(v) <= limit) return v;
        return v > 0 ? limit : -limit;
    }
}
