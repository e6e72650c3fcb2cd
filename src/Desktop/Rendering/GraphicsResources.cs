using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// Whether MonoGame holds GPU resources to free at its next buffer swap (it frees disposed textures there, a frame
/// late). A host that shows frames without swapping must swap now and then so they are freed; where the lists cannot
/// be read, it swaps once a second's worth of frames.
/// </summary>
internal static class GraphicsResources
{
    const int FramesWithoutLook = 60;
    static readonly FieldInfo? thisFrame = Field("_disposeThisFrame"), nextFrame = Field("_disposeNextFrame");
    static int sinceSwap;

    /// <summary>True when the next frame should be shown with a buffer swap.</summary>
    public static bool FreedAtSwap(GraphicsDevice device)
    {
        bool swap = thisFrame is null || nextFrame is null
            ? ++sinceSwap >= FramesWithoutLook
            : Count(thisFrame, device) + Count(nextFrame, device) > 0;
        if (swap) sinceSwap = 0;
        return swap;
    }

    static int Count(FieldInfo field, GraphicsDevice device) => field.GetValue(device) is ICollection list ? list.Count : 0;

    static FieldInfo? Field(string name) => typeof(GraphicsDevice).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);
}
