using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A renderer that keeps the last frame it recorded and can put a stretch of it into the frame being recorded, so
/// <see cref="SceneRenderer"/> draws a subtree that did not change without walking it.
/// </summary>
public interface IReplayRenderer : IRenderer
{
    /// <summary>The number of the frame being recorded; each new frame counts one up.</summary>
    int Frame { get; }

    /// <summary>Draws recorded so far in this frame.</summary>
    int Recorded { get; }

    /// <summary>The clip in force (screen pixels, y down): a subtree's draws depend on it.</summary>
    Rect Clip { get; }

    /// <summary>
    /// Records again the <paramref name="count"/> draws the last frame recorded from <paramref name="start"/>; false,
    /// recording nothing, when they cannot be used any more (a picture gone, a 3D scene, the frame's area moved).
    /// </summary>
    bool Replay(int start, int count);
}
