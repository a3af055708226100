namespace Steelshift.App.Tests;

/// <summary>The game's scenes as the command line starts them: by name, in a mode.</summary>
internal static class GameScenes
{
    public static readonly SceneSource Catalog = new(Content.SceneCatalog.RegisterAll, Content.SceneCatalog.SetMode);
}
