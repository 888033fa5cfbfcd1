/*
 * Builds the game's sound effects from arithmetic alone, as arrays of mono samples. Make is the
 * way in: it splits an entry name into a base name, a take and a part, picks the recipe (lead-in,
 * tail, looped bed, creature or one-shot), then levels the result. The recipes layer a small set
 * of shapes such as swishes, knocks, pings and glides, which the helpers here combine into paper,
 * coins, metal, wind and so on. Random details come from seeds fixed by the name and take or
 * written into the recipe, so a given entry draws the same ones on each run. Names are matched as
 * exact strings, and one without a recipe throws.
 */
using Heartland.Engine.Audio;
using static Heartland.SoundShapes;

namespace Heartland;

public static partial class SoundTable
{
    /// <summary>
    /// Target level for everything but beds, before Loudness scales it: a factor of 0.7 gives 0.224
    /// and 1.1 gives 0.352.
    /// </summary>
    const float peak = 0.32f;
    /// <summary>
    /// Beds use this level as it stands, without Loudness, so they sit well under the effects
    /// played over them.
    /// </summary>
    const float bedPeak = 0.14f;

    /// <summary>
    /// Turns a note name with its octave, such as "F#5", into the frequency the shapes take.
    /// </summary>
    static float N(string note) => Synth.Note(note);
    /// <summary>
    /// Attack, decay and release are in seconds, while the third value is the sustain level. A
    /// sustain of 0 makes a struck sound that dies by itself, and 1 with no decay holds steady.
    /// </summary>
    static Envelope E(float a, float d, float s, float r) => new(a, d, s, r);

    /// <summary>A quick arpeggio of soft sine/triangle notes.</summary>
    static float[] Arp(string[] notes, float step, float length, Waveform wave = Waveform.Sine, float amp = 0.2f)
        => Synth.Sequence(notes.Select((n, i) => new SynthNote(i * step, N(n), length)), wave, E(0.004f, 0.15f, 0.3f, 0.25f), amp);

    static float[] Soft(float[] s, float cutoff) => Synth.LowPass(s, cutoff);

    /// <summary>Makes one entry's samples (mono, at the synth's rate), normalised to a quiet level with clean ends.</summary>
    static float[] Make(string entry)
    {
        // The recipe switches spell numbered sounds with a literal {0}, as in "06-scroll-v{0}", so
        // the base name has to carry that placeholder and not the take's number.
        var baseName = BaseName(entry);
        var take = TakeOf(entry);
        // Only an ending added to the base name makes a part. "05.2-magic-appearance-loop-start"
        // is part 1 of its loop, but "77-escort-start" has a one-shot recipe under its full name,
        // so its ending must stay in the base name.
        var part = entry == baseName + "-start" ? 1 : entry == baseName + "-end" ? 2 : 0;
        // The lead-in and tail of a looped sound play once, so they are not treated as beds and
        // get the effect level and clean ends.
        var bed = looped.Contains(baseName) && part == 0;
        // The order of choice matters: a part wins over a bed, and a bed over a creature. Creature
        // receives the whole entry, whereas the other recipes know only the base name, plus the
        // take for one-shots.
        var s = part switch { 1 => LeadIn(baseName), 2 => Tail(baseName), _ => bed ? Bed(baseName) : CreatureKind(entry) is not null ? Creature(entry) : OneShot(baseName, take) };
        // The gain falls in a straight line, for four samples 1, 0.75, 0.5, 0.25. The cast to
        // float is needed, since whole-number division would give 0 throughout and no fade. It
        // comes before Normalize so that the level is set on the faded samples.
        if (part == 2) for (var i = 0; i < s.Length; i++) s[i] *= 1 - i / (float)s.Length;   // a tail dies away
        s = Centre(s);
        // Because the finished clip is rescaled here, the amplitudes inside a recipe mainly set
        // the balance between its layers. To make a whole sound louder or quieter, change Loudness
        // instead.
        s = Normalize(s, bed ? bedPeak : peak * Loudness(baseName));
        // A bed keeps its ends untouched, because softened edges would be heard as a dip each time
        // the loop comes round.
        return bed ? s : Edges(s);
    }

    /// <summary>Gentle sounds stay below the bold ones.</summary>
    static float Loudness(string n) => n switch
    {
        "01-button-pressed" or "02.1-button-toggle-on" or "02.2-button-toggle-off" or "25-change-tab" => 0.7f,
        "47-dice-select-v{0}" or "40-run-set-waypoint" or "78-dice-sparkle" or "51-snore-v{0}" => 0.7f,
        "07-fight-won" or "39.1-day-end-sting" or "53.1-battle-opener" or "73-damage-strong" or "4-legend-select" => 1.1f,
        _ => 1f,
    };

