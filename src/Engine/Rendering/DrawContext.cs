using System.Numerics;

namespace Engine.Rendering;

/// <summary>State handed down the tree while drawing: the renderer, the current node's transform and alpha.</summary>
public sealed class DrawContext
{
    internal DrawContext(IRenderer renderer, IGraphicsDevice device, float screenHeight)
    {
        Renderer = renderer;
        Device = device;
        WorldToScreen = new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
    }

    public IRenderer Renderer { get; }
    public IGraphicsDevice Device { get; }

    /// <summary>World space (y up, origin bottom-left of the screen) to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreen { get; }

    /// <summary>The node being drawn: its local space to screen pixels.</summary>
    public Matrix3x2 NodeToScreen { get; internal set; }

    /// <summary>The node's local space to world space.</summary>
    public Matrix3x2 NodeToWorld { get; internal set; }

    /// <summary>Product of the group alphas above; drawables multiply their colour's alpha by it.</summary>
    public float Alpha { get; set; } = 1f;
}
