namespace WordGame.ContentTool.Commands;

// Placeholder until this command is written; it fails loudly rather than pretend.
public static class BuildTrails
{
    public static int Run(string[] args) => throw new ToolException("BuildTrails is not written yet");
}
