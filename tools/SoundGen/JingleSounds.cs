namespace SoundGen;

/// <summary>The musical sounds: chimes from inharmonic bells, the gift jingle and the brass victory fanfare.</summary>
public static class JingleSounds
{
    private static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A quick rising bell arpeggio that dissolves into high sparkles.</summary>
    public static float[] Achievement()
    {
        var s = Signal.Silence(1.4);
        int[] arpeggio = [84, 88, 91, 96]; // C6 E6 G6 C7
        for (int k = 0; k < arpeggio.Length; k++)
            Signal.Mix(s, BellTone.Glass.Render(Note(arpeggio[k]), 1.2, 0.42), k * 0.07, 0.55 + 0.07 * k);
        Signal.Mix(s, BellTone.Celesta.Render(Note(72), 1.1, 0.5), 0.21, 0.25);
        AddSparkles(s, seed: 701, count: 14, from: 0.24, to: 0.9, pitches: [96, 98, 100, 103, 105, 108], gain: 0.2);
        return FadeTail(new Reverb(0.82, 0.35, 0.3).Apply(s), 0.15);
    }

    /// <summary>A completed run landing: a soft whoosh, the cards settling, then a two-note chime.</summary>
    public static float[] PlaceWinCard()
    {
        var s = Signal.Silence(0.5);
        Signal.Mix(s, NoiseBurst.Render(0.3, 801, t => 400 + 2200 * t / 0.3, 1.1, t => Envelope.Swell(t, 0.3, 0.65)), 0, 0.8);
        Signal.Mix(s, NoiseBurst.Render(0.3, 802, t => 300 + 600 * t / 0.3, 0.9, t => Envelope.Swell(t, 0.3, 0.6)), 0, 0.55);
        Signal.Mix(s, CardSounds.PlaceCard(803), 0.19, 0.4);
        Signal.Mix(s, BellTone.Glass.Render(Note(88), 0.31, 0.15), 0.2, 0.5);  // E6
        Signal.Mix(s, BellTone.Glass.Render(Note(95), 0.25, 0.13), 0.26, 0.45); // B6
        return FadeTail(new Reverb(0.75, 0.4, 0.2).Apply(s), 0.12);
    }

    /// <summary>A little celesta run up to a chord, with sleigh-bell shakes on every note.</summary>
    public static float[] GetGift()
    {
        var s = Signal.Silence(1.35);
        int[] run = [79, 84, 88, 91]; // G5 C6 E6 G6
        for (int k = 0; k < run.Length; k++)
        {
            Signal.Mix(s, BellTone.Celesta.Render(Note(run[k]), 0.6, 0.22), k * 0.09, 0.5);
            Signal.Mix(s, Shake(901UL + (ulong)k, 0.05), k * 0.09, 0.35);
        }
        const double chordAt = 0.38;
        foreach (int midi in new[] { 84, 88, 91 })
            Signal.Mix(s, BellTone.Celesta.Render(Note(midi), 0.95, 0.45), chordAt, 0.3);
        Signal.Mix(s, BellTone.Glass.Render(Note(96), 0.95, 0.5), chordAt, 0.4);
        Signal.Mix(s, Shake(910, 0.25), chordAt, 0.5);
        AddSparkles(s, seed: 920, count: 8, from: 0.42, to: 0.85, pitches: [100, 103, 105, 108], gain: 0.15);
        return FadeTail(new Reverb(0.8, 0.35, 0.28).Apply(s), 0.15);
    }

    /// <summary>A bright brass fanfare (rising call, held top note, answer, full chord) over a timpani hit and cymbal.</summary>
    public static float[] Victory()
    {
        var s = Signal.Silence(2.15);
        (int Midi, double At, double Hold)[] call = [(67, 0.00, 0.09), (72, 0.11, 0.09), (76, 0.22, 0.09), (79, 0.33, 0.30), (76, 0.68, 0.09)];
        foreach (var (midi, at, hold) in call) Signal.Mix(s, BrassTone.Render(Note(midi), hold, 5.5, 0.05), at, 0.8);
        const double chordAt = 0.82;
        foreach (int midi in new[] { 60, 64, 67, 72, 76 }) // C4 E4 G4 C5 E5 under the lead's C6
            Signal.Mix(s, BrassTone.Render(Note(midi), 0.85, 4.5, 0.38), chordAt, 0.22);
        Signal.Mix(s, BrassTone.Render(Note(84), 0.85, 6, 0.38), chordAt, 0.4);
        Signal.Mix(s, Timpani(), chordAt, 0.45);
        Signal.Mix(s, NoiseBurst.Render(1.2, 1001, 8000, 0.5, t => Envelope.Percussive(t, 0.002, 0.45)), chordAt, 0.5);
        int[] sparkle = [96, 100, 103, 108];
        for (int k = 0; k < sparkle.Length; k++)
            Signal.Mix(s, BellTone.Glass.Render(Note(sparkle[k]), 0.9, 0.3), chordAt + 0.05 + 0.08 * k, 0.16);
        return FadeTail(new Reverb(0.84, 0.3, 0.28).Apply(s), 0.15);
    }

    /// <summary>Lets a ringing tail die away over its last <paramref name="seconds"/> instead of being cut.</summary>
    private static float[] FadeTail(float[] samples, double seconds) => Signal.FadeEdges(samples, 0, seconds * 1000);

    private static float[] Timpani()
    {
        var s = Signal.Silence(0.8);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Signal.Rate;
            double body = Math.Sin(2 * Math.PI * 65.4 * t) + 0.5 * Math.Sin(2 * Math.PI * 65.4 * 1.5 * t) + 0.25 * Math.Sin(2 * Math.PI * 65.4 * 1.99 * t);
            s[i] = (float)(body * Envelope.Percussive(t, 0.003, 0.18));
        }
        Signal.Mix(s, NoiseBurst.Render(0.1, 1101, 300, 0.8, t => Envelope.Percussive(t, 0.001, 0.02)), 0, 2.5);
        return s;
    }

    /// <summary>A sleigh-bell shake: a cluster of tiny metallic pings over a hiss.</summary>
    private static float[] Shake(ulong seed, double length)
    {
        var rng = new Rng(seed);
        var s = Signal.Silence(length + 0.12);
        for (int k = 0; k < 7; k++)
            Signal.Mix(s, BellTone.Glass.Render(rng.Range(4200, 6800), 0.1, 0.03, 0.0005), rng.Range(0, length * 0.6), rng.Range(0.15, 0.3));
        Signal.Mix(s, NoiseBurst.Render(length + 0.1, seed + 1000, 7500, 1.5, t => Envelope.Percussive(t, 0.002, 0.035 + length * 0.2)), 0, 0.5);
        return s;
    }

    private static void AddSparkles(float[] target, ulong seed, int count, double from, double to, int[] pitches, double gain)
    {
        var rng = new Rng(seed);
        for (int k = 0; k < count; k++)
        {
            int midi = pitches[(int)(rng.NextDouble() * pitches.Length)];
            double at = rng.Range(from, to);
            // Later sparkles are quieter, so the chime fades out instead of stopping.
            double level = gain * rng.Range(0.5, 1.0) * (1 - 0.6 * (at - from) / (to - from));
            Signal.Mix(target, BellTone.Glass.Render(Note(midi), 0.35, 0.12), at, level);
        }
    }
}
