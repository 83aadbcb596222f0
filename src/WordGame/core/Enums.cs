/*
 * Numbers the build languages and the four difficulty levels used across the game.
 */
namespace WordGame.Scripts;

/// <summary>The language of a build.</summary>
public enum Lang
{
    hu = 0,
    en = 1,
    de = 2,
    fr = 3,
    fi = 4,
    no = 5,
    sv = 6,
    ro = 7,
    pl = 8,
}

public enum Difficulty
{
    EASY = 0,
    NORMAL = 1,
    ADVANCED = 2,
    EXPERT = 3,
}
