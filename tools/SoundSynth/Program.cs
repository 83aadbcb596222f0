using SoundSynth;

// Writes every sound of the game into content/Audio, deterministically (fixed seeds, no clock).
// --check compares freshly synthesised bytes with the files on disk instead of writing;
// --measure FILE... prints the peak and loudness of WAV files (a recording of the game, say).
if (args.Length > 0 && args[0] == "--measure")
    return Measure(args[1..]);
var outDir = ArgValue(args, "--out") ?? Path.Combine(FindRepoRoot(), "content", "Audio");
bool check = args.Contains("--check");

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
Console.WriteLine($"{"name",-18} {"rate",6} {"seconds",8} {"bytes",9} {"peak dB",8} {"rms dB",8} {"LUFS",8}");
foreach (var (name, make, loop) in sounds)
{
    var track = make();
    if (!loop)
    {
        // Fades are a safety net; the sounds are shaped to be near silence at both ends already.
        track.FadeEdges(0.0015, Math.Clamp(track.Seconds * 0.1, 0.01, 0.08));
    }
    // Every clip is as loud as every other (not as high-peaked), so the game's volume scales alone set
    // how loud each event sounds against the others.
    var gainDb = Levels.ClipLoudness - Loudness.MaxMomentary(track.Data, track.Rate, loop);
    track.Scale(Math.Pow(10, gainDb / 20));
    var bytes = Wav.Encode(track);
    var path = Path.Combine(outDir, name + ".wav");
    if (check)
    {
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
    var lufs = Loudness.MaxMomentary(Wav.Decode(bytes).Channels[0], track.Rate, loop);
    Console.WriteLine($"{name,-18} {track.Rate,6} {track.Seconds,8:F3} {bytes.Length,9} {peak,8:F2} {rms,8:F2} {lufs,8:F2}");
    if (peak > Levels.PeakCeiling)
    {
        // The reference level is too high for this clip's crest: lower it rather than clip.
        Console.WriteLine($"ERROR: {name} peaks at {peak:F2} dBFS, above {Levels.PeakCeiling} dBFS at {Levels.ClipLoudness} LUFS");
        mismatches++;
    }
}
if (check)
    Console.WriteLine(mismatches == 0 ? "all files match" : $"{mismatches} file(s) differ");
return mismatches == 0 ? 0 : 1;

static int Measure(string[] files)
{
    Console.WriteLine($"{"file",-40} {"rate",6} {"ch",3} {"seconds",8} {"peak dB",8} {"LUFS",8}");
    var failed = 0;
    foreach (var file in files)
    {
        try
        {
            var wav = Wav.Decode(File.ReadAllBytes(file));
            var peak = wav.Channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));
            var lufs = Loudness.MaxMomentary(wav.Channels, wav.Rate);
            Console.WriteLine($"{Path.GetFileName(file),-40} {wav.Rate,6} {wav.Channels.Length,3} {wav.Seconds,8:F3} {20 * Math.Log10(peak),8:F2} {lufs,8:F2}");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: {file}: {e.Message}");
            failed++;
        }
    }
    return failed == 0 ? 0 : 1;
}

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