    /// <summary>
    /// Each case is a complete recipe returning raw samples, which Make levels afterwards. A sound
    /// played on its own needs its case here, under its base name, unless it is a bed or a
    /// creature.
    /// </summary>
    static float[] OneShot(string n, int take)
    {
        // Gives each take its own noise and scatter: take 2 of a 14-character name gets 2 * 7919 +
        // 14 = 15852. Names of equal length share a seed at the same take, and renaming a sound to
        // another length changes its grain.
        var seed = take * 7919 + n.Length;
        // Take 1 is unshifted at 1, and take 3 gives 1.08, 8 percent higher. Only recipes that
        // multiply by lift change pitch.
        var lift = 1 + (take - 1) * 0.04f;          // takes differ a little in pitch and grain
        // A recurring pattern below is At(new float[1], t, x): it places x at t seconds on a
        // nearly empty buffer, which delays that layer inside Mix.
        switch (n)
        {
            case "01-button-pressed":
                // The few milliseconds of filtered noise add a click to the start of the tone. Its
                // seed is the constant 3, so it does not vary with the take.
                return Mix(Ping(N("A5"), 0.06f, 0.2f), Soft(Synth.Noise(0.006f, E(0.0005f, 0.005f, 0, 0.003f), 0.2f, 3), 5000));
            case "02.1-button-toggle-on": return Arp(new[] { "E5", "A5" }, 0.05f, 0.04f);
            case "02.2-button-toggle-off": return Arp(new[] { "A5", "E5" }, 0.05f, 0.04f);
            case "06-scroll-v{0}": return Swish(0.16f, 900 * lift, 2600 * lift, E(0.03f, 0.08f, 0.4f, 0.06f), 0.3f, seed, 1.5f);
            case "07-fight-won":
                // The four notes start at 0, 0.09, 0.18 and 0.27 seconds, so the chord at 0.36
                // lands on the next step of the same rhythm. Change the step and the chord's time
                // together.
                return Mix(Arp(new[] { "C5", "E5", "G5", "C6" }, 0.09f, 0.3f, Waveform.Triangle),
                           At(new float[1], 0.36f, Synth.Chord(new[] { N("C5"), N("E5"), N("G5") }, 0.5f, Waveform.Sine, E(0.01f, 0.3f, 0.5f, 0.6f), 0.3f)));
            case "07.2-fight-lost":
                // Each note is slightly longer than the 0.28 second gap to the next, so the
                // falling line joins up without holes.
                return Synth.Sequence(new[] { new SynthNote(0, N("E4"), 0.3f), new SynthNote(0.28f, N("C4"), 0.3f), new SynthNote(0.56f, N("A3"), 0.6f) },
                                      Waveform.Triangle, E(0.01f, 0.3f, 0.5f, 0.5f), 0.25f);
            case "11-next-phase": return Arp(new[] { "D5", "G5", "B5" }, 0.07f, 0.12f);
            case "12-poof": return Swish(0.25f, 3000, 400, E(0.005f, 0.1f, 0.3f, 0.15f), 0.35f, seed, 0.9f);
            case "15.1-book-open-quick": return Paper(0.22f, 700, 2200, seed);
            case "15.2-book-open-slow": return Mix(Paper(0.55f, 500, 1800, seed), At(new float[1], 0.45f, Knock(110, 0.12f, 0.2f, seed)));
            // The knock comes at 0.12 of the 0.15 second rustle, so the cover is heard to land as
            // the page noise ends. The other closing sounds follow the same plan.
            case "16.1-book-close-quick": return Mix(Paper(0.15f, 1800, 600, seed), At(new float[1], 0.12f, Knock(90, 0.12f, 0.3f, seed)));
            case "16.2-book-close-slow": return Mix(Paper(0.45f, 1600, 500, seed), At(new float[1], 0.4f, Knock(80, 0.16f, 0.35f, seed)));
            case "17.1-skip-page-quick": return Paper(0.14f, 1200, 3000, seed);
            // Later takes are longer as well as higher: take 2 lasts 0.38 seconds and sweeps from
            // 936 to 2704.
            case "17.2-skip-page-slow-v{0}": return Paper(0.32f + 0.03f * take, 900 * lift, 2600 * lift, seed);
            case "18.1-tasks-open": return Mix(Paper(0.18f, 800, 2000, seed), Arp(new[] { "G5", "D6" }, 0.06f, 0.05f, Waveform.Sine, 0.08f));
            case "18.2-tasks-close": return Mix(Paper(0.16f, 2000, 800, seed), Arp(new[] { "D6", "G5" }, 0.06f, 0.05f, Waveform.Sine, 0.08f));
            case "19.2-token-drop": return Knock(180, 0.14f, 0.4f, seed);
            case "20.1-take-hero-card": return Mix(Paper(0.1f, 1500, 2500, seed), Knock(240, 0.06f, 0.15f, seed));
            case "20.2-hero-card-fade-in": return Mix(Swish(0.3f, 600, 2400, E(0.15f, 0.1f, 0.5f, 0.1f), 0.2f, seed, 2), Ping(N("E6"), 0.3f, 0.06f));
            case "20.3-hero-card-fade-out": return Swish(0.3f, 2400, 600, E(0.02f, 0.2f, 0.4f, 0.1f), 0.2f, seed, 2);
            case "21-map-unfold":
                // The second rustle takes seed + 1 so that it does not repeat the noise of the
                // first, which it overlaps. The low knock at 1.05 marks the map settling just
                // before the long rustle ends.
                return Mix(Paper(1.1f, 300, 1400, seed), At(new float[1], 0.2f, Paper(0.7f, 600, 2200, seed + 1)), At(new float[1], 1.05f, Knock(70, 0.2f, 0.3f, seed)));
            case "22.1-spawn-on-map": return Mix(Knock(150, 0.15f, 0.35f, seed), Glide(N("C5"), N("G5"), 0.12f, Waveform.Sine, E(0.005f, 0.1f, 0.3f, 0.15f), 0.12f));
            // Both layers spend 0.5 of their 0.6 seconds in the attack, so the sound swells
            // towards its end and leads into whatever follows.
            case "22.2-spawn-on-map-anticipate": return Mix(Swish(0.6f, 300, 2400, E(0.5f, 0.05f, 0.8f, 0.05f), 0.25f, seed, 3), Glide(N("C4"), N("C5"), 0.6f, Waveform.Sine, E(0.5f, 0, 1, 0.05f), 0.05f));
            case "25-change-tab": return Mix(Knock(600, 0.04f, 0.15f, seed), Paper(0.06f, 2000, 3000, seed));
            case "26.1-item-drag": return Swish(0.12f, 600, 1400, E(0.01f, 0.08f, 0.3f, 0.04f), 0.3f, seed, 1.5f);
            case "26.2-gold-drag": return Mix(Coins(3, 0.05f, seed), Swish(0.12f, 800, 1800, E(0.01f, 0.08f, 0.3f, 0.04f), 0.15f, seed, 1.5f));
            case "27.1-item-drop": return Knock(160, 0.12f, 0.4f, seed);
            case "27.2-gold-drop": return Mix(Coins(5, 0.04f, seed), Knock(300, 0.06f, 0.15f, seed));
            case "28-item-drag-failed": return Synth.Sequence(new[] { new SynthNote(0, N("E4"), 0.08f), new SynthNote(0.1f, N("C4"), 0.14f) }, Waveform.Triangle, E(0.004f, 0.1f, 0.3f, 0.1f), 0.2f);
            case "29-item-buy": return Mix(Coins(4, 0.05f, seed), At(new float[1], 0.12f, Arp(new[] { "G5", "C6" }, 0.07f, 0.08f)));
            case "30-falcon-use": return Mix(Swish(0.5f, 500, 2500, E(0.05f, 0.3f, 0.4f, 0.1f), 0.3f, seed, 2), At(new float[1], 0.1f, Glide(N("A6"), N("E6"), 0.25f, Waveform.Sine, E(0.02f, 0.15f, 0.5f, 0.08f), 0.08f)));
            case "31-value-up": return Glide(N("C5"), N("G5"), 0.18f, Waveform.Triangle, E(0.005f, 0.1f, 0.5f, 0.12f), 0.25f);
            case "32-value-down": return Glide(N("G4"), N("C4"), 0.2f, Waveform.Triangle, E(0.005f, 0.1f, 0.5f, 0.12f), 0.25f);
            case "33-drink": return Bubbles(6, 0.07f, 400, seed);
            case "34.1-trader-window-open": return Mix(Paper(0.2f, 600, 1600, seed), Arp(new[] { "C5", "E5", "G5" }, 0.05f, 0.06f, Waveform.Sine, 0.1f));
            case "34.2-trader-window-close": return Mix(Paper(0.2f, 1600, 600, seed), Arp(new[] { "G5", "E5", "C5" }, 0.05f, 0.06f, Waveform.Sine, 0.1f));
            case "35.1-bag-open": return Mix(Swish(0.2f, 300, 900, E(0.02f, 0.1f, 0.4f, 0.08f), 0.35f, seed, 0.8f), Coins(2, 0.06f, seed));
            case "35.2-bag-close": return Mix(Swish(0.16f, 900, 300, E(0.02f, 0.1f, 0.4f, 0.06f), 0.35f, seed, 0.8f), At(new float[1], 0.12f, Knock(140, 0.08f, 0.2f, seed)));
            case "36.1-post-fight-won": return Synth.Chord(new[] { N("G4"), N("C5"), N("E5"), N("G5") }, 0.8f, Waveform.Triangle, E(0.05f, 0.4f, 0.5f, 0.8f), 0.3f);
            case "36.2-post-fight-lost": return Synth.Chord(new[] { N("A3"), N("C4"), N("E4") }, 0.9f, Waveform.Sine, E(0.08f, 0.5f, 0.5f, 0.9f), 0.3f);
            case "37-fog-reveal-enter": return Mix(Swish(0.7f, 2500, 400, E(0.1f, 0.4f, 0.3f, 0.2f), 0.25f, seed, 1.5f), Glide(N("E5"), N("B5"), 0.5f, Waveform.Sine, E(0.2f, 0.2f, 0.5f, 0.3f), 0.06f));
            case "38-drink-fountain": return Mix(Bubbles(10, 0.06f, 300, seed), Swish(0.8f, 1500, 1200, E(0.1f, 0.4f, 0.5f, 0.3f), 0.1f, seed, 0.7f));
            case "39.1-day-end": return Synth.Sequence(new[] { new SynthNote(0, N("G4"), 0.4f), new SynthNote(0.35f, N("E4"), 0.4f), new SynthNote(0.7f, N("C4"), 0.8f) }, Waveform.Sine, E(0.02f, 0.4f, 0.5f, 0.6f), 0.3f);
            case "39.1-day-end-sting": return Synth.Chord(new[] { N("C4"), N("G4"), N("E5") }, 0.6f, Waveform.Triangle, E(0.01f, 0.5f, 0.3f, 1f), 0.35f);
            case "39.2-day-start": return Arp(new[] { "C5", "E5", "G5", "C6", "E6" }, 0.08f, 0.3f, Waveform.Sine, 0.18f);
            case "4-legend-select": return Mix(Synth.Chord(new[] { N("D4"), N("A4"), N("D5"), N("F#5") }, 0.7f, Waveform.Triangle, E(0.01f, 0.4f, 0.5f, 0.8f), 0.3f), Paper(0.3f, 600, 2000, seed));
            case "40-run-set-waypoint": return Ping(N("B5"), 0.12f, 0.25f);
            // an ally's landing: the ninth take, a little lower and softer than the eight of the figures
            case "41-run-token-moves-v0": return Mix(Knock(180, 0.09f, 0.28f, seed), Paper(0.09f, 900, 1600, seed));
            // The starting pitch rises with the take while the rustle still ends at 1800, so
            // higher takes sweep over a narrower range.
            case "41-run-token-moves-v{0}": return Mix(Knock(200 * lift, 0.08f, 0.3f, seed), Paper(0.08f, 1000 * lift, 1800, seed));
            case "42-letter-burn": return Crackle(0.9f, 30, seed);
            case "43-gold-up": return Mix(Coins(3, 0.06f, seed), Glide(N("E5"), N("B5"), 0.2f, Waveform.Sine, E(0.005f, 0.1f, 0.5f, 0.1f), 0.12f));
            case "44-collect-item": return Arp(new[] { "E5", "G#5", "B5" }, 0.05f, 0.1f, Waveform.Triangle);
            case "45-token-destroy": return Mix(Knock(120, 0.15f, 0.35f, seed), Swish(0.3f, 2500, 300, E(0.005f, 0.15f, 0.2f, 0.1f), 0.25f, seed, 0.8f));
            case "46-token-flip": return Mix(Swish(0.1f, 900, 2500, E(0.01f, 0.06f, 0.3f, 0.04f), 0.25f, seed, 1.5f), At(new float[1], 0.09f, Knock(260, 0.07f, 0.25f, seed)));
            case "47-dice-select-v{0}": return Knock(700 * lift, 0.04f, 0.25f, seed);
            case "49-event-card": return Mix(Paper(0.3f, 700, 2400, seed), Synth.Chord(new[] { N("A4"), N("C5"), N("E5") }, 0.5f, Waveform.Sine, E(0.1f, 0.3f, 0.5f, 0.6f), 0.15f));
            // Dividing by lift makes later takes deeper while they also grow longer: take 3 lasts
            // 1.5 seconds at about 102.
            case "51-snore-v{0}": return Snore(1.2f + 0.1f * take, 110 / lift, seed);
            case "51.1-quest-started": return Mix(Arp(new[] { "D5", "A5", "D6" }, 0.1f, 0.25f, Waveform.Triangle), Paper(0.2f, 800, 2000, seed));
            // Drum beats at 0 and 0.25 put the chord at 0.5, the third beat of an even count.
            case "53.1-battle-opener": return Mix(Drum(0, 0.5f), Drum(0.25f, 0.5f), At(new float[1], 0.5f, Synth.Chord(new[] { N("D3"), N("A3"), N("D4") }, 0.6f, Waveform.Saw, E(0.01f, 0.4f, 0.4f, 0.5f), 0.12f)));
            case "53.2-swords-cross": return Mix(Metal(1800, 0.5f, seed), Swish(0.1f, 2000, 5000, E(0.002f, 0.05f, 0.2f, 0.05f), 0.2f, seed, 2));
            // The number of hits grows with the take, so take 2 has 10 hits around a tone of 936
            // in the same 0.7 seconds.
            case "54-dice-roll-v{0}": return Rattle(8 + take, 0.7f, seed, 900 * lift);
            case "55-dice-shake-v{0}": return Rattle(10 + take, 0.5f, seed, 1400 * lift);
            case "56-dice-fly-away": return Swish(0.45f, 600, 4000, E(0.02f, 0.3f, 0.3f, 0.1f), 0.3f, seed, 2.5f);
            case "57-ability-dwarf": return Mix(Knock(90, 0.2f, 0.4f, seed), Metal(900, 0.4f, seed));
            case "58.1-ability-mage-enable": return Mix(Glide(N("C5"), N("C6"), 0.35f, Waveform.Sine, E(0.05f, 0.2f, 0.5f, 0.3f), 0.15f), Sparkle(5, 0.35f, seed));
            case "58.2-ability-mage-disable": return Glide(N("C6"), N("C5"), 0.35f, Waveform.Sine, E(0.02f, 0.2f, 0.5f, 0.2f), 0.15f);
            case "58.3-ability-mage-multi-dice-enable": return Mix(Glide(N("E5"), N("E6"), 0.4f, Waveform.Triangle, E(0.05f, 0.2f, 0.5f, 0.3f), 0.12f), Sparkle(8, 0.4f, seed));
            case "58.4-ability-mage-multi-dice-disable": return Glide(N("E6"), N("E5"), 0.4f, Waveform.Triangle, E(0.02f, 0.2f, 0.5f, 0.2f), 0.12f);
            case "59-drag-letters-v{0}": return Paper(0.12f, 1400 * lift, 2200 * lift, seed);
            case "60-hero-disappear": return Mix(Swish(0.6f, 3000, 300, E(0.02f, 0.4f, 0.3f, 0.2f), 0.25f, seed, 1.5f), Glide(N("G5"), N("G4"), 0.6f, Waveform.Sine, E(0.02f, 0.3f, 0.5f, 0.2f), 0.06f));
            case "62-bow-shoot": return Mix(Glide(220, 180, 0.2f, Waveform.Triangle, E(0.002f, 0.15f, 0.2f, 0.1f), 0.25f), At(new float[1], 0.02f, Swish(0.2f, 1500, 4000, E(0.005f, 0.15f, 0.2f, 0.05f), 0.25f, seed, 3)));
            case "63-sword-sweep": return Swish(0.28f, 700, 3500, E(0.04f, 0.2f, 0.2f, 0.05f), 0.4f, seed, 2.5f);
            case "64-sword-thrust": return Mix(Swish(0.12f, 1500, 3500, E(0.01f, 0.08f, 0.2f, 0.04f), 0.35f, seed, 2.5f), At(new float[1], 0.1f, Metal(2200, 0.3f, seed)));
            // The impact is placed at 0.2, the length of the swing, so the blow follows the
            // whoosh. If the swing is made longer or shorter, move the impact with it.
            case "65-axe-attack": return Mix(Swish(0.2f, 400, 1500, E(0.05f, 0.1f, 0.3f, 0.03f), 0.35f, seed, 2), At(new float[1], 0.2f, Knock(100, 0.15f, 0.45f, seed)));
            case "66-stick-attack": return Mix(Swish(0.15f, 500, 1800, E(0.03f, 0.08f, 0.3f, 0.03f), 0.3f, seed, 2), At(new float[1], 0.14f, Knock(320, 0.08f, 0.35f, seed)));
            case "67-enemy-claw-attack": return Mix(Swish(0.18f, 2500, 900, E(0.005f, 0.12f, 0.3f, 0.05f), 0.4f, seed, 0.7f), Swish(0.18f, 3500, 1200, E(0.03f, 0.12f, 0.3f, 0.05f), 0.3f, seed + 1, 0.7f));
            case "68-enemy-sword-attack": return Mix(Swish(0.22f, 600, 2500, E(0.04f, 0.15f, 0.2f, 0.05f), 0.35f, seed, 2), At(new float[1], 0.2f, Metal(1500, 0.35f, seed)));
            case "69-enemy-blunt-attack": return Mix(Swish(0.2f, 300, 1000, E(0.06f, 0.1f, 0.3f, 0.03f), 0.3f, seed, 2), At(new float[1], 0.2f, Knock(70, 0.25f, 0.5f, seed)));
            case "70-enemy-magic-attack": return Mix(Glide(N("A3"), N("A2"), 0.5f, Waveform.Saw, E(0.05f, 0.3f, 0.4f, 0.2f), 0.08f), Swish(0.5f, 600, 2500, E(0.1f, 0.3f, 0.3f, 0.15f), 0.25f, seed, 3));
            case "71-damage-weak": return Mix(Knock(200, 0.1f, 0.3f, seed), Glide(N("E4"), N("C4"), 0.1f, Waveform.Triangle, E(0.003f, 0.08f, 0.2f, 0.05f), 0.1f));
            case "72-damage-medium": return Mix(Knock(150, 0.16f, 0.4f, seed), Glide(N("D4"), N("A3"), 0.16f, Waveform.Triangle, E(0.003f, 0.1f, 0.2f, 0.08f), 0.12f));
            case "73-damage-strong": return Mix(Knock(90, 0.25f, 0.5f, seed), Swish(0.25f, 1500, 200, E(0.002f, 0.15f, 0.2f, 0.1f), 0.25f, seed, 0.8f), Glide(N("C4"), N("F3"), 0.25f, Waveform.Triangle, E(0.003f, 0.15f, 0.2f, 0.1f), 0.12f));
            case "74.1-shield-wind-start": return Swish(0.8f, 200, 1200, E(0.6f, 0.1f, 0.8f, 0.2f), 0.3f, seed, 1.5f);
            case "74.2-shield-activate": return Mix(Metal(700, 0.6f, seed), Glide(N("G4"), N("D5"), 0.3f, Waveform.Sine, E(0.01f, 0.3f, 0.4f, 0.3f), 0.1f));
            case "74.3-shield-wind-stop": return Swish(0.6f, 1200, 200, E(0.02f, 0.4f, 0.4f, 0.2f), 0.3f, seed, 1.5f);
            case "75-hero-slots-close": return Mix(Paper(0.15f, 1600, 700, seed), At(new float[1], 0.12f, Knock(130, 0.12f, 0.3f, seed)));
            case "76-combat-next": return Mix(Drum(0, 0.35f), Arp(new[] { "A4", "D5" }, 0.08f, 0.08f, Waveform.Triangle, 0.12f));
            case "77-escort-start": return Arp(new[] { "G4", "C5", "D5", "G5" }, 0.1f, 0.15f, Waveform.Triangle);
            case "78-dice-sparkle": return Sparkle(7, 0.5f, seed);
            case "79-dice-discard": return Mix(Knock(250, 0.08f, 0.3f, seed), Swish(0.25f, 2000, 500, E(0.005f, 0.15f, 0.2f, 0.08f), 0.2f, seed, 1.2f));
            case "85-intro-swoosh": return Swish(0.9f, 250, 3000, E(0.5f, 0.2f, 0.5f, 0.2f), 0.35f, seed, 2);
            // Fails loudly, so a name added to the table without a recipe is noticed when its
            // samples are made and does not turn into silence.
            default: throw new ArgumentException("No recipe for the sound " + n, nameof(n));
        }
    }

