using System.Numerics;

namespace Desktop.Sdl;

/// <summary>One window, pointer or key event, taken as it arrives and handled by the host at its next frame.</summary>
internal readonly record struct HostEvent(HostEventKind Kind, int PointerId = 0, Vector2 Position = default, Vector2 Delta = default, string? Key = null, bool Ctrl = false);
