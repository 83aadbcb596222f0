/*
 * Renders the sounds in a table one by one, brings each to the same peak, encodes it as WAV and
 * then either writes it or compares it with the existing file. A line of measurements is printed
 * per sound in both modes, and the exit code reports the comparison.
 */
using SoundSynth;

// Writes every sound of the game into content/Audio, deterministically (fixed seeds, no clock).
// --check compares freshly synthesised bytes with the files on disk instead of writing.
var outDir = ArgValue(args, "--out") ?? Path.Combine(FindRepoRoot(), "content", "Audio");
bool check = args.Contains("--check");
const double PeakDb = -3.0;

// Name becomes the file name. Loop only decides whether the edges are faded here, so it must agree
// with how Make builds its track.
var sounds = new (string Name, Func<Track> Make, bool Loop)[]
{
    ("menu_click", Effects.MenuClick, false),
    ("back_button", Effects.BackButton, false),
    ("hint_button", Effects.HintButton, false),
    ("letter_click", Effects.LetterClick, false),
    ("word_found", Effects.WordFound, false),
    ("word_not_found", Effects.WordNotFound, false),
    ("game_start", Effects.GameStart, false),
    ("game_end", Effects.GameEnd, false),
    ("wheel_enter", Effects.WheelEnter, false),
    ("wheel_exit", Effects.WheelExit, false),
    ("wheel_spin_click", Effects.WheelSpinClick, false),
    ("wheel_spinning", Effects.WheelSpinning, false),
    ("wheel_win", Effects.WheelWin, false),
    ("firework", Effects.Firework, false),
    ("camera_shutter", Effects.CameraShutter, false),
    ("music_loop", Music.Loop, true),
};

Directory.CreateDirectory(outDir);
int mismatches = 0;
Console.WriteLine($"{"name",-18} {"rate",6} {"seconds",8} {"bytes",9} {"peak dB",8} {"rms dB",8}");
foreach (var (name, make, loop) in sounds)
{
    var track = make();
    // A loop is left unfaded, as fades would cut a dip into its seam. The fade-out is a tenth of
    // the length within limits: 0.06 s gives 10 ms, 1.5 s gives 80 ms.
    if (!loop)
    {
        // Fades are a safety net; the sounds are shaped to be near silence at both ends already.
        track.FadeEdges(0.0015, Math.Clamp(track.Seconds * 0.1, 0.01, 0.08));
    }
    // Comes after the fades, which could lower the peak. -3 dB is a linear peak of about 0.708.
    track.Normalize(Math.Pow(10, PeakDb / 20));
    var bytes = Wav.Encode(track);
    var path = Path.Combine(outDir, name + ".wav");
    if (check)
    {
        // A missing file counts as a difference instead of throwing.
        bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        if (!same)
        {
            mismatches++;
            Console.WriteLine($"DIFFERS: {name}.wav");
        }
    }
    else
    {
        File.WriteAllBytes(path, bytes);
    }
    var (peak, rms) = Wav.Measure(bytes);
    Console.WriteLine($"{name,-18} {track.Rate,6} {track.Seconds,8:F3} {bytes.Length,9} {peak,8:F2} {rms,8:F2}");
}
if (check)
    Console.WriteLine(mismatches == 0 ? "all files match" : $"{mismatches} file(s) differ");
// Without --check nothing is counted, so a completed write returns 0.
return mismatches == 0 ? 0 : 1;

static string? ArgValue(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// The folder holding WordGame.slnx, from the working directory up.
static string FindRepoRoot()
{
    // Parent is null above the root, which ends the search.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "WordGame.slnx")))
            return dir.FullName;
    throw new InvalidOperationException("Run from inside the repository, or pass --out DIR.");
}
