using Auger.Engine.Core;

namespace Auger.Engine.Scenes;

/// <summary>Scene loads on the current world, the way game code asks for them.</summary>
public static class SceneLoader
{
    public static SceneLoadOperation LoadScene(string name) => World.Current.Scenes.LoadScene(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadSceneAsync(name);

    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;
}
