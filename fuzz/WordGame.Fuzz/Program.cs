using System.Text;
using SharpFuzz;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Fuzz;

/// <summary>
/// "TARGET": one reader of a file the game loads, fed by afl-fuzz through SharpFuzz. Any exception a reader lets
/// out (other than the save parser's own FormatException, which its caller handles) is a crash to fix.
/// "TARGET FILE..." runs the files once each instead, as the tests do with the kept findings.
/// </summary>
public static class Program
{
    public static readonly string[] Targets = { "board", "save", "catalogue", "daily", "trails", "words", "prefs" };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || Array.IndexOf(Targets, args[0]) < 0)
        {
            Console.Error.WriteLine("usage: WordGame.Fuzz " + string.Join('|', Targets) + " [FILE...]");
            return 2;
        }
        var target = args[0];
        if (args.Length > 1)
        {
            foreach (var file in args.Skip(1))
                Read(target, File.ReadAllBytes(file));
            return 0;
        }
        // Nothing of the instrumented library may run before the fuzzer has set up its coverage map.
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            Read(target, copy.ToArray());
        });
        return 0;
    }

    static readonly string PrefsFile = Path.Combine(Path.GetTempPath(), $"wordgame-fuzz-{Environment.ProcessId}", "prefs.json");

    /// <summary>Reads the bytes as the game reads that kind of file.</summary>
    public static void Read(string target, byte[] bytes)
    {
        // The readers log what they refuse; a fuzzer needs none of it.
        using var quiet = Log.Capture(_ => { }, _ => { });
        var text = Encoding.UTF8.GetString(bytes);
        switch (target)
        {
            case "board":
                Utilities.ParseWordBoard(text, "fuzz");
                break;
            case "save":
                try
                {
                    var root = SaveNode.Parse(text);
                    foreach (var item in root["savedBoardStates"].Items)
                        GameManager.CreateBoardStateFromJson(item);
                    foreach (var key in new[] { "currentHints", "activeLevelIndex", "ActiveDailyPuzzleIndex", "LevelsToCompleteBeforeAd" })
                        root[key].TryInt(int.MinValue, int.MaxValue, out _, out _);
                    _ = root["guid"].AsText + root["activeCategory"].AsText + root["NextDailyPuzzleAt"].AsText;
                    foreach (var item in root["completedLevels"].Items)
                        _ = item.AsText;
                }
                catch (FormatException)
                {
                }
                break;
            case "catalogue":
                CategoryCatalogue.Parse(text, "fuzz");
                break;
            case "daily":
                // The daily list's lines become levels; its first line the shipped daily board's words.
                foreach (var line in text.Split('\n'))
                    WordPool.ParseWords(line, "fuzz");
                break;
            case "trails":
                WordPool.ParseTrails(text, "fuzz");
                break;
            case "words":
                WordPool.ParseWords(text, "fuzz");
                break;
            case "prefs":
                Directory.CreateDirectory(Path.GetDirectoryName(PrefsFile)!);
                File.WriteAllBytes(PrefsFile, bytes);
                var prefs = new Preferences(PrefsFile, new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local), DiskFileOperations.Instance);
                prefs.GetInt("level");
                prefs.GetString("name");
                foreach (var aside in Directory.GetFiles(Path.GetDirectoryName(PrefsFile)!))
                    File.Delete(aside);
                break;
        }
    }
}
