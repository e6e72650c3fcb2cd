using Desktop.Input;
using Engine.Input;
using Engine.Resources;

namespace Desktop.Hosting;

/// <summary>The set-up every UI start-up shares: the world measures text with the host's device and takes the window's input.</summary>
public static class UiHostSetup
{
    /// <summary>Binds the device and input; returns the input adapter so keys can be handled.</summary>
    public static EventSystemInputSink Prepare(IGameHost host)
    {
        host.World.GetSystem<GraphicsServices>().Device = host.Graphics;
        var sink = new EventSystemInputSink(host.World.GetSystem<EventSystem>());
        host.Input = sink;
        return sink;
    }

    /// <summary>The read-only asset folder shipped beside the program.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets");
}
