using System.Numerics;
using Engine.Layouts;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.App;
using SpiderGame.Celebrations;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Celebrations;

/// <summary>
/// The celebration layer in a headless world: a canvas scaled like the game's, the two players built from their
/// shipped layouts, and 52 card views lying in a corner of a table, as the foundations leave them after a win.
/// </summary>
internal sealed class CelebrationFixture : IDisposable
{
    public CelebrationFixture(int width = 720, int height = 1280)
    {
        Host = new TestHost(width, height);
        var registry = new ComponentRegistry();
        GameBoot.RegisterComponents(registry);
        ResManager.Init(Repo.Assets, Host.Graphics, registry);
        bool landscape = width > height;
        Canvas = Host.World.CreateNode("Canvas");
        Canvas.AddComponent<Canvas>();
        var scaler = Canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = landscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
        var table = new Node("Table", Canvas);
        table.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < 52; i++)
        {
            var card = Card.Create(table);
            card.Node.LocalPosition = new Vector2(-280 + i % 4 * 8, 520);
            Cards.Add(card);
        }
        Path = ResManager.Layouts.Load<UIWinPathAnimation>("UIWinPathAnimation", Canvas) ?? throw new InvalidOperationException("no path player");
        Stage = ResManager.Layouts.Load<UIWin3DAnimation>("UIWin3DAnimation", Canvas) ?? throw new InvalidOperationException("no 3D stage");
        Path.Node.SetActive(false);
        Stage.Node.SetActive(false);
        Host.Step();
    }

    public TestHost Host { get; }
    public Node Canvas { get; }
    public List<Card> Cards { get; } = new();
    public UIWinPathAnimation Path { get; }
    public UIWin3DAnimation Stage { get; }
    public int Ends { get; private set; }

    public void End() => Ends++;

    /// <summary>A figure of 52 points on a circle of radius 1 round the path's centre.</summary>
    public static List<WinAnimPoint> Circle() =>
        Enumerable.Range(0, 52).Select(k => new WinAnimPoint(MathF.Sin(k * MathF.Tau / 52), 1 + MathF.Cos(k * MathF.Tau / 52))).ToList();

    public void Dispose()
    {
        Host.Dispose();
    }
}