    static float[] Mix(params float[][] parts) => Synth.Mix(parts);

    /// <summary>
    /// The envelope times are shares of the length, so short and long rustles keep one shape: 0.2
    /// seconds gives 0.06 attack, 0.1 decay and 0.06 release. Recipes sweep upwards for opening and
    /// downwards for closing.
    /// </summary>
    static float[] Paper(float seconds, float f0, float f1, int seed)
        => Swish(seconds, f0, f1, E(seconds * 0.3f, seconds * 0.5f, 0.3f, seconds * 0.3f), 0.3f, seed, 0.8f);

    /// <summary>
    /// Sounds like struck metal because the upper tones, at 2.41 and 3.93 times the base, are not
    /// whole multiples of it: 1800 brings 4338 and 7074. They are quieter and shorter than the
    /// base, and a brief noise burst supplies the strike.
    /// </summary>
    static float[] Metal(float frequency, float seconds, int seed)
    {
        var env = E(0.001f, seconds, 0, 0.01f);
        return Mix(Synth.Tone(frequency, seconds, Waveform.Sine, env, 0.12f), Synth.Tone(frequency * 2.41f, seconds * 0.8f, Waveform.Sine, env, 0.08f),
                   Synth.Tone(frequency * 3.93f, seconds * 0.5f, Waveform.Sine, E(0.001f, seconds * 0.5f, 0, 0.01f), 0.05f),
                   Soft(Synth.Noise(0.01f, E(0.0005f, 0.01f, 0, 0.01f), 0.2f, seed), 6000));
    }

