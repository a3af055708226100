using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The level indices the menus save ("ActiveLevel", and "Env_1new" … "Env_3new" for the event maps)
/// are trusted by the menus, but a value from an older or edited store can point before the first
/// level or past the last one a scene holds. Every reader brings the saved index into range here:
/// such a value plays the nearest level that exists, and the log says so, rather than playing
/// nothing or stopping the game. The store itself is left as it was.
/// </summary>
public static class SavedLevel
{
    /// <summary>The saved int <paramref name="key"/> read as a level index among <paramref name="count"/> levels.</summary>
    public static int Read(string key, int count) => InRange(SavedProgress.GetInt(key, 0), count, key);

    /// <summary>
    /// <paramref name="saved"/> (from <paramref name="key"/>) as an index among <paramref name="count"/>
    /// levels. With no levels at all there is nothing nearer to play, and the value comes back as it is.
    /// </summary>
    public static int InRange(int saved, int count, string key)
    {
        if (count <= 0 || (saved >= 0 && saved < count)) return saved;
        int level = Math.Clamp(saved, 0, count - 1);
        Log.Warning($"Saved level {saved} does not exist among the {count} levels of \"{key}\"; playing level {level} instead.");
        return level;
    }
}
