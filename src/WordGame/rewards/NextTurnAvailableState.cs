namespace WordGame.Scripts;

/// <summary>What the wheel's next spin is, stored under "NEXT_AVAILABLE_TURN_KIND" as these strings.</summary>
public static class NextTurnAvailableState
{
    /// <summary>The free spin.</summary>
    public const string X = "X";

    /// <summary>A spin bought with a rewarded video, winnings doubled.</summary>
    public const string XX = "XX";

    /// <summary>A spin bought with a rewarded video, winnings tripled.</summary>
    public const string XXX = "XXX";

    /// <summary>No spin until the free-spin period runs out.</summary>
    public const string NONE = "NONE";

    public static bool IsKnown(string? state) => state is X or XX or XXX or NONE;

    /// <summary>The state after a paid-out spin.</summary>
    public static string After(string state) => state switch
    {
        NONE => X,
        X => XX,
        XX => XXX,
        _ => NONE,
    };
}