    /// <summary>
    /// Coins fall at an even spacing, each delayed by up to 0.02 seconds and pitched between 2400
    /// and 3600. At returns the buffer to go on with, so its result must be assigned back. A count
    /// of 0 leaves one silent sample.
    /// </summary>
    static float[] Coins(int count, float spacing, int seed)
    {
        var rng = new Random(seed);
        var s = new float[1];
        for (var i = 0; i < count; i++) s = At(s, i * spacing + (float)rng.NextDouble() * 0.02f, Ping(2400 + (float)rng.NextDouble() * 1200, 0.12f, 0.12f));
        return s;
    }

    static float[] Sparkle(int count, float seconds, int seed)
    {
        var rng = new Random(seed);
        var s = new float[1];
        // Starts fall in the first 80 percent of the time, which leaves room for the last pings to
        // ring. The pitch is C6 raised by 0 to 11 semitones, as Next excludes 12; a draw of 7
        // multiplies it by about 1.5.
        for (var i = 0; i < count; i++) s = At(s, (float)rng.NextDouble() * seconds * 0.8f, Ping(N("C6") * MathF.Pow(2, rng.Next(0, 12) / 12f), 0.25f, 0.08f));
        return s;
    }

    static float[] Bubbles(int count, float spacing, float low, int seed)
    {
        var rng = new Random(seed);
        var s = new float[1];
        for (var i = 0; i < count; i++)
        {
            // A bubble starts between low and twice low, then rises to 1.8 times its start: with
            // low at 400, one starting at 500 ends at 900.
            var f = low + (float)rng.NextDouble() * low;
            s = At(s, i * spacing + (float)rng.NextDouble() * 0.02f, Glide(f, f * 1.8f, 0.04f, Waveform.Sine, E(0.003f, 0.03f, 0.2f, 0.03f), 0.15f));
        }
        return s;
    }

