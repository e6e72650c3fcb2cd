namespace SoundGen;

/// <summary>Checks a sound folder against the catalogue: every file present, 16-bit PCM at 44.1 kHz, the right length and level, silent edges.</summary>
public static class SoundCheck
{
    /// <summary>Lowest and highest acceptable peak in dBFS around the mastering level.</summary>
    public const double MinPeakDbfs = Mastering.PeakDbfs - 0.5, MaxPeakDbfs = Mastering.PeakDbfs + 0.1;

    /// <summary>Largest first or last sample magnitude (16-bit units) that cannot be heard as a click.</summary>
    public const int MaxEdgeSample = 64;

    /// <summary>Every problem found in <paramref name="folder"/>; empty when all is well.</summary>
    public static List<string> Run(string folder)
    {
        var problems = new List<string>();
        foreach (var entry in SoundCatalogue.All)
        {
            string path = Path.Combine(folder, entry.FileName);
            if (!File.Exists(path)) { problems.Add($"{entry.FileName}: missing"); continue; }
            var wav = WavFile.Decode(File.ReadAllBytes(path), out string problem);
            if (wav is null) { problems.Add($"{entry.FileName}: {problem}"); continue; }
            problems.AddRange(Examine(entry, wav).Select(p => $"{entry.FileName}: {p}"));
        }
        return problems;
    }

    /// <summary>The problems with one decoded file.</summary>
    public static IEnumerable<string> Examine(SoundEntry entry, WavData wav)
    {
        if (wav.SampleRate != Signal.Rate) yield return $"sample rate {wav.SampleRate}, expected {Signal.Rate}";
        if (wav.Channels is < 1 or > 2) yield return $"{wav.Channels} channels";
        if (wav.Samples.Length == 0) { yield return "no samples"; yield break; }
        if (wav.Seconds < entry.NominalSeconds * 0.75 || wav.Seconds > entry.NominalSeconds * 1.25)
            yield return $"lasts {wav.Seconds:0.000} s, expected about {entry.NominalSeconds} s";
        double peakDb = 20 * Math.Log10(Math.Max(1, wav.Samples.Max(s => Math.Abs((int)s))) / 32768.0);
        if (peakDb < MinPeakDbfs || peakDb > MaxPeakDbfs) yield return $"peak {peakDb:0.00} dBFS, expected {Mastering.PeakDbfs} dBFS";
        int edge = Math.Max(Math.Abs((int)wav.Samples[0]), Math.Abs((int)wav.Samples[^1]));
        if (edge > MaxEdgeSample) yield return $"edge sample {edge} would click";
    }
}
