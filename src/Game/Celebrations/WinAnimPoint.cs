namespace SpiderGame.Celebrations;

/// <summary>One point of a path celebration's figure, as the path files "WinPathAnim/am{0}" store it.</summary>
public sealed class WinAnimPoint
{
    public float x;
    public float y;

    public WinAnimPoint() { }

    public WinAnimPoint(float x, float y)
    {
        this.x = x;
        this.y = y;
    }
}
