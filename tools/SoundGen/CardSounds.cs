namespace SoundGen;

/// <summary>Paper-on-felt sounds: band-passed noise with fast envelopes, plus the UI click and the error thud.</summary>
public static class CardSounds
{
    /// <summary>A soft UI click: a falling sine blip with a faint paper tick on top.</summary>
    public static float[] ButtonClick()
    {
        var s = Signal.Silence(0.04);
        AddSineBlip(s, 0, startHz: 1500, endHz: 850, sweepTau: 0.004, tau: 0.006, gain: 0.8);
        AddSineBlip(s, 0, startHz: 380, endHz: 320, sweepTau: 0.01, tau: 0.009, gain: 0.35);
        Signal.Mix(s, NoiseBurst.Render(0.012, 101, 3600, 1.2, t => Envelope.Percussive(t, 0.0003, 0.0016)), 0, 1.2);
        // Soft rather than sharp: nothing above the upper mids survives.
        return Biquad.LowPass(6500).ProcessAll(s);
    }

    /// <summary>A crisp card put down on felt: paper slap, a little snap, and a muffled thump from the cloth.</summary>
    public static float[] PlaceCard() => PlaceCard(201);

    /// <summary>One card drawn off the top of the deck: a short rising rub and a flick as it clears the edge.</summary>
    public static float[] DrawOne() => DrawSlide(301, 0.17, 1700, 3800);

    /// <summary>Three cards drawn one after another, each a little different.</summary>
    public static float[] DrawThree()
    {
        var s = Signal.Silence(0.42);
        Signal.Mix(s, DrawSlide(311, 0.14, 1800, 3600), 0.00, 0.9);
        Signal.Mix(s, DrawSlide(312, 0.13, 1650, 3900), 0.12, 1.0);
        Signal.Mix(s, DrawSlide(313, 0.15, 1750, 3700), 0.24, 0.95);
        return s;
    }

    /// <summary>Ten cards flicked out across the columns in quick succession, over a faint air rush.</summary>
    public static float[] NewDeal()
    {
        const double length = 0.36;
        var rng = new Rng(401);
        var s = NoiseBurst.Render(length, 402, t => 1200 + 900 * t / length, 0.5, t => 0.10 * Envelope.Swell(t, length, 0.3));
        for (int k = 0; k < 10; k++)
        {
            double at = 0.004 + k * 0.031 + rng.Range(-0.004, 0.004);
            Signal.Mix(s, Flick(410UL + (ulong)k, rng.Range(2000, 2500), rng.Range(3800, 4600)), Math.Max(0, at), rng.Range(0.75, 1.0));
        }
        return s;
    }

    /// <summary>Cards swept together into a deck: a growing rub full of small ticks, ending in the knock of the squared deck.</summary>
    public static float[] ResetDeck()
    {
        var rng = new Rng(501);
        var s = Signal.Silence(0.40);
        var rub = NoiseBurst.Render(0.34, 502, t => 1200 + 2000 * t / 0.34, 0.7, t => Envelope.Swell(t, 0.34, 0.8));
        Signal.Mix(s, Roughen(rub, 503, 70, 0.5), 0, 0.7);
        for (int k = 0; k < 26; k++)
        {
            // Ticks crowd towards the end, as the last cards catch up with the pile.
            double at = 0.32 * Math.Sqrt(rng.NextDouble());
            var tick = NoiseBurst.Render(0.015, 510UL + (ulong)k, rng.Range(3000, 5200), 1.4, t => Envelope.Percussive(t, 0.0003, 0.0028));
            Signal.Mix(s, tick, at, rng.Range(0.25, 0.6) * (0.4 + at / 0.32));
        }
        Signal.Mix(s, DeckKnock(), 0.325, 1.0);
        return s;
    }

