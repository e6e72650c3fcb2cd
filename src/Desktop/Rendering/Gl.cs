using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Desktop.Sdl;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// The few OpenGL calls MonoGame does not offer: the context's description, and a clear limited to a rectangle
/// (MonoGame's clear always clears the whole target). Asked through SDL for the current context; a call leaves the
/// state MonoGame keeps track of as it found it.
/// </summary>
internal static unsafe partial class Gl
{
    const uint Renderer = 0x1F01, ScissorBox = 0x0C10, ScissorTest = 0x0C11, ColorClearValue = 0x0C22, ColorBufferBit = 0x4000;

    // SDL2 is found by the resolver SdlNative installs for this assembly.
    static Gl() => RuntimeHelpers.RunClassConstructor(typeof(SdlNative).TypeHandle);

    [LibraryImport("SDL2", EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetProcAddress(string name);

    static delegate* unmanaged<uint, byte*> getString;
    static delegate* unmanaged<uint, int*, void> getIntegerv;
    static delegate* unmanaged<uint, float*, void> getFloatv;
    static delegate* unmanaged<uint, byte> isEnabled;
    static delegate* unmanaged<uint, void> enable, disable, clear;
    static delegate* unmanaged<int, int, int, int, void> scissor;
    static delegate* unmanaged<float, float, float, float, void> clearColor;

    /// <summary>GL_RENDERER of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name); null without one.</summary>
    public static string? CurrentRenderer()
    {
        try
        {
            if (getString == null) getString = (delegate* unmanaged<uint, byte*>)GetProcAddress("glGetString");
            return getString == null ? null : Marshal.PtrToStringUTF8((IntPtr)getString(Renderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the renderer is Mesa's software rasteriser, where every pixel drawn costs CPU time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal));

    /// <summary>Whether <see cref="ClearRectangle"/> can be used (the calls were found).</summary>
    public static bool CanClearRectangles()
    {
        if (clear != null) return true;
        try
        {
            getIntegerv = (delegate* unmanaged<uint, int*, void>)GetProcAddress("glGetIntegerv");
            getFloatv = (delegate* unmanaged<uint, float*, void>)GetProcAddress("glGetFloatv");
            isEnabled = (delegate* unmanaged<uint, byte>)GetProcAddress("glIsEnabled");
            enable = (delegate* unmanaged<uint, void>)GetProcAddress("glEnable");
            disable = (delegate* unmanaged<uint, void>)GetProcAddress("glDisable");
            scissor = (delegate* unmanaged<int, int, int, int, void>)GetProcAddress("glScissor");
            clearColor = (delegate* unmanaged<float, float, float, float, void>)GetProcAddress("glClearColor");
            var c = (delegate* unmanaged<uint, void>)GetProcAddress("glClear");
            if (getIntegerv == null || getFloatv == null || isEnabled == null || enable == null || disable == null || scissor == null || clearColor == null) return false;
            clear = c;
            return clear != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sets the pixels of a rectangle (y down, in a target <paramref name="height"/> pixels tall, drawn to the
    /// window) to one colour, in drawing order with the draws around it. A software renderer does this far faster
    /// than it draws a quad.
    /// </summary>
    public static void ClearRectangle(XnaRectangle r, int height, XnaColor color)
    {
        int* box = stackalloc int[4];
        float* was = stackalloc float[4];
        getIntegerv(ScissorBox, box);
        getFloatv(ColorClearValue, was);
        bool scissored = isEnabled(ScissorTest) != 0;
        if (!scissored) enable(ScissorTest);
        scissor(r.X, height - r.Bottom, r.Width, r.Height);
        clearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        clear(ColorBufferBit);
        clearColor(was[0], was[1], was[2], was[3]);
        scissor(box[0], box[1], box[2], box[3]);
        if (!scissored) disable(ScissorTest);
    }
}
