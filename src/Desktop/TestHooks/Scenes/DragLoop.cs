using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// Drags the run on column 4 (eight to two of one suit, the upper half of a king-to-two run) around the table in a
/// circle through the event system, as the player's pointer would, lets go where it was picked up (so it settles
/// back on its column), waits until it rests and starts again. Every frame the window draws belongs to a drag or
/// to a run settling. Logs each drag's length in frames.
/// </summary>
public sealed class DragLoop : Component
{
    /// <summary>Frames the pointer takes for one circle.</summary>
    public const int CircleFrames = 120;

    /// <summary>The card picked up, counted from the top of the column.</summary>
    const int FromTop = 7;

    public GameLogic? logic;

    int frame = -1, drags, frames;
    Vector2 start;
    float radius;

    protected override void Update()
    {
        frames++;
        var events = World!.GetSystem<EventSystem>();
        if (frame < 0)
        {
            if (logic is null || logic.IsCardMoving()) return;
            if (drags > 0)
                LumLog.Info(string.Create(CultureInfo.InvariantCulture, $"bench-table: drag {drags} took {frames - 1} frames"));
            frames = 1;
            var column = ShareData.stacks[CompletedRunLayout.RunColumn];
            var card = column.GetCard(column.GetSize() - FromTop);
            if (card is null) { LumLog.Error("bench-table: column 4 has no run to drag; the drags stop here"); Enabled = false; return; }
            var rect = card.GetScreenRect();
            // The strip of the card that the next one leaves uncovered.
            start = new Vector2(rect.Center.X, rect.Y + rect.Height * 0.08f);
            radius = World.Screen.Width * 0.2f;
            events.PointerDown(start);
            frame = 0;
            return;
        }
        frame++;
        if (frame < CircleFrames)
        {
            float turn = frame * MathF.Tau / CircleFrames;
            events.PointerMove(start + new Vector2(MathF.Sin(turn) * radius, (1 - MathF.Cos(turn)) * radius));
            return;
        }
        events.PointerUp(start);
        drags++;
        frame = -1;
    }
}
