/*
 * Wraps the native libvoikko calls in a disposable object that owns one library handle. Open is
 * the way in: it loads the library, starts the Finnish morphology and turns either failure into a
 * ToolException. Spell and Analyze then pass the handle to the library, and Analyze copies native
 * results into managed dictionaries before releasing them. Dispose ends the session, after which
 * both throw ObjectDisposedException.
 */
using System.Runtime.InteropServices;

namespace WordGame.ContentTool.Words;

/// <summary>
/// The Finnish spelling checker and morphological analyser libvoikko (Debian libvoikko1 with the voikko-fi
/// morphology), called directly: there is no Finnish hunspell dictionary in Debian. One instance per thread.
/// </summary>
public sealed class Voikko : IDisposable
{
    public const string LibraryPackage = "libvoikko1";
    public const string MorphologyPackage = "voikko-fi";
    const string Lib = "libvoikko.so.1";

    /// <summary>
    /// Zero marks a disposed instance; Open refuses a zero handle, so a new instance never starts
    /// with one.
    /// </summary>
    IntPtr handle;

    Voikko(IntPtr handle) => this.handle = handle;

    /// <summary>Opens the Finnish morphology; a missing library or morphology is reported with what to install.</summary>
    public static Voikko Open()
    {
        IntPtr h, error;
        try
        {
            // The runtime loads the library at the first native call, so a missing one shows up
            // here as DllNotFoundException.
            h = Native.voikkoInit(out error, "fi", null);
        }
        catch (DllNotFoundException)
        {
            throw new ToolException($"cannot load {Lib}: install the Debian packages {LibraryPackage} and {MorphologyPackage}");
        }
        if (h == IntPtr.Zero)
            throw new ToolException($"voikko has no Finnish morphology ({Marshal.PtrToStringUTF8(error)}): install the Debian package {MorphologyPackage}");
        return new Voikko(h);
    }

    /// <summary>True when voikko accepts the word as written (case matters: "helsinki" is refused, "Helsinki" is not).</summary>
    public bool Spell(string word) => Native.voikkoSpellCstr(Handle, word) == 1;

    /// <summary>Every analysis of the word, each as attribute → value (BASEFORM, CLASS, SIJAMUOTO, NUMBER, STRUCTURE…).</summary>
    public List<Dictionary<string, string>> Analyze(string word)
    {
        var result = new List<Dictionary<string, string>>();
        var list = Native.voikkoAnalyzeWordCstr(Handle, word);
        // No list means no analyses: the caller gets an empty list, not null, and there is nothing
        // to free.
        if (list == IntPtr.Zero)
            return result;
        try
        {
            for (var i = 0; ; i++)
            {
                // The list is an array of pointers ended by a zero one. With 8-byte pointers and
                // two analyses, the reads are at offsets 0, 8 and 16, and the last finds the end.
                var analysis = Marshal.ReadIntPtr(list, i * IntPtr.Size);
                if (analysis == IntPtr.Zero)
                    break;
                var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
                var keys = Native.voikko_mor_analysis_keys(analysis);
                for (var k = 0; keys != IntPtr.Zero; k++)
                {
                    var keyPtr = Marshal.ReadIntPtr(keys, k * IntPtr.Size);
                    if (keyPtr == IntPtr.Zero)
                        break;
                    var key = Marshal.PtrToStringUTF8(keyPtr)!;
                    var value = Native.voikko_mor_analysis_value_cstr(analysis, key);
                    if (value == IntPtr.Zero)
                        continue;
                    // Copy the text into a managed string first: the next line frees the native
                    // memory.
                    attributes[key] = Marshal.PtrToStringUTF8(value) ?? "";
                    Native.voikko_free_mor_analysis_value_cstr(value);
                }
                result.Add(attributes);
            }
        }
        finally
        {
            // Runs even when reading throws; the analysis pointers must not be used after this.
            Native.voikko_free_mor_analysis(list);
        }
        return result;
    }

    IntPtr Handle => handle != IntPtr.Zero ? handle : throw new ObjectDisposedException(nameof(Voikko));

    public void Dispose()
    {
        if (handle != IntPtr.Zero)
            Native.voikkoTerminate(handle);
        // Clearing the handle makes a second Dispose do nothing, so the library never terminates
        // the same handle twice.
        handle = IntPtr.Zero;
    }

    /// <summary>
    /// Returned text is declared as IntPtr, not string, because the marshaller would otherwise free
    /// memory that belongs to the library.
    /// </summary>
    static class Native
    {
        [DllImport(Lib)]
        public static extern IntPtr voikkoInit(out IntPtr error, [MarshalAs(UnmanagedType.LPUTF8Str)] string language, [MarshalAs(UnmanagedType.LPUTF8Str)] string? path);

        [DllImport(Lib)]
        public static extern void voikkoTerminate(IntPtr handle);

        [DllImport(Lib)]
        public static extern int voikkoSpellCstr(IntPtr handle, [MarshalAs(UnmanagedType.LPUTF8Str)] string word);

        [DllImport(Lib)]
        public static extern IntPtr voikkoAnalyzeWordCstr(IntPtr handle, [MarshalAs(UnmanagedType.LPUTF8Str)] string word);

        [DllImport(Lib)]
        public static extern IntPtr voikko_mor_analysis_keys(IntPtr analysis);

        [DllImport(Lib)]
        public static extern IntPtr voikko_mor_analysis_value_cstr(IntPtr analysis, [MarshalAs(UnmanagedType.LPUTF8Str)] string key);

        [DllImport(Lib)]
        public static extern void voikko_free_mor_analysis_value_cstr(IntPtr value);

        [DllImport(Lib)]
        public static extern void voikko_free_mor_analysis(IntPtr analyses);
    }
}
