using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering3D;

/// <summary>What a 3D frame is drawn through: its viewport on the screen (pixels, y down) and the camera's view and projection.</summary>
public readonly record struct View3D(Rect Viewport, Matrix4x4 ViewProjection);
