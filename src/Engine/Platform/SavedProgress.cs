namespace Steelshift.Engine;

/// <summary>
/// The saved-progress store, as scripts call it: typed reads with the game's absent values (0, 0.0,
/// empty text) or the caller's default, writes, has-key and flush. Values are committed at the end of
/// every frame that changed one, at each flush and at quit.
/// </summary>
public static class SavedProgress
{
    private static ProgressStore S => Runtime.Require().Store;

    public static int GetInt(string key) => S.GetInt(key);
    public static int GetInt(string key, int defaultValue) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => S.GetFloat(key, defaultValue);
    public static string GetString(string key) => S.GetString(key);
    public static string GetString(string key, string defaultValue) => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);

    /// <summary>Commits every changed value to disk now.</summary>
    public static void Flush() => S.Flush();
}