    static float[] Rattle(int hits, float seconds, int seed, float tone)
    {
        var rng = new Random(seed);
        var s = new float[1];
        for (var i = 0; i < hits; i++)
        {
            // The power below 1 makes the first gap the widest and draws later hits together. With
            // 10 hits in 0.7 seconds they fall near 0, 0.11, 0.19 and 0.27, before the small
            // random delay.
            var t = seconds * MathF.Pow(i / (float)hits, 0.8f) + (float)rng.NextDouble() * 0.02f;
            // Hits fade from full level towards 0.4, reaching 0.46 at the last of ten. The float
            // factor comes first, so i / hits is never a whole-number division.
            var level = 1 - 0.6f * i / hits;
            // Adding i to the seed gives each hit its own noise, which keeps the rattle from
            // sounding like one knock repeated.
            s = At(s, t, Knock(tone * (0.8f + 0.4f * (float)rng.NextDouble()), 0.05f, 0.25f * level, seed + i));
        }
        return s;
    }

    /// <summary>
    /// Lays short clicks of random time and loudness over a quiet, falling hiss. The hiss is the
    /// starting buffer, so even with no pops the sound keeps its length.
    /// </summary>
    static float[] Crackle(float seconds, int pops, int seed)
    {
        var rng = new Random(seed);
        var s = Swish(seconds, 600, 300, E(0.1f, seconds * 0.5f, 0.4f, 0.2f), 0.1f, seed, 0.7f);
        for (var i = 0; i < pops; i++)
            s = At(s, (float)rng.NextDouble() * seconds, Soft(Synth.Noise(0.004f, E(0.0005f, 0.003f, 0, 0.002f), 0.2f * (float)rng.NextDouble(), seed + i), 3000));
        return s;
    }

