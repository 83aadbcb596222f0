using System.Runtime.InteropServices;
using System.Text;
using WeCantSpell.Hunspell;
using WordGame.Scripts;

namespace WordGame.ContentTool.Spelling;

/// <summary>A spelling dictionary: does it accept this exact form?</summary>
public interface ISpeller : IDisposable
{
    /// <summary>What was loaded, for the report.</summary>
    string Source { get; }

    bool Accepts(string word);
}

/// <summary>A hunspell dictionary read by WeCantSpell.Hunspell.</summary>
public sealed class HunspellSpeller(WordList words, string source) : ISpeller
{
    public string Source { get; } = source;

    public bool Accepts(string word) => words.Check(word);

    public void Dispose()
    {
        // A managed word list: nothing to free.
    }

    public static HunspellSpeller Load(string dicPath)
    {
        // nb_NO and pl_PL are ISO-8859; without the code pages WeCantSpell reads them wrong and rejects every
        // word with a letter outside ASCII, silently.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var affPath = Path.ChangeExtension(dicPath, ".aff");
        if (!File.Exists(affPath))
            throw new ToolException($"the affix file beside {dicPath} is missing");
        return new HunspellSpeller(WordList.CreateFromFiles(dicPath, affPath), dicPath);
    }
}

/// <summary>Finnish through libvoikko (Debian has no Finnish hunspell dictionary).</summary>
public sealed class VoikkoSpeller : ISpeller
{
    const string Library = "libvoikko.so.1";
    const int SpellOk = 1;

    IntPtr handle;

    VoikkoSpeller(IntPtr handle, string source)
    {
        this.handle = handle;
        Source = source;
    }

    public string Source { get; }

    [DllImport(Library, EntryPoint = "voikkoInit")]
    static extern IntPtr Init(out IntPtr error, [MarshalAs(UnmanagedType.LPUTF8Str)] string language, [MarshalAs(UnmanagedType.LPUTF8Str)] string? path);

    [DllImport(Library, EntryPoint = "voikkoSpellCstr")]
    static extern int SpellCstr(IntPtr handle, [MarshalAs(UnmanagedType.LPUTF8Str)] string word);

    [DllImport(Library, EntryPoint = "voikkoTerminate")]
    static extern void Terminate(IntPtr handle);

    /// <summary>The speller, or null with the reason when the library or its Finnish dictionary is missing.</summary>
    public static VoikkoSpeller? TryLoad(string? dictionaryPath, out string whyNot)
    {
        if (!NativeLibrary.TryLoad(Library, out var lib))
        {
            whyNot = $"cannot load {Library}";
            return null;
        }
        NativeLibrary.Free(lib);
        var h = Init(out var error, "fi", dictionaryPath);
        if (h == IntPtr.Zero)
        {
            whyNot = "voikko has no Finnish dictionary: " + (Marshal.PtrToStringUTF8(error) ?? "no reason given");
            return null;
        }
        whyNot = "";
        return new VoikkoSpeller(h, "libvoikko (fi)" + (dictionaryPath == null ? "" : " from " + dictionaryPath));
    }

    public bool Accepts(string word) => SpellCstr(handle, word) == SpellOk;

    public void Dispose()
    {
        if (handle != IntPtr.Zero)
            Terminate(handle);
        handle = IntPtr.Zero;
    }
}

/// <summary>Where each language's dictionary comes from, and how to find it on this machine.</summary>
public static class Dictionaries
{
    /// <summary>The hunspell file names (without .dic) tried in order, and the Debian packages that bring them.</summary>
    public static (string[] names, string[] packages) Of(Lang lang) => lang switch
    {
        Lang.hu => (["hu_HU"], ["hunspell-hu"]),
        Lang.en => (["en_US"], ["hunspell-en-us"]),
        Lang.de => (["de_DE"], ["hunspell-de-de"]),
        Lang.fr => (["fr_FR", "fr"], ["hunspell-fr-classical"]),
        Lang.no => (["nb_NO"], ["hunspell-no"]),
        Lang.sv => (["sv_SE"], ["hunspell-sv"]),
        Lang.ro => (["ro_RO"], ["hunspell-ro"]),
        Lang.pl => (["pl_PL"], ["hunspell-pl"]),
        Lang.fi => ([], ["voikko-fi", "libvoikko1"]),
        _ => throw new ArgumentOutOfRangeException(nameof(lang)),
    };

    // hunspell's own default folders, searched after the option, DICPATH and the package's file list.
    static readonly string[] StandardFolders = ["/usr/share/hunspell", "/usr/share/myspell", "/usr/share/myspell/dicts"];

    /// <summary>The language's speller, or null with the reason (and how to install it) when none is found.</summary>
    public static ISpeller? Open(Lang lang, string? dictsDir, out string whyNot)
    {
        var (names, packages) = Of(lang);
        var install = $"install the Debian package{(packages.Length > 1 ? "s" : "")} {string.Join(" ", packages)} " +
            $"(apt-get install {string.Join(" ", packages)})" + (dictsDir == null ? " or pass --dicts DIR" : "");
        if (lang == Lang.fi)
        {
            // A folder of the option holding voikko's "5/mor-standard" layout is its dictionary; otherwise voikko's own.
            var path = dictsDir != null && Directory.Exists(Path.Combine(dictsDir, "5")) ? dictsDir : null;
            var voikko = VoikkoSpeller.TryLoad(path, out var why);
            whyNot = voikko == null ? $"{why}; {install}" : "";
            return voikko;
        }
        var dic = Find(names, packages, dictsDir);
        if (dic == null)
        {
            whyNot = $"no {string.Join(" or ", names.Select(n => n + ".dic"))} found; {install}";
            return null;
        }
        whyNot = "";
        return HunspellSpeller.Load(dic);
    }

    static string? Find(string[] names, string[] packages, string? dictsDir)
    {
        var folders = new List<string>();
        if (dictsDir != null)
            folders.Add(dictsDir);
        folders.AddRange((Environment.GetEnvironmentVariable("DICPATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries));
        foreach (var folder in folders)
        {
            foreach (var n in names)
            {
                var p = Path.Combine(folder, n + ".dic");
                if (File.Exists(p))
                    return Path.GetFullPath(p);
            }
        }
        foreach (var n in names)
        {
            var hit = packages.Select(p => Words.SourceFiles.PackageFile(p, n + ".dic")).FirstOrDefault(h => h != null);
            if (hit != null)
                return hit;
        }
        foreach (var folder in StandardFolders)
        {
            foreach (var n in names)
            {
                var p = Path.Combine(folder, n + ".dic");
                if (File.Exists(p))
                    return p;
            }
        }
        return null;
    }
}
