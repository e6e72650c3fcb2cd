/*
 * Compares partial rendering with full rendering on a small scene of labels, a mask, a fading
 * group and a clock. One recorder lives through the whole test and keeps the last frame's draws,
 * so SceneRenderer can ask it to replay stretches of them. Draw steps the host, renders into that
 * recorder, renders the same world whole into a fresh one and asserts that both lists match. The
 * constructor draws the first frame, and each test then changes something, draws again and counts
 * the entries in Walked.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame drawn in part (unchanged subtrees taken from the last frame) must be the frame drawn whole, whatever
/// changed; and only what changed is walked again.
/// </summary>
public sealed class SceneReplayTests : IDisposable
{
    /// <summary>Records each frame's draws as text, and can put a stretch of the last frame's into the current one.</summary>
    sealed class ReplayRecorder : IReplayRenderer
    {
        /// <summary>
        /// The frame before the current one; the start and count given to Replay are positions in
        /// this list.
        /// </summary>
        List<string> last = new();
        /// <summary>
        /// Each entry is already cut down by those beneath it, so the top alone is the clip in
        /// force.
        /// </summary>
        readonly Stack<Rect> clips = new();

        public List<string> Calls { get; private set; } = new();

        /// <summary>Draws made by walking (not taken from the last frame) in the current frame.</summary>
        public List<string> Walked { get; } = new();

        public bool RefusesReplays { get; set; }
        public int Frame { get; private set; }
        /// <summary>
        /// Counts replayed draws as well as walked ones, so a position noted in this frame still
        /// fits the list once Begin has made it the last one.
        /// </summary>
        public int Recorded => Calls.Count;
        /// <summary>
        /// With nothing pushed, a square two million units wide around the origin stands for "no
        /// clip".
        /// </summary>
        public Rect Clip => clips.Count > 0 ? clips.Peek() : new Rect(-1e6f, -1e6f, 2e6f, 2e6f);

        public void Begin()
        {
            Frame++;
            (last, Calls) = (Calls, last);
            // After the swap this is the list from two frames ago, reused. A reference to Calls
            // kept from earlier is therefore emptied at the second Begin after it.
            Calls.Clear();
            Walked.Clear();
            clips.Clear();
        }

        public bool Replay(int start, int count)
        {
            // An empty stretch is accepted even while refusing, since there is nothing to draw in
            // its place.
            if (RefusesReplays && count > 0) return false;
            // Adds to Calls but not to Walked, and that difference is what the tests count.
            Calls.AddRange(last.GetRange(start, count));
            return true;
        }

        /// <summary>
        /// Records where the image lands: a rectangle of the source's size at the origin, carried
        /// through the transform.
        /// </summary>
        public void DrawImage(ITexture texture, Rect source, in Matrix3x2 transform, Color color) =>
            Add($"{texture.Name} {new Rect(0, 0, source.Width, source.Height).Transform(transform)} {color}");

        public void DrawText(string text, float fontSize, in Matrix3x2 transform, Color color) =>
            Add($"text '{text}' {fontSize} at {transform.Translation} {color}");

        /// <summary>
        /// Intersecting with the current top means a nested clip can only shrink the visible area,
        /// and PopClip brings back the outer one unchanged.
        /// </summary>
        public void PushClip(Rect screenRect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);

        public void PopClip() => clips.Pop();

        void Add(string call)
        {
            // The clip is part of the text, so a draw replayed under an outdated clip differs from
            // the whole frame even if its position is right.
            string drawn = call + " clip " + Clip;
            Calls.Add(drawn);
            Walked.Add(drawn);
        }
    }

    /// <summary>A labelled square: one text draw at its node.</summary>
    sealed class Label : Drawable
    {
        /// <summary>
        /// A plain field, so changing it tells the world nothing; the tests use this to see whether
        /// a label was really walked again.
        /// </summary>
        public string Name = "";
        public override void Draw(DrawContext context) =>
            context.Renderer.DrawText(Name, 10, context.NodeToScreen, Color.White.WithAlpha(context.Alpha));
    }

    readonly TestHost host = new(400, 300);
    readonly ReplayRecorder recorder = new();
    readonly Node panel, masked, group, moving;
    readonly Text clock;
    readonly CanvasGroup fade;
    readonly RectMask mask;

    /// <summary>
    /// Builds 28 draws in all: 20 rows, 5 masked labels, a card with its face, and the clock.
    /// </summary>
    public SceneReplayTests()
    {
        var world = host.World;
        panel = world.CreateNode("Panel");
        for (int i = 0; i < 20; i++) AddLabel(panel, "row" + i, new Vector2(10, 10 + i * 12));
        masked = world.CreateNode("Masked");
        var rect = masked.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, 50);
        masked.LocalPosition = new Vector2(200, 150);
        mask = masked.AddComponent<RectMask>();
        // The x positions run from -60 to 60 in steps of 30, a wider spread than the mask's 100
        // units.
        for (int i = 0; i < 5; i++) AddLabel(masked, "inside" + i, new Vector2(i * 30 - 60, 0));
        group = world.CreateNode("Group");
        fade = group.AddComponent<CanvasGroup>();
        moving = AddLabel(group, "card", new Vector2(50, 250));
        AddLabel(moving, "card face", new Vector2(2, 2));
        var clockNode = world.CreateNode("Clock");
        clockNode.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 20);
        clockNode.LocalPosition = new Vector2(300, 20);
        clock = clockNode.AddComponent<Text>();
        clock.FontSize = 12;
        clock.Value = "00:01";
        host.Step();
        // Gives the recorder a last frame; without it the first Draw of a test would have nothing
        // to replay.
        Draw();
    }

    public void Dispose() => host.Dispose();

    static Node AddLabel(Node parent, string name, Vector2 at)
    {
        var node = new Node(name, parent) { LocalPosition = at };
        node.AddComponent<Label>().Name = name;
        return node;
    }

    /// <summary>Draws a frame in part, as the window does, and answers it with the frame drawn whole.</summary>
    (List<string> Part, List<string> Whole) Draw()
    {
        // Steps first, so both renders below see the same settled world.
        host.Step();
        recorder.Begin();
        SceneRenderer.Render(host.World, recorder, host.Graphics);
        // Starts with no last frame, which makes it an independent reference for the partial one.
        var whole = new ReplayRecorder();
        SceneRenderer.RenderWhole(host.World, whole, host.Graphics);
        Assert.Equal(whole.Calls, recorder.Calls);
        return (recorder.Calls, whole.Calls);
    }

    /// <summary>
    /// Goes by the current sibling order, so an index can mean another row after a reorder or a
    /// removal.
    /// </summary>
    Node Row(int i) => panel.Children[i];

    /// <summary>
    /// The strings are matched word for word by the switch in the test, and the last one is handled
    /// by its default branch. Fading walks the card and its face, 2; resizing the mask walks the 5
    /// labels in it; marking everything walks 20 + 5 + 2 + 1 = 28.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        // The change, and how many draws are walked again: the rest come from the last frame.
        { "the clock's text", 1 },
        { "a card moved, with its face", 2 },
        { "a row sent to the back", 1 },
        { "a row hidden", 0 },
        { "a row shown again", 1 },
        // Its world place kept, the card is drawn again but its face draws as it did.
        { "a card put into the panel", 1 },
        { "a row destroyed", 0 },
        { "the group faded", 2 },
        { "the mask resized", 5 },
        { "a label renamed behind the renderer's back, then the whole picture marked", 28 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Render_AfterAChange_DrawsTheWholeFrameWalkingOnlyWhatChanged(string change, int walked)
    {
        // The row has to be missing from the last drawn frame first, otherwise showing it would
        // change nothing.
        if (change == "a row shown again")
        {
            Row(3).SetActive(false);
            Draw();
        }
        switch (change)
        {
            case "the clock's text": clock.Value = "00:02"; break;
            case "a card moved, with its face": moving.LocalPosition += new Vector2(5, -3); break;
            case "a row sent to the back": Row(7).SetAsFirstSibling(); break;
            case "a row hidden": Row(3).SetActive(false); break;
            case "a row shown again": Row(3).SetActive(true); break;
            case "a card put into the panel": moving.SetParent(panel, keepWorldPosition: true); break;
            case "a row destroyed": Row(5).Destroy(); break;
            case "the group faded": fade.Alpha = 0.5f; break;
            case "the mask resized": masked.GetComponent<RectTransform>()!.SizeDelta = new Vector2(60, 50); break;
            default:
                // The rename goes unnoticed by itself; MarkDirty then makes the whole scene be
                // walked, which brings the new name into the frame.
                Row(2).GetComponent<Label>()!.Name = "renamed";
                host.World.MarkDirty();
                break;
        }

        var (part, _) = Draw();

        Assert.Equal(walked, recorder.Walked.Count);
        if (change.StartsWith("a label renamed")) Assert.Contains(part, c => c.Contains("'renamed'"));
    }

    [Fact]
    public void Render_NothingChanged_TakesTheWholeFrameFromTheLastOne()
    {
        // Copied because the recorder swaps and reuses its lists from frame to frame.
        var before = new List<string>(recorder.Calls);
        var (part, _) = Draw();
        Assert.Empty(recorder.Walked);
        Assert.Equal(before, part);
    }

    [Fact]
    public void Render_ReplaysRefused_WalksEverythingAndDrawsTheSameFrame()
    {
        // Makes Replay answer false, so the renderer has to fall back to walking each stretch it
        // hoped to reuse.
        recorder.RefusesReplays = true;
        clock.Value = "00:03";
        var (part, whole) = Draw();
        Assert.Equal(whole.Count, recorder.Walked.Count);
        Assert.Contains(part, c => c.Contains("'00:03'"));
    }

    [Fact]
    public void Render_AfterTheScreenHeightChanged_WalksEverything()
    {
        // Only the height changes, from 300 to 320, and that is enough to rule out reusing any of
        // the last frame's draws.
        host.World.Screen.SetSize(400, 320);
        var (_, whole) = Draw();
        Assert.Equal(whole.Count, recorder.Walked.Count);
    }

    [Fact]
    public void Render_AChangeInAFrameNotDrawn_IsDrawnInTheNextOne()
    {
        // The second frame reuses what the first walked; a change made inside a stretch taken whole is still seen.
        clock.Value = "00:04";
        Draw();
        Row(9).LocalPosition += new Vector2(1, 0);
        Draw();
        moving.GetComponent<Label>()!.Name = "stale";
        // Scaling the face makes the card above it be walked as well. That gives 2 draws, and the
        // card's silent rename shows up as proof that it was not replayed.
        moving.Children[0].LocalScale = new Vector2(2, 2);
        var (part, _) = Draw();
        Assert.Equal(2, recorder.Walked.Count);
        Assert.Contains(part, c => c.Contains("'stale'"));
    }
}
