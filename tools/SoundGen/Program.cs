/*
 * Picks one of three jobs from the argument count and the first argument, and returns that job's
 * result as the exit code. Generating renders each catalogue entry, writes it as a WAV, then reads
 * the folder back through the same Check that --check uses. Previewing draws files already on
 * disk, so generation has to come first.
 */
using SoundGen;

// Usage:
//   SoundGen <folder>                   synthesise every sound into the folder
//   SoundGen --check <folder>           verify the folder's files (exit 1 on any problem)
//   SoundGen --preview <folder> <out>   draw a waveform and sonogram PNG per file
if (args.Length == 1 && !args[0].StartsWith("--")) return Generate(args[0]);
if (args.Length == 2 && args[0] == "--check") return Check(args[1]);
if (args.Length == 3 && args[0] == "--preview") return Preview(args[1], args[2]);
Console.Error.WriteLine("usage: SoundGen <folder> | --check <folder> | --preview <folder> <png-folder>");
// 2 marks a bad command line, distinct from the 1 that a failed check returns.
return 2;

static int Generate(string folder)
{
    Directory.CreateDirectory(folder);
    foreach (var entry in SoundCatalogue.All)
    {
        var pcm = entry.RenderPcm();
        File.WriteAllBytes(Path.Combine(folder, entry.FileName), WavFile.Encode(pcm));
        // 44 is the header Encode writes before the two-byte mono samples: 1764 samples print as
        // 40 ms and 3572 bytes.
        Console.WriteLine($"{entry.FileName,-22} {pcm.Length / (double)Signal.Rate * 1000,6:0} ms {pcm.Length * 2 + 44,8} bytes");
    }
    return Check(folder);
}

static int Check(string folder)
{
    var problems = SoundCheck.Run(folder);
    foreach (string p in problems) Console.Error.WriteLine($"SoundGen check: {p}");
    Console.WriteLine(problems.Count == 0 ? $"SoundGen check: {SoundCatalogue.All.Count} sounds OK" : $"SoundGen check: {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static int Preview(string folder, string output)
{
    Directory.CreateDirectory(output);
    foreach (var entry in SoundCatalogue.All)
    {
        string path = Path.Combine(folder, entry.FileName);
        var wav = File.Exists(path) ? WavFile.Decode(File.ReadAllBytes(path), out _) : null;
        // A missing or undecodable file costs only its own picture; the loop goes on and the exit
        // code stays 0.
        if (wav is null) { Console.Error.WriteLine($"SoundGen preview: {entry.FileName} unreadable, skipped"); continue; }
        WaveformPreview.Write(entry.Name, wav, Path.Combine(output, entry.Name + ".png"));
    }
    return 0;
}