    static float[] Snore(float seconds, float frequency, int seed)
    {
        // Breath and buzz share envelope times, so the two swell together as one intake. These
        // times scale with the length, so a longer snore is slower and not just held.
        var breath = Soft(Swish(seconds * 0.55f, 250, 350, E(seconds * 0.25f, seconds * 0.2f, 0.6f, seconds * 0.15f), 0.4f, seed, 0.6f), 900);
        var buzz = Soft(Synth.Tone(frequency, seconds * 0.5f, Waveform.Saw, E(seconds * 0.25f, seconds * 0.2f, 0.5f, seconds * 0.15f), 0.08f), 500);
        // The breath out starts at 60 percent, after the intake's 55: in a 1.3 second snore that
        // is 0.78 against about 0.72. It has no buzz, and its own seed sets it apart from the
        // intake.
        return Mix(Mix(breath, buzz), At(new float[1], seconds * 0.6f, Soft(Swish(seconds * 0.35f, 400, 250, E(0.1f, 0.1f, 0.5f, 0.1f), 0.2f, seed + 1, 0.6f), 1200)));
    }

    /// <summary>A soft drum: a low sine that falls in pitch with a brush of noise.</summary>
    internal static float[] Drum(float at, float amp)
        => At(new float[1], at, Mix(Glide(120, 55, 0.15f, Waveform.Sine, E(0.002f, 0.2f, 0, 0.1f), amp),
                                    Soft(Synth.Noise(0.02f, E(0.001f, 0.02f, 0, 0.02f), amp * 0.3f, 5), 2500)));

