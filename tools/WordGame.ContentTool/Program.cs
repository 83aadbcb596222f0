/*
 * Main sets the culture, takes the first argument as the command and hands the remaining ones to
 * that command's Run, whose return value becomes the exit code. A ToolException thrown on the way
 * is printed as one line and gives 2. A missing or unknown command prints the usage and gives 64.
 */
using WordGame.ContentTool.Commands;

namespace WordGame.ContentTool;

/// <summary>Builds and checks the game's content. Every command is reproducible: fixed seeds, sorted inputs.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // This covers threads started later and the next line the current one; both are needed for
        // numbers to be formatted alike everywhere.
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        if (args.Length == 0)
            return Usage();
        var rest = args.Skip(1).ToArray();
        try
        {
            return args[0] switch
            {
                "build-trails" => BuildTrails.Run(rest),
                "build-words" => BuildWords.Run(rest),
                "build-boards" => BuildBoards.Run(rest),
                "build-props" => BuildProps.Run(rest),
                "validate" => Validate.Run(rest),
                "sample" => Sample.Run(rest),
                "build-catalogue" => BuildCatalogue.Run(rest),
                "analytics" => AnalyticsCommand.Run(rest),
                _ => Usage(),
            };
        }
        catch (ToolException e)
        {
            // Other exception types are not caught, so they end the process with their stack
            // trace.
            Console.Error.WriteLine("error: " + e.Message);
            return 2;
        }
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: WordGame.ContentTool <build-trails | build-words --lang xx | build-boards --lang xx | build-catalogue --lang en | build-props | validate [--lang xx] | sample --lang xx | analytics FILE [--html OUT.html]> [options]");
        return 64;
    }
}

/// <summary>A failure the tool reports in one line and exits non-zero for.</summary>
public sealed class ToolException(string message) : Exception(message);
