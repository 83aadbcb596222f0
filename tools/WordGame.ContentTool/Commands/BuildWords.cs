namespace WordGame.ContentTool.Commands;

// Placeholder until this command is written; it fails loudly rather than pretend.
public static class BuildWords
{
    public static int Run(string[] args) => throw new ToolException("BuildWords is not written yet");
}
