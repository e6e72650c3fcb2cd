/*
 * Turns one decoded sound into a picture with the waveform on top, the sonogram below and a
 * caption in the last 24 rows. Write extracts the first channel once and passes that array to both
 * drawing methods. Each spreads the whole sound over the same 1000 columns, so the two line up in
 * time, but the time scale differs between sounds. DrawSonogram takes its spectra from Fft and its
 * colours from Heat.
 */
using System.Numerics;
using SkiaSharp;

namespace SoundGen;

/// <summary>Draws a sound's waveform over its log-frequency sonogram into a PNG, for checking the sounds by eye.</summary>
public static class WaveformPreview
{
    private const int Width = 1000, WaveHeight = 150, SonogramHeight = 260;
    private const double MinHz = 40, MaxHz = 20000, FloorDb = -90;

    /// <summary>Renders <paramref name="wav"/> (mono or the first channel) as a PNG at <paramref name="path"/>.</summary>
    public static void Write(string name, WavData wav, string path)
    {
        // Integer division drops an incomplete last frame, and dividing by 32768 brings samples
        // into -1 to just under 1.
        var mono = Enumerable.Range(0, wav.Samples.Length / wav.Channels).Select(i => wav.Samples[i * wav.Channels] / 32768f).ToArray();
        using var bitmap = new SKBitmap(Width, WaveHeight + SonogramHeight + 24);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(18, 20, 28));
        DrawWave(canvas, mono);
        DrawSonogram(bitmap, mono, wav.SampleRate);
        using var font = new SKFont(SKTypeface.Default, 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The 1e-9 floor keeps the logarithm finite, so silence reads -180 dBFS.
        double peakDb = 20 * Math.Log10(Math.Max(1e-9, Signal.Peak(mono)));
        canvas.DrawText($"{name}   {wav.Seconds * 1000:0} ms   {wav.Channels} ch   peak {peakDb:0.0} dBFS   (lines: -3 dBFS; grid: 100 Hz, 1k, 10k)", 8, WaveHeight + SonogramHeight + 18, SKTextAlign.Left, font, ink);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void DrawWave(SKCanvas canvas, float[] mono)
    {
        using var line = new SKPaint { Color = new SKColor(90, 200, 255), StrokeWidth = 1 };
        using var guide = new SKPaint { Color = new SKColor(255, 120, 80, 160), StrokeWidth = 1 };
        float mid = WaveHeight / 2f, half = WaveHeight / 2f - 4;
        float level = (float)Math.Pow(10, Mastering.PeakDbfs / 20);
        canvas.DrawLine(0, mid - level * half, Width, mid - level * half, guide);
        canvas.DrawLine(0, mid + level * half, Width, mid + level * half, guide);
        for (int x = 0; x < Width; x++)
        {
            // The long product avoids int overflow beyond about 2.1 million samples. Forcing at
            // least one sample per column keeps sounds shorter than 1000 samples free of gaps.
            int from = (int)((long)x * mono.Length / Width), to = Math.Max(from + 1, (int)((long)(x + 1) * mono.Length / Width));
            // Starting both at 0 ties each bar to the midline, even where all samples share one
            // sign.
            float lo = 0, hi = 0;
            for (int i = from; i < to && i < mono.Length; i++) { lo = Math.Min(lo, mono[i]); hi = Math.Max(hi, mono[i]); }
            canvas.DrawLine(x, mid - hi * half, x, mid - lo * half + 1, line);
        }
    }

    private static void DrawSonogram(SKBitmap bitmap, float[] mono, int rate)
    {
        // Short sounds need a short window, or a 40 ms click smears across the whole picture.
        int window = mono.Length < rate / 5 ? 256 : mono.Length < rate * 3 / 5 ? 512 : 1024;
        var frame = new Complex[window];
        for (int x = 0; x < Width; x++)
        {
            int centre = (int)((long)x * mono.Length / Width);
            for (int k = 0; k < window; k++)
            {
                int i = centre - window / 2 + k;
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * k / (window - 1));
                // The window is centred on the column's sample, so near either end it reaches
                // outside the sound and is filled with zeros.
                frame[k] = i >= 0 && i < mono.Length ? mono[i] * hann : 0;
            }
            Fft.Forward(frame);
            for (int y = 0; y < SonogramHeight; y++)
            {
                // Rows are spaced logarithmically from 20 kHz at the top: row 130 is 40 * 500^0.5,
                // about 894 Hz, which is bin 21 for a 1024 window at 44100 Hz.
                double hz = MinHz * Math.Pow(MaxHz / MinHz, 1 - (double)y / SonogramHeight);
                int bin = Math.Min(window / 2 - 1, (int)Math.Round(hz * window / rate));
                // In an unscaled transform a full-scale sine under a Hann window peaks near window
                // / 4, so it reads about 0 dB; 1e-12 avoids the logarithm of zero.
                double db = 20 * Math.Log10(frame[bin].Magnitude / (window / 4.0) + 1e-12);
                bitmap.SetPixel(x, WaveHeight + y, Heat((db - FloorDb) / -FloorDb, IsGridRow(y)));
            }
        }
    }

    /// <summary>
    /// Inverts DrawSonogram's row-to-frequency formula, so both must change together: 1 kHz lands
    /// at 260 * 0.482, row 125.
    /// </summary>
    private static bool IsGridRow(int y)
    {
        foreach (double hz in new[] { 100.0, 1000, 10000 })
            if (y == (int)(SonogramHeight * (1 - Math.Log(hz / MinHz) / Math.Log(MaxHz / MinHz)))) return true;
        return false;
    }

    /// <summary>
    /// Maps -90 dB (0) to 0 dB (1) onto black, purple, then pale yellow; 0.5 gives (153, 25, 204).
    /// The clamps keep each channel within a byte.
    /// </summary>
    private static SKColor Heat(double u, bool grid)
    {
        if (grid) return new SKColor(80, 80, 80);
        u = Math.Clamp(u, 0, 1);
        byte r = (byte)(255 * Math.Clamp(u * 1.8 - 0.3, 0, 1));
        byte g = (byte)(255 * Math.Clamp(u * 1.6 - 0.7, 0, 1));
        byte b = (byte)(255 * Math.Clamp(Math.Sin(u * Math.PI) * 0.8 + (u > 0.85 ? (u - 0.85) * 4 : 0), 0, 1));
        return new SKColor(r, g, b);
    }
}
