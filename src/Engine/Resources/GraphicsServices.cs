using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Testing;

namespace Engine.Resources;

/// <summary>
/// The world's graphics device, for code that needs it outside drawing (text measurement for layout, texture
/// decoding). The host sets <see cref="Device"/> at start; until it does, the first device that draws the world is
/// adopted, and text is measured with fixed headless metrics before that (logged once).
/// </summary>
public sealed class GraphicsServices : WorldSystem
{
    static readonly HeadlessTextEngine fallbackText = new();
    IGraphicsDevice? device;
    bool warned;

    /// <summary>The device that draws this world; null until the host sets it or the world is first drawn.</summary>
    public IGraphicsDevice? Device
    {
        get => device;
        set { if (device != value) { device = value; Version++; } }
    }

    /// <summary>Bumps when the device changes, so cached measurements are redone.</summary>
    public int Version { get; private set; }

    /// <summary>The text measurement matching the device's drawing.</summary>
    public ITextEngine TextEngine
    {
        get
        {
            if (device != null) return device.Text;
            if (!warned)
            {
                warned = true;
                EngineLog.Info("No graphics device set for this world yet; text is measured with fixed metrics until one is.");
            }
            return fallbackText;
        }
    }

    /// <summary>The world's text measurement, or the fixed metrics for nodes outside a world.</summary>
    public static ITextEngine TextEngineFor(World? world) => world?.GetSystem<GraphicsServices>().TextEngine ?? fallbackText;
}