    /// <summary>The looped beds, 8 to 12 seconds, cross-faded at the seam.</summary>
    static float[] Bed(string n)
    {
        // Beds loop after 10 seconds. Continuous layers are made 11 seconds long to give the
        // cross-fade its extra second, while scattered ones use 10 because gaps are natural in
        // them. Layers within a bed have different seeds so that they do not move in step.
        const float length = 10, overlap = 1;
        float[] s = n switch
        {
            "05.2-magic-appearance-loop" => Mix(Swish(length + overlap, 1800, 2200, E(0.01f, 0, 1, 0.01f), 0.1f, 11, 4),
                                                Drone(new[] { N("E5"), N("B5"), N("G#6") }, length + overlap, 0.05f, 0.25f), Sparkle(14, length, 3)),
            "13.2-fight-atmo-forest" => Mix(Wind(length + overlap, 600, 21), Birds(length, 22)),
            "13.5-fight-atmo-snow" => Mix(Wind(length + overlap, 1200, 31), Wind(length + overlap, 350, 32)),
            "13.6-fight-atmo-snowy-forest" => Mix(Wind(length + overlap, 900, 41), Birds(length, 42), Wind(length + overlap, 300, 43)),
            "13.7-fight-atmo-dwarven-street" => Mix(Wind(length + overlap, 400, 51), Clinks(length, 52), Drone(new[] { N("A2"), N("E3") }, length + overlap, 0.03f, 0.1f)),
            "81.1-heartland-plains" => Mix(Wind(length + overlap, 700, 61), Birds(length, 62)),
            "81.7-heartland-mountains" => Mix(Wind(length + overlap, 500, 71), Wind(length + overlap, 1500, 72)),
            "82.1-mines-inside" => Mix(Wind(length + overlap, 250, 81), Drips(length, 82), Drone(new[] { N("D2"), N("A2") }, length + overlap, 0.04f, 0.07f)),
            _ => throw new ArgumentException("No bed for the sound " + n, nameof(n)),
        };
        // Joining the ends must come before Make sets the level, since blending the overlap can
        // change the peak.
        return Seamless(s, length, overlap);
    }

