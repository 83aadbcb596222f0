using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using WordGame.Scripts;

namespace WordGame.ContentTool.Words;

/// <summary>Small helpers the language builders share: external commands, input files, hashes, alphabets.</summary>
public static class Tools
{
    /// <summary>A command's standard output, or null when it cannot run or fails.</summary>
    public static string? Run(string file, params string[] arguments) => RunWithInput(file, null, arguments);

    /// <summary>As <see cref="Run"/>, with text written to the program's standard input.</summary>
    public static string? RunWithInput(string file, string? input, params string[] arguments)
    {
        try
        {
            var psi = new ProcessStartInfo(file)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = input != null,
                UseShellExecute = false,
                StandardOutputEncoding = Encoding.UTF8,
            };
            if (input != null)
                psi.StandardInputEncoding = new UTF8Encoding(false);
            foreach (var a in arguments)
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null)
                return null;
            // Write on another task: a long list fills the output pipe before all input is written.
            var writer = input == null ? Task.CompletedTask : Task.Run(() =>
            {
                p.StandardInput.Write(input);
                p.StandardInput.Close();
            });
            var errors = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            writer.Wait();
            p.WaitForExit();
            _ = errors.Result;
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>A file named by the option, else the first place where the Debian package put a file of that name.</summary>
    public static string FindPackageFile(string? option, string package, string fileName)
    {
        if (option != null)
            return File.Exists(option) ? Path.GetFullPath(option) : throw new ToolException($"no file at {option}");
        var listed = Run("dpkg-query", "-L", package);
        var found = listed?.Split('\n').FirstOrDefault(l => l.EndsWith("/" + fileName, StringComparison.Ordinal) && File.Exists(l));
        return found ?? throw new ToolException($"cannot find {fileName}: install the Debian package {package} (apt-get install {package})");
    }

    /// <summary>The installed version of a Debian package, or null.</summary>
    public static string? DebianVersion(string package) => Run("dpkg-query", "-W", "-f=${Version}", package)?.Trim();

    public static string Sha256(string path) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>The letters a word of the language may hold, upper case (the game's alphabet without its marks).</summary>
    public static string Letters(Lang lang)
    {
        var old = CFG.lang;
        CFG.lang = lang;
        try
        {
            return string.Concat(L.Alphabet().Where(char.IsLetter));
        }
        finally
        {
            CFG.lang = old;
        }
    }
}
