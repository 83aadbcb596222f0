using System.Diagnostics;
using System.Text;

namespace WordGame.ContentTool.Words;

/// <summary>Runs the external programs the builders ask (dpkg-query, npm, hunspell).</summary>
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
}