    /// <summary>
    /// Only the loudness swells: the gain moves between 0.2 and 1, while the band given to Swish
    /// has the same centre at start and end.
    /// </summary>
    static float[] Wind(float seconds, float centre, int seed)
    {
        // A slow swell: the band centre breathes up and down around its centre.
        var n = Synth.Frames(seconds);
        var s = Swish(seconds, centre, centre, E(0.01f, 0, 1, 0.01f), 0.3f, seed, 0.7f);
        // The last digit of the seed, modulo 5, picks a rate from 0.13 to 0.17 cycles a second.
        // Seeds 31 and 32 give 0.14 and 0.15, so two winds in one bed drift apart.
        var rate1 = 0.13f + seed % 5 * 0.01f;
        // The smaller of the two counts keeps the loop inside the array if Swish returns a
        // different number of samples than Frames reports.
        for (var i = 0; i < Math.Min(n, s.Length); i++)
        {
            var t = i / (float)Synth.sampleRate;
            // The seed also serves as the starting phase in radians, so winds do not all begin at
            // the same point of their swell.
            s[i] *= 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * rate1 * t + seed);
        }
        return s;
    }

    static float[] Drone(float[] notes, float seconds, float amp, float wobble)
    {
        // The level passed to Chord grows with the number of notes: two notes at 0.03 ask for
        // 0.06.
        var s = Synth.Chord(notes, seconds, Waveform.Sine, E(0.01f, 0, 1, 0.01f), amp * notes.Length);
        // The gain moves between 1 - wobble and 1, so 0.25 dips to 0.75. At 0.2 cycles a second
        // one wave takes 5 seconds, and a 10 second bed holds exactly two, so the wobble meets
        // itself at the seam. Another rate or bed length could break that.
        for (var i = 0; i < s.Length; i++) s[i] *= 1 - wobble * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 0.2f * i / Synth.sampleRate));
        return s;
    }

    static float[] Birds(float seconds, int seed)
    {
        var rng = new Random(seed);
        var s = new float[1];
        // Calls are 1.2 to 3.2 seconds apart and none starts in the last second, so a whole call
        // finishes before the bed's 10 seconds are up.
        for (var t = 0.7f; t < seconds - 1; t += 1.2f + (float)rng.NextDouble() * 2)
        {
            var f = 2600 + (float)rng.NextDouble() * 1400;
            // The limit is drawn afresh on each pass, so a call has two to four chirps: the third
            // comes in two cases of three, and the fourth then in one of three. Moving the draw
            // out of the condition would alter every later call from the same seed.
            for (var k = 0; k < 2 + rng.Next(3); k++)
                s = At(s, t + k * 0.11f, Glide(f, f * 1.25f, 0.06f, Waveform.Sine, E(0.01f, 0.04f, 0.3f, 0.03f), 0.04f));
        }
        return s;
    }

    static float[] Clinks(float seconds, int seed)
    {
        var rng = new Random(seed);
        var s = new float[1];
        // Each clink has a new pitch from 1200 to 2100 but the same seed, so the noise of the
        // strike is the same while the ring differs. Gain lowers Metal's usual level to 0.4 to
        // keep it in the background.
        for (var t = 0.5f; t < seconds - 1; t += 0.9f + (float)rng.NextDouble() * 1.6f) s = At(s, t, Synth.Gain(Metal(1200 + (float)rng.NextDouble() * 900, 0.3f, seed), 0.4f));
        return s;
    }

    static float[] Drips(float seconds, int seed)
    {
        var rng = new Random(seed);
        var s = new float[1];
        for (var t = 0.4f; t < seconds - 1; t += 0.8f + (float)rng.NextDouble() * 1.8f)
        {
            var f = 900 + (float)rng.NextDouble() * 700;
            // The quick rise to 1.6 times the start makes the drop: 1000 goes to 1600 in 0.03
            // seconds. Sustain is 0, so nothing lingers after the decay.
            s = At(s, t, Glide(f, f * 1.6f, 0.03f, Waveform.Sine, E(0.002f, 0.05f, 0, 0.05f), 0.08f));
        }
        return s;
    }

    /// <summary>
    /// The glide climbs to E5, the lowest note of this loop's drone, so the bed takes over where
    /// the lead-in stops. A looped sound without a lead-in throws if one is asked for.
    /// </summary>
    static float[] LeadIn(string n) => n switch
    {
        "05.2-magic-appearance-loop" => Mix(Glide(N("E4"), N("E5"), 0.6f, Waveform.Sine, E(0.3f, 0.1f, 0.8f, 0.05f), 0.1f), Swish(0.6f, 600, 2000, E(0.4f, 0.1f, 0.8f, 0.05f), 0.08f, 9, 4), Sparkle(5, 0.6f, 4)),
        _ => throw new ArgumentException("No lead-in for the sound " + n, nameof(n)),
    };

    /// <summary>
    /// Each tail echoes its bed: the magic glide falls back from E5 to E4, and the two winds keep
    /// the centres 400 and 250 of their loops. Make adds the final fade, so these recipes need none
    /// of their own.
    /// </summary>
    static float[] Tail(string n) => n switch
    {
        "05.2-magic-appearance-loop" => Mix(Glide(N("E5"), N("E4"), 0.5f, Waveform.Sine, E(0.005f, 0.3f, 0.4f, 0.2f), 0.1f), Sparkle(3, 0.3f, 5)),
        "13.7-fight-atmo-dwarven-street" => Wind(1.2f, 400, 53),
        "82.1-mines-inside" => Mix(Wind(1.2f, 250, 83), At(new float[1], 0.3f, Glide(1300, 2000, 0.03f, Waveform.Sine, E(0.002f, 0.05f, 0, 0.05f), 0.08f))),
        _ => throw new ArgumentException("No tail for the sound " + n, nameof(n)),
    };
}
