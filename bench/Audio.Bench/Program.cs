using System.Diagnostics;
using System.Globalization;
using Heartland.Engine.Audio;

// Mixer cost: 32 looping voices (mono and stereo clips, half of them pitched, volumes gliding) rendered at 48 kHz
// stereo in the window backend's block size. Prints the share of one core that real-time playback would take.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

const int voices = 32, seconds = 20, block = RaylibAudioBackend.blockFrames;
var mixer = new AudioMixer(48000);
var all = new List<AudioVoice>();
for (var i = 0; i < voices; i++)
{
    var mono = Synth.Tone(Synth.Midi(48 + i), 1.5f, (Waveform)(i % 4), Envelope.pad, 0.05f);
    var clip = i % 2 == 0
        ? Synth.ToClip("v" + i, mono)
        : AudioClip.Create("v" + i, mono.SelectMany(s => new[] { s, -s }).ToArray(), 2, 44100);
    var v = new AudioVoice { clip = clip, loop = true, pitch = i % 4 < 2 ? 1f : 0.75f + i / 64f, volume = 0.8f };
    mixer.Play(v);
    all.Add(v);
}

var buffer = new float[block * AudioMixer.channels];
for (var i = 0; i < 200; i++) mixer.Render(buffer);   // warm-up

var blocks = seconds * 48000 / block;
var results = new List<double>();
for (var run = 0; run < 5; run++)
{
    var sw = Stopwatch.StartNew();
    for (var b = 0; b < blocks; b++)
    {
        if (b % 8 == 0) foreach (var v in all) v.volume = 0.5f + 0.3f * MathF.Sin(b * 0.1f + v.pitch);
        mixer.Render(buffer);
    }
    sw.Stop();
    var audio = blocks * (double)block / 48000;
    results.Add(sw.Elapsed.TotalSeconds / audio * 100);
}
if (mixer.activeVoices != voices) throw new InvalidOperationException("a voice stopped");
results.Sort();
Console.WriteLine($"mixer: {voices} voices, 48000 Hz stereo, {block}-frame blocks, {seconds} s of sound per run");
Console.WriteLine($"share of one core: median {results[2]:F2} %, best {results[0]:F2} %, worst {results[^1]:F2} %");
