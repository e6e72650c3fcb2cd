namespace Desktop.Sdl;

/// <summary>The SDL2 event type codes the host reacts to.</summary>
internal static class SdlEventKind
{
    public const uint Quit = 0x100;
    public const uint Window = 0x200;
    public const uint KeyDown = 0x300;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const uint FingerDown = 0x700;
    public const uint FingerUp = 0x701;
    public const uint FingerMotion = 0x702;
    public const uint User = 0x8000;

    /// <summary>The "which" of mouse events SDL synthesises from touches; the touch events themselves are used instead.</summary>
    public const uint TouchMouseId = 0xFFFFFFFF;

    public const byte WindowShown = 1;
    public const byte WindowHidden = 2;
    public const byte WindowExposed = 3;
    public const byte WindowSizeChanged = 6;
    public const byte WindowMinimized = 7;
    public const byte WindowRestored = 9;
    public const byte WindowFocusGained = 12;
    public const byte WindowFocusLost = 13;
    public const byte WindowClose = 14;
}
