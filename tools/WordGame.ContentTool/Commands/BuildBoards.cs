namespace WordGame.ContentTool.Commands;

// Placeholder until this command is written; it fails loudly rather than pretend.
public static class BuildBoards
{
    public static int Run(string[] args) => throw new ToolException("BuildBoards is not written yet");
}
