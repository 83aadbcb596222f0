namespace WordGame.Engine;

/// <summary>The current scene's preferences, for class-level operations that have no object to ask (a component uses its own Prefs).</summary>
public static class PlayerPrefs
{
    static Preferences P => Scene.Current?.Services.Preferences ?? throw new InvalidOperationException("No current scene.");

    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);

    public static bool HasKey(string key) => P.HasKey(key);

    public static void SetInt(string key, int value) => P.SetInt(key, value);

    public static void SetString(string key, string value) => P.SetString(key, value);

    public static void DeleteKey(string key) => P.DeleteKey(key);

    public static void Save() => P.Save();
}
