/*
 * Turns the argument array into one Options object in a single pass from left to right, starting
 * from the field defaults. An option that takes a value pulls it through the local function Next,
 * which moves the loop's own index, so the value is not read again as an option. A repeated option
 * overwrites its earlier value. Input that fails a check ends the parse with an ArgumentException,
 * so no half-filled object is returned.
 */
using System.Globalization;

namespace WordGame.Desktop;

/// <summary>The executable's command line.</summary>
internal sealed class Options
{
    public string? Lang;
    public string? DataDir;
    public int Width = 540;
    public int Height = 960;
    /// <summary>The size came from the command line (it then wins over the saved one).</summary>
    public bool WindowGiven;
    /// <summary>
    /// Stays -1 unless --smoke is given; a parsed count is at least 1.
    /// </summary>
    public int SmokeFrames = -1;
    public string? SmokeOut;
    public string? DumpScene;
    public string? Script;
    public string SceneName = "game";
    public bool Perf;
    public bool FrameReport;
    /// <summary>
    /// Null means no --seed was given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed;
    public bool About;
    public int? AdFill;

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            // Steps i forward before reading: for "--lang de" it returns "de" and the loop goes on
            // after it. On the last argument i stays put and the message quotes that argument.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--lang": o.Lang = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--window":
                {
                    var v = Next().Split('x', 'X');
                    // The length is checked first, so "540" fails before v[1] is read; "540x"
                    // fails on its empty second part. A side of exactly 100 is accepted.
                    if (v.Length != 2 || !int.TryParse(v[0], CultureInfo.InvariantCulture, out o.Width) || !int.TryParse(v[1], CultureInfo.InvariantCulture, out o.Height) || o.Width < 100 || o.Height < 100)
                        throw new ArgumentException("--window takes WIDTHxHEIGHT, for example 540x960");
                    o.WindowGiven = true;
                    break;
                }
                case "--smoke":
                    if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out o.SmokeFrames) || o.SmokeFrames < 1)
                        throw new ArgumentException("--smoke takes a frame count and an output file");
                    o.SmokeOut = Next();
                    break;
                case "--dump-scene": o.DumpScene = Next(); break;
                case "--script": o.Script = Next(); break;
                case "--scene": o.SceneName = Next(); break;
                case "--seed":
                    if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out var seed))
                        throw new ArgumentException("--seed takes a whole number");
                    o.Seed = seed;
                    break;
                case "--ad-fill":
                    if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out var fill) || fill < 0 || fill > 100)
                        throw new ArgumentException("--ad-fill takes a percentage from 0 to 100");
                    o.AdFill = fill;
                    break;
                case "--perf": o.Perf = true; break;
                case "--frame-report": o.FrameReport = true; break;
                case "--about": o.About = true; break;
                case "--help" or "-h":
                    // Leaves by the same exception as a mistake, but only here is the message
                    // empty, so a caller can tell the two apart.
                    throw new ArgumentException("");
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }

    public const string Usage =
        "usage: WordGame.Desktop [--lang xx] [--data-dir DIR] [--window WxH] [--smoke FRAMES OUT.png] [--dump-scene FILE] [--script FILE] [--seed N] [--ad-fill PERCENT] [--perf] [--frame-report] [--about] [--scene proof|fireworks]";
}
