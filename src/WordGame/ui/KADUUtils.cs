/*
 * Stateless helpers for repeating an action, shortening and capitalising text, and hashing a
 * string.
 */
using System.Globalization;

namespace WordGame.Scripts.UI;

/// <summary>Small helpers shared by every part of the game.</summary>
public static partial class KADUUtils
{
    public static void Times(int count, Action action)
    {
        for (var i = 0; i < count; i++)
            action();
    }

    /// <summary>
    /// Cuts only names at least three characters over the limit: with 9, a name of 11 stays whole,
    /// while one of 12 becomes its first 10 characters plus "...".
    /// </summary>
    public static string getShortCategoryNameText(string categoryName, int maxCharsTotallyOk) =>
        categoryName.Length > maxCharsTotallyOk + 2 ? categoryName[..(maxCharsTotallyOk + 1)] + "..." : categoryName;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(str))]
    public static string? FirstLetterToUpper(string? str)
    {
        if (str == null)
            return null;
        // Covers the empty string, on which str[0] would throw.
        if (str.Length < 2)
            return str.ToUpper(CultureInfo.CurrentCulture);
        return char.ToUpper(str[0], CultureInfo.CurrentCulture) + str[1..];
    }

    public static string MD5Hash(string input)
    {
        var bytes = System.Security.Cryptography.MD5.HashData(System.Text.Encoding.ASCII.GetBytes(input));
        return Convert.ToHexStringLower(bytes);
    }
}
