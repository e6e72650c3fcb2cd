using Engine.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Diagnostics;

/// <summary>Saves the back buffer as a PNG; called after the frame is drawn and before it is shown.</summary>
public static class FrameCapture
{
    /// <summary>Writes the current back buffer to <paramref name="path"/>; false (with a log line) when it cannot be written.</summary>
    public static bool SavePng(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        // The window is opaque; blending leaves the back buffer's alpha meaningless.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using var texture = new Texture2D(device, w, h);
            texture.SetData(pixels);
            // The file is closed before the line says it is saved, so a reader waiting for the line finds it whole.
            using (var file = File.Create(path)) texture.SaveAsPng(file, w, h);
            EngineLog.Info($"screenshot: saved {path} ({w}x{h})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"screenshot: {path} cannot be written: {e.Message}");
            return false;
        }
    }
}
