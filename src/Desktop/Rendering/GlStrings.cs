using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Desktop.Sdl;

namespace Desktop.Rendering;

/// <summary>The OpenGL context's own description (renderer, version), asked through SDL, which MonoGame does not pass on.</summary>
internal static unsafe partial class GlStrings
{
    const uint Renderer = 0x1F01, Version = 0x1F02;

    // SDL2 is found by the resolver SdlNative installs for this assembly.
    static GlStrings() => RuntimeHelpers.RunClassConstructor(typeof(SdlNative).TypeHandle);

    [LibraryImport("SDL2", EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetProcAddress(string name);

    /// <summary>GL_RENDERER of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name); null without one.</summary>
    public static string? CurrentRenderer() => Read(Renderer);

    /// <summary>Whether the renderer is Mesa's software rasteriser, where every pixel drawn costs CPU time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal));

    /// <summary>GL_VERSION of the current context; null without one.</summary>
    public static string? CurrentVersion() => Read(Version);

    static string? Read(uint name)
    {
        try
        {
            var getString = (delegate* unmanaged<uint, byte*>)GetProcAddress("glGetString");
            return getString == null ? null : Marshal.PtrToStringUTF8((IntPtr)getString(name));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
