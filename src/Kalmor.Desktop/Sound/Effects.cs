namespace Kalmor.Desktop.Sound;

/// <summary>The short sounds of the game, synthesised.</summary>
public static class Effects
{
    /// <summary>
    /// Paired by index with BellLevels; Struck loops over the ratios, so the levels must be at
    /// least as many.
    /// </summary>
    private static readonly double[] Bell = [1, 2.0, 3.0, 4.2, 5.4];
    private static readonly double[] BellLevels = [1, 0.45, 0.22, 0.12, 0.06];
    private static readonly double[] Wood = [1, 2.76, 5.4];
    private static readonly double[] WoodLevels = [1, 0.35, 0.12];

    public static Voice Click()
    {
        var v = new Voice(0.08, seed: 3);
        v.Partial(0, 1750, 0.5, 0.006);
        v.Partial(0, 880, 0.35, 0.012);
        v.Noise(0, 0.25, 0.003, 0.6);
        v.Finish(0.5f);
        return v;
    }

    /// <summary>A stone set on a wooden board: a sharp tap, then the board's short hollow ring.</summary>
    public static Voice Drop()
    {
        var v = new Voice(0.35, seed: 5);
        v.Noise(0, 0.9, 0.0025, 0.55);
        v.Partial(0, 2350, 0.35, 0.012);
        v.Partial(0, 1180, 0.55, 0.028);
        // The glide starts the tone 3 % sharp, about 628 Hz, and it settles towards 610.
        v.Partial(0, 610, 0.45, 0.045, glide: 0.03);
        v.Partial(0, 205, 0.4, 0.07, glide: 0.05);
        v.Finish(0.8f);
        return v;
    }

    public static Voice Alert()
    {
        var v = new Voice(1.8, seed: 7);
        v.Struck(0, 1046.5, 0.5, 0.9, Bell, BellLevels);
        v.Struck(0.14, 1318.5, 0.45, 1.0, Bell, BellLevels);
        v.Finish(0.55f);
        return v;
    }

    /// <summary>A rising major-pentatonic arpeggio into a ringing chord.</summary>
    public static Voice Win()
    {
        var v = new Voice(2.6, seed: 11);
        double[] notes = [523.25, 587.33, 659.25, 783.99, 880.0, 1046.5];
        for (int i = 0; i < notes.Length; i++) v.Struck(i * 0.085, notes[i], 0.5, 0.5, Bell, BellLevels);
        // Starts after the last arpeggio note (5 * 0.085 = 0.425 s). Its tail outlasts the 2.6 s
        // buffer, where Add drops the excess.
        foreach (double f in new[] { 523.25, 659.25, 783.99, 1046.5 }) v.Struck(0.55, f, 0.35, 1.3, Bell, BellLevels);
        v.Pad(0.5, 2.0, 261.63, 0.08, 0.5);
        v.Finish(0.7f);
        return v;
    }

    /// <summary>A falling minor phrase on soft wooden tones.</summary>
    public static Voice Lost()
    {
        var v = new Voice(2.6, seed: 13);
        double[] notes = [440.0, 392.0, 329.63, 293.66];
        // The last note, at 0.9 s, rings longer to close the phrase.
        for (int i = 0; i < notes.Length; i++) v.Struck(i * 0.3, notes[i], 0.5, i == notes.Length - 1 ? 1.1 : 0.45, Wood, WoodLevels);
        v.Pad(0.85, 1.7, 146.83, 0.1, 0.5);
        v.Finish(0.6f);
        return v;
    }

    /// <summary>A gong: inharmonic partials, the upper ones swelling after the strike.</summary>
    public static Voice BattleStart()
    {
        var v = new Voice(4.0, seed: 17);
        const double f = 98;
        v.Noise(0, 0.5, 0.01, 0.2);
        double[] ratios = [1, 1.52, 2.03, 2.49, 3.01, 3.98, 5.2];
        double[] levels = [1, 0.7, 0.55, 0.4, 0.3, 0.18, 0.1];
        // Higher partials are weaker, swell more slowly and die sooner: k = 6 gives 509.6 Hz,
        // level 0.05, attack 0.19 s and decay about 0.77 s.
        for (int k = 0; k < ratios.Length; k++)
            v.Partial(0, f * ratios[k], levels[k] * 0.5, 2.4 / (1 + k * 0.35), attack: 0.01 + k * 0.03, glide: -0.01);
        v.Finish(0.75f);
        return v;
    }

    /// <summary>A clock's tick: a dry wooden knock, short enough to follow once a second.</summary>
    public static Voice Tick()
    {
        var v = new Voice(0.09, seed: 23);
        v.Noise(0, 0.5, 0.002, 0.5);
        v.Partial(0, 2480, 0.45, 0.01);
        v.Partial(0, 1240, 0.3, 0.018);
        v.Finish(0.55f);
        return v;
    }

    /// <summary>A sparkle: quick high bell pings, fading.</summary>
    public static Voice Hint()
    {
        var v = new Voice(1.0, seed: 19);
        double[] notes = [2093.0, 2637.0, 3136.0, 2349.3, 3520.0, 2793.8, 4186.0];
        // The seventh ping starts at 0.33 s with amplitude 0.16; an eleventh would be silent.
        for (int i = 0; i < notes.Length; i++) v.Partial(i * 0.055, notes[i], 0.4 * (1 - i * 0.1), 0.16);
        v.Finish(0.45f);
        return v;
    }
}