    /// <summary>A short low buzz with a thud under it: the card will not go there.</summary>
    public static float[] ErrorBuzz()
    {
        var s = Signal.Silence(0.15);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Signal.Rate;
            phase += 2 * Math.PI * (82 + 16 * Math.Exp(-t / 0.05)) / Signal.Rate;
            double square = 0;
            for (int n = 1; n <= 21; n += 2) square += Math.Sin(n * phase) / n;
            double tremolo = 1 - 0.35 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t));
            s[i] = (float)(0.55 * square * tremolo * Envelope.Gate(t, 0.004, 0.085, 0.055));
        }
        AddSineBlip(s, 0, startHz: 75, endHz: 55, sweepTau: 0.03, tau: 0.035, gain: 0.9);
        Signal.Mix(s, NoiseBurst.Render(0.08, 601, 180, 0.9, t => Envelope.Percussive(t, 0.002, 0.02)), 0, 2.0);
        return Biquad.LowPass(1100, 0.8).ProcessAll(s);
    }

    /// <summary>The card-landing sound with a chosen noise seed, so runs landing in a row do not sound copied.</summary>
    public static float[] PlaceCard(ulong seed)
    {
        var s = Signal.Silence(0.08);
        Signal.Mix(s, NoiseBurst.Render(0.06, seed, 1900, 0.9, t => Envelope.Percussive(t, 0.0006, 0.009)), 0, 1.0);
        Signal.Mix(s, NoiseBurst.Render(0.03, seed + 1, 4800, 1.0, t => Envelope.Percussive(t, 0.0003, 0.004)), 0, 0.8);
        Signal.Mix(s, NoiseBurst.Render(0.075, seed + 2, 260, 0.8, t => Envelope.Percussive(t, 0.001, 0.014)), 0, 2.2);
        AddSineBlip(s, 0, startHz: 170, endHz: 130, sweepTau: 0.01, tau: 0.012, gain: 0.25);
        return s;
    }

    private static float[] DrawSlide(ulong seed, double length, double fromHz, double toHz)
    {
        var s = Signal.Silence(length + 0.03);
        var rub = NoiseBurst.Render(length, seed, t => fromHz + (toHz - fromHz) * t / length, 0.8, t => Envelope.Swell(t, length, 0.35));
        Signal.Mix(s, Roughen(rub, seed + 100, 90, 0.45), 0, 1.0);
        // Lifting the card's corner, then the flick as its edge leaves the deck.
        Signal.Mix(s, NoiseBurst.Render(0.02, seed + 200, 900, 1.2, t => Envelope.Percussive(t, 0.0005, 0.005)), 0.004, 0.5);
        Signal.Mix(s, NoiseBurst.Render(0.02, seed + 300, 5200, 1.6, t => Envelope.Percussive(t, 0.0003, 0.003)), length * 0.92, 0.9);
        return s;
    }

    private static float[] Flick(ulong seed, double fromHz, double toHz)
    {
        const double rubLength = 0.026;
        var s = Signal.Silence(0.045);
        Signal.Mix(s, NoiseBurst.Render(rubLength, seed, t => fromHz + (toHz - fromHz) * t / rubLength, 0.9, t => Envelope.Swell(t, rubLength, 0.6)), 0, 0.6);
        Signal.Mix(s, NoiseBurst.Render(0.015, seed + 50, 4700, 1.5, t => Envelope.Percussive(t, 0.0003, 0.0025)), rubLength * 0.85, 0.8);
        Signal.Mix(s, NoiseBurst.Render(0.02, seed + 60, 520, 1.0, t => Envelope.Percussive(t, 0.0008, 0.005)), rubLength * 0.9, 0.9);
        return s;
    }

    private static float[] DeckKnock()
    {
        var s = Signal.Silence(0.075);
        Signal.Mix(s, NoiseBurst.Render(0.07, 520, 700, 1.2, t => Envelope.Percussive(t, 0.0008, 0.012)), 0, 1.4);
        Signal.Mix(s, NoiseBurst.Render(0.07, 521, 240, 0.9, t => Envelope.Percussive(t, 0.001, 0.016)), 0, 2.0);
        Signal.Mix(s, NoiseBurst.Render(0.02, 522, 3200, 1.2, t => Envelope.Percussive(t, 0.0003, 0.003)), 0, 0.6);
        return s;
    }

    /// <summary>Multiplies by slowly wandering noise so a rub sounds like fibres catching, not a steady hiss.</summary>
    private static float[] Roughen(float[] samples, ulong seed, double rateHz, double depth)
    {
        var rng = new Rng(seed);
        var smooth = Biquad.LowPass(rateHz);
        var wobble = new float[samples.Length];
        float peak = 1e-9f;
        for (int i = 0; i < wobble.Length; i++) { wobble[i] = smooth.Process(rng.Noise()); peak = Math.Max(peak, Math.Abs(wobble[i])); }
        for (int i = 0; i < samples.Length; i++) samples[i] *= (float)Math.Max(0.05, 1 + depth * 1.6 * wobble[i] / peak);
        return samples;
    }

    private static void AddSineBlip(float[] target, double at, double startHz, double endHz, double sweepTau, double tau, double gain)
    {
        int start = Signal.Samples(at);
        double phase = 0;
        for (int i = start; i < target.Length; i++)
        {
            double t = (double)(i - start) / Signal.Rate;
            phase += 2 * Math.PI * (endHz + (startHz - endHz) * Math.Exp(-t / sweepTau)) / Signal.Rate;
            target[i] += (float)(gain * Envelope.Percussive(t, 0.0008, tau) * Math.Sin(phase));
        }
    }
}
